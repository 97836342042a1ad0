namespace QZMonetization;

/// <summary>
/// The designer-edited ad-units asset ("Configurations/AdUnitsSettings"): application keys and
/// unit identifiers of both networks, banner placement and the test switch.
/// </summary>
public sealed class AdUnitsConfiguration
{
    public bool ShowAppopenOnLoad = true;
    public bool TestAds;
    public BannerInfo BannerSettings;
    public AdNetworkInfo Applovin;
    public AdNetworkInfo Admob;

    public struct BannerInfo
    {
        public BannerSize bannerSize;
        public BannerPosition BannerPosition;
        public MRecPosition MrecPosition;
    }

    public struct AdUnitIdInfo
    {
        public AdFormat AdType;
        public string? AdUnitId;

        public AdUnitIdInfo(AdFormat adType, string? adUnit)
        {
            AdType = adType;
            AdUnitId = adUnit;
        }
    }

    public struct AdNetworkInfo
    {
        public string? AppKey;
        /// <summary>At most one entry per format is used: the first.</summary>
        public AdUnitIdInfo[]? AdUnitsInfo;

        public AdNetworkInfo(string? appKey, AdUnitIdInfo[]? adUnitsInfo)
        {
            AppKey = appKey;
            AdUnitsInfo = adUnitsInfo;
        }

        /// <summary>The first entry for <paramref name="type"/>; false, and an entry without identifier, when there is none.</summary>
        public readonly bool TryGetAdUnitInfo(AdFormat type, out AdUnitIdInfo adUnitId)
        {
            if (AdUnitsInfo != null)
            {
                foreach (var info in AdUnitsInfo)
                {
                    if (info.AdType != type) continue;
                    adUnitId = info;
                    return true;
                }
            }
            adUnitId = default;
            return false;
        }
    }
}
