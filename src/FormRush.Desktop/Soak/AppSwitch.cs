using FormRush.Engine;

namespace FormRush.Desktop.Soak;

/// <summary>
/// Sends the game to the background and back at random moments of the host's real time, as a
/// player switching apps does: each return may bring an app-open ad.
/// </summary>
public sealed class AppSwitch
{
    private readonly EngineHost host;
    private readonly System.Random draws;
    private readonly float meanForeground, backgroundSeconds;
    private double nextSwitch = double.NaN;
    private bool inBackground;

    public AppSwitch(EngineHost host, int seed, float meanForegroundSeconds, float backgroundSeconds)
    {
        this.host = host;
        draws = new System.Random(SeedStreams.For(seed, nameof(AppSwitch)));
        meanForeground = meanForegroundSeconds;
        this.backgroundSeconds = backgroundSeconds;
    }

    public int Returns { get; private set; }

    /// <summary>Called once a frame on the host's thread.</summary>
    public void Step()
    {
        double now = Time.realtimeSinceStartupAsDouble;
        if (double.IsNaN(nextSwitch)) nextSwitch = now + Foreground();
        if (now < nextSwitch) return;
        inBackground = !inBackground;
        host.SetApplicationPause(inBackground);
        if (!inBackground) Returns++;
        nextSwitch = now + (inBackground ? backgroundSeconds : Foreground());
    }

    /// <summary>Back in the foreground for good.</summary>
    public void Stop()
    {
        if (!inBackground) return;
        inBackground = false;
        host.SetApplicationPause(false);
    }

    private double Foreground() => -meanForeground * Math.Log(1.0 - draws.NextDouble());
}
