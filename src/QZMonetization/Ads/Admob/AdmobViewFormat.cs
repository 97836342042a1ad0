namespace QZMonetization;

/// <summary>Where AdMob's banner and MREC differ: their label in the log and their place in the manager.</summary>
internal sealed record AdmobViewFormat(string Label, AdFormat Kind, Func<bool> Wanted, Action ShowThroughManager)
{
    public static readonly AdmobViewFormat Banner = new("Banner", AdFormat.Banner, () => AdsManager.BannerStatus, AdsManager.ShowBanner);

    public static readonly AdmobViewFormat MRec = new("MRec", AdFormat.MRec, () => AdsManager.MRecStatus, AdsManager.ShowMRec);
}
