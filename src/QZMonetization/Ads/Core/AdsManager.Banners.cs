namespace QZMonetization;

public static partial class AdsManager
{
    /// <summary>
    /// Records that the game wants a banner and shows the first network's loaded one, hiding the
    /// others. With none loaded yet the wish stays recorded and the adapter whose banner loads
    /// calls this again.
    /// </summary>
    public static void ShowBanner()
    {
        S.BannerStatus = true;
        Message.Log(Tag.SDK, "BannerStatus = True");
        ShowFirstLoaded<BannerAdUnit>(static unit => unit.HasBanner(), static unit => unit.HideBanner(), static unit => unit.ShowBanner());
    }

    public static void HideBanner()
    {
        S.BannerStatus = false;
        Message.LogWarning(Tag.SDK, "HideBanner, Status = false");
        ForInitialized<BannerAdUnit>(static unit => unit.HideBanner());
    }

    public static void DestroyBanner()
    {
        S.BannerStatus = false;
        Message.LogWarning(Tag.SDK, "DestroyBanner, Status = false");
        ForInitialized<BannerAdUnit>(static unit => unit.DestroyBanner());
    }

    public static void RepositionBanner(BannerPosition newPosition) => ForAll<BannerAdUnit>(unit => unit.RepositionBanner(newPosition));

    /// <summary>As <see cref="ShowBanner"/>, for the MREC.</summary>
    public static void ShowMRec()
    {
        S.MRecStatus = true;
        Message.Log(Tag.SDK, "MRecStatus = True");
        ShowFirstLoaded<MRecAdUnit>(static unit => unit.HasMRec(), static unit => unit.HideMRec(), static unit => unit.ShowMRec());
    }

    public static void HideMRec()
    {
        S.MRecStatus = false;
        Message.LogWarning(Tag.SDK, "MRecStatus, Status = false");
        ForInitialized<MRecAdUnit>(static unit => unit.HideMRec());
    }

    public static void DestroyMRec()
    {
        S.MRecStatus = false;
        Message.LogWarning(Tag.SDK, "DestroyMRec, Status = false");
        ForInitialized<MRecAdUnit>(static unit => unit.DestroyMRec());
    }

    public static void RepositionMRec(MRecPosition newPosition) => ForAll<MRecAdUnit>(unit => unit.RepositionMRec(newPosition));

    /// <summary>Between <see cref="HideAllBanners"/> and <see cref="ResumeAllBanners"/>: the banners make way for a full-screen ad.</summary>
    public static bool BannersHeld => S.BannersHeld;

    /// <summary>Hides what the game wants on screen, remembering it for <see cref="ResumeAllBanners"/> (around an app-open ad).</summary>
    public static void HideAllBanners()
    {
        var s = S;
        s.BannersHeld = true;
        s.BannerWasActive = s.BannerStatus;
        s.MRecWasActive = s.MRecStatus;
        if (s.BannerWasActive) HideBanner();
        if (s.MRecWasActive) HideMRec();
    }

    public static void ResumeAllBanners()
    {
        var s = S;
        s.BannersHeld = false;
        if (s.BannerWasActive) ShowBanner();
        if (s.MRecWasActive) ShowMRec();
    }

    /// <summary>Shows the first started network's unit that has one loaded and hides the others' units.</summary>
    private static void ShowFirstLoaded<T>(Func<T, bool> hasLoaded, Action<T> hide, Action<T> show) where T : AdUnit
    {
        T? chosen = null;
        foreach (var network in S.adNetworks)
        {
            // asking starts a load in a unit that has none
            if (network.IsInitialized && network.TryGetAdType<T>(out var unit) && hasLoaded(unit))
            {
                chosen = unit;
                break;
            }
        }
        if (chosen == null) return;
        foreach (var network in S.adNetworks)
            if (network.TryGetAdType<T>(out var other) && other != chosen) hide(other);
        show(chosen);
    }

    private static void ForAll<T>(Action<T> act) where T : AdUnit
    {
        foreach (var network in S.adNetworks)
            if (network.TryGetAdType<T>(out var unit)) act(unit);
    }

    private static void ForInitialized<T>(Action<T> act) where T : AdUnit
    {
        foreach (var network in S.adNetworks)
            if (network.IsInitialized && network.TryGetAdType<T>(out var unit)) act(unit);
    }
}
