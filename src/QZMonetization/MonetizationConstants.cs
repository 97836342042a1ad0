using FormRush.Engine;
using FormRush.Sdk.GoogleMobileAds;
using static QZMonetization.AdUnitsConfiguration;

namespace QZMonetization;

/// <summary>The runtime's fixed values and switches.</summary>
public static class MonetizationConstants
{
    /// <summary>Set to 1 by the debug overlay; bare key, not one of <see cref="MonetizationPreferences"/>.</summary>
    public const string UseLogsKey = "UseLogs";

    /// <summary>The phone helper class that knows the device's advertising identifier.</summary>
    public const string DeviceInfoClass = "com.pinemoor.utils.DeviceInfo";

    /// <summary>
    /// Whether the ad SDK should log verbosely: only when the "UseLogs" preference is exactly 1.
    /// The runtime's own lines are written either way.
    /// </summary>
    public static bool UseLogs => PlayerPrefs.GetInt(UseLogsKey, 0) == 1;

    /// <summary>The debug overlay's switch: stores "UseLogs" = 1 and saves at once, so it holds from now on and on later launches.</summary>
    public static void EnableLogs()
    {
        MobileToast.Show("Logs Enabled", false);
        PlayerPrefs.SetInt(UseLogsKey, 1);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// The second ad network's description when test ads are switched on: Google's published
    /// sample units. It has no app-open unit, so in test mode that unit stays empty.
    /// </summary>
    public static AdNetworkInfo GetAdmobTestAds() => new("dummy~appkey",
    [
        new AdUnitIdInfo(AdFormat.CollapsibleBanner, "ca-app-pub-3940256099942544/2014213617"),
        new AdUnitIdInfo(AdFormat.Banner, "ca-app-pub-3940256099942544/6300978111"),
        new AdUnitIdInfo(AdFormat.MRec, "ca-app-pub-3940256099942544/6300978111"),
        new AdUnitIdInfo(AdFormat.Interstitial, "ca-app-pub-3940256099942544/1033173712"),
        new AdUnitIdInfo(AdFormat.Rewarded, "ca-app-pub-3940256099942544/5224354917"),
    ]);

    /// <summary>A fresh AdMob request; "npa" = "1" asks for non-personalised ads when the player refused them or has not answered yet.</summary>
    public static AdRequest CreateAdRequest()
    {
        var request = new AdRequest();
        request.Extras["npa"] = ConsentManager.PersonalizedAdsAllowed ? "0" : "1";
        return request;
    }

    /// <summary>The device's advertising identifier from the phone helper class; null when anything fails (no such class on the desktop).</summary>
    public static string? GetAdvertisingID()
    {
        try
        {
            using var deviceInfo = new AndroidJavaClass(DeviceInfoClass);
            return deviceInfo.CallStatic<string>("getAdvertisingId", AndroidActivity.Current);
        }
        catch (Exception)
        {
            // an unavailable identifier is normal (no helper, no play services, limited ad tracking)
            return null;
        }
    }
}
