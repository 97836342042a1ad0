using FormRush.Engine;

namespace FormRush.Sdk.Ads;

/// <summary>
/// Every rewarded video the stand-ins put on screen on this host, numbered from 0 in the order
/// shown, and whether each was watched to its end: what a test holds the game's rewards against.
/// Main thread only.
/// </summary>
public sealed class RewardedVideoLog
{
    private readonly List<bool> watched = new();

    public static RewardedVideoLog Current => EngineHost.Current.Singleton(static () => new RewardedVideoLog());

    public int Shown => watched.Count;

    /// <summary>The number of the video shown last, or -1 before the first.</summary>
    public int Last => watched.Count - 1;

    public int WatchedCount { get; private set; }

    public bool WasWatched(int video) => watched[video];

    internal int Presented()
    {
        watched.Add(false);
        return watched.Count - 1;
    }

    internal void Finished(int video)
    {
        if (watched[video]) return;
        watched[video] = true;
        WatchedCount++;
    }
}
