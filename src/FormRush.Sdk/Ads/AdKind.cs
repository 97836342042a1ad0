namespace FormRush.Sdk.Ads;

/// <summary>The ad formats both ad SDK stand-ins serve; the sandbox is set per network and per kind.</summary>
public enum AdKind
{
    AppOpen,
    Interstitial,
    Rewarded,
    Banner,
    MRec,
}
