using FormRush.Engine;

namespace FormRush.Desktop.Soak;

/// <summary>
/// Switches the internet off and on at random moments of the host's real time, as the F6 key
/// does: online and offline spells of random length around the given means, from a seeded source.
/// </summary>
public sealed class ConnectivitySwitch
{
    private readonly System.Random draws;
    private readonly float meanOnline, meanOffline;
    private double nextSwitch = double.NaN;

    public ConnectivitySwitch(int seed, float meanOnlineSeconds, float meanOfflineSeconds)
    {
        draws = new System.Random(SeedStreams.For(seed, nameof(ConnectivitySwitch)));
        meanOnline = meanOnlineSeconds;
        meanOffline = meanOfflineSeconds;
    }

    public int SwitchedOff { get; private set; }

    public double OfflineSeconds { get; private set; }

    private double offSince;

    /// <summary>Called once a frame on the host's thread.</summary>
    public void Step()
    {
        double now = Time.realtimeSinceStartupAsDouble;
        if (double.IsNaN(nextSwitch)) nextSwitch = now + Spell(meanOnline);
        if (now < nextSwitch) return;
        bool goOffline = !Application.offlineOverride;
        Application.SetOfflineOverride(goOffline);
        if (goOffline)
        {
            SwitchedOff++;
            offSince = now;
        }
        else OfflineSeconds += now - offSince;
        nextSwitch = now + Spell(goOffline ? meanOffline : meanOnline);
    }

    // exponential spells: most short, a few long
    private double Spell(float mean) => -mean * Math.Log(1.0 - draws.NextDouble());
}
