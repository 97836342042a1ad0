using System.Globalization;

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
        var s = S;
        s.BannerStatus = true;
        Message.Log(Tag.SDK, string.Format(CultureInfo.InvariantCulture, "BannerStatus = {0}", true));
        BannerAdUnit? chosen = null;
        foreach (var network in s.adNetworks)
        {
            // asking starts a load in a unit that has none
            if (network.IsInitialized && network.TryGetAdType<BannerAdUnit>(out var unit) && unit.HasBanner())
            {
                chosen = unit;
                break;
            }
        }
        if (chosen == null) return;
        foreach (var network in s.adNetworks)
            if (network.TryGetAdType<BannerAdUnit>(out var other) && other != chosen) other.HideBanner();
        chosen.ShowBanner();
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

    public static void RepositionBanner(BannerPosition newPosition)
    {
        foreach (var network in S.adNetworks)
            if (network.TryGetAdType<BannerAdUnit>(out var unit)) unit.RepositionBanner(newPosition);
    }

    /// <summary>As <see cref="ShowBanner"/>, for the MREC.</summary>
    public static void ShowMRec()
    {
        var s = S;
        s.MRecStatus = true;
        Message.Log(Tag.SDK, string.Format(CultureInfo.InvariantCulture, "MRecStatus = {0}", true));
        MRecAdUnit? chosen = null;
        foreach (var network in s.adNetworks)
        {
            if (network.IsInitialized && network.TryGetAdType<MRecAdUnit>(out var unit) && unit.HasMRec())
            {
                chosen = unit;
                break;
            }
        }
        if (chosen == null) return;
        foreach (var network in s.adNetworks)
            if (network.TryGetAdType<MRecAdUnit>(out var other) && other != chosen) other.HideMRec();
        chosen.ShowMRec();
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

    public static void RepositionMRec(MRecPosition newPosition)
    {
        foreach (var network in S.adNetworks)
            if (network.TryGetAdType<MRecAdUnit>(out var unit)) unit.RepositionMRec(newPosition);
    }

    /// <summary>Hides what the game wants on screen, remembering it for <see cref="ResumeAllBanners"/> (around an app-open ad).</summary>
    public static void HideAllBanners()
    {
        var s = S;
        s.BannerWasActive = s.BannerStatus;
        s.MRecWasActive = s.MRecStatus;
        if (s.BannerWasActive) HideBanner();
        if (s.MRecWasActive) HideMRec();
    }

    public static void ResumeAllBanners()
    {
        var s = S;
        if (s.BannerWasActive) ShowBanner();
        if (s.MRecWasActive) ShowMRec();
    }

    private static void ForInitialized<T>(Action<T> act) where T : AdUnit
    {
        foreach (var network in S.adNetworks)
            if (network.IsInitialized && network.TryGetAdType<T>(out var unit)) act(unit);
    }
}
