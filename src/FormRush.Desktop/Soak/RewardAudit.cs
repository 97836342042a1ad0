using FormRush.Sdk.Ads;

namespace FormRush.Desktop.Soak;

/// <summary>
/// Holds each reward the runtime hands to the game against the rewarded video on screen last:
/// that video must have been watched to its end, and must not have paid before. Shows are one at
/// a time and a reward comes from the show before it, so the last video shown is the one paying.
/// </summary>
public sealed class RewardAudit
{
    private readonly HashSet<int> paid = new();

    public int Granted { get; private set; }

    /// <summary>Rewards with no video, or whose video was cut short.</summary>
    public int WithoutWatchedVideo { get; private set; }

    /// <summary>Rewards for a video that had already paid.</summary>
    public int Repeated { get; private set; }

    /// <summary>Videos watched to the end that paid nothing.</summary>
    public int Unpaid(RewardedVideoLog videos) => videos.WatchedCount - paid.Count;

    public void Granting(RewardedVideoLog videos)
    {
        Granted++;
        int video = videos.Last;
        if (video < 0 || !videos.WasWatched(video)) WithoutWatchedVideo++;
        else if (!paid.Add(video)) Repeated++;
    }
}
