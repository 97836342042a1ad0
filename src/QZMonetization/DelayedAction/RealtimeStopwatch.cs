namespace QZMonetization;

/// <summary>A stopwatch over a real-time clock in seconds, running from the moment it is made.</summary>
public sealed class RealtimeStopwatch
{
    private readonly Func<double> clock;
    private readonly double startedAt;
    private bool running = true;

    public RealtimeStopwatch(Func<double> clock)
    {
        this.clock = clock;
        startedAt = clock();
    }

    public double ElapsedSeconds => running ? clock() - startedAt : 0;

    /// <summary>Stops the stopwatch and zeroes it.</summary>
    public void Reset() => running = false;
}
