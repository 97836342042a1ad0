using System.Diagnostics;
using FormRush.Engine;

namespace QZMonetization;

/// <summary>
/// Where the runtime's stopwatches read real time, in seconds. A running game reads the
/// machine's monotonic timer, which keeps counting while the app sits in the background; a test
/// points <see cref="Source"/> at the host's stepped real time so it never has to sleep.
/// </summary>
public static class RealtimeClock
{
    private sealed class Slot
    {
        public Func<double> source = MachineSeconds;
    }

    private static Slot State => EngineHost.Current.Singleton(static () => new Slot());

    public static Func<double> Source
    {
        get => State.source;
        set => State.source = value ?? throw new ArgumentNullException(nameof(value));
    }

    private static double MachineSeconds() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
