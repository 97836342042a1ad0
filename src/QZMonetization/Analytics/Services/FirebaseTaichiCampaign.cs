using System.Globalization;
using FormRush.Engine;
using FormRush.Sdk.Firebase;

namespace QZMonetization.Analytics;

/// <summary>
/// Campaign events that sum ad revenue: "custom_ad_impression" each time the summed revenue reaches
/// "Taichi_MaxValue", "count_ad_impression" each time "Taichi_AdImpressionCount" paid impressions
/// are reached. The sums live in the key-value store as invariant decimal texts, so they carry over
/// between launches whatever the system's number format. Off unless "Taichi_Enabled"; nothing is
/// counted before Firebase Analytics has started. Main thread only.
/// </summary>
public sealed class FirebaseTaichiCampaign : IAnalyticsAdRevenueService
{
    public const string EnabledKey = "Taichi_Enabled";
    public const string MaxValueKey = "Taichi_MaxValue";
    public const string ImpressionCountKey = "Taichi_AdImpressionCount";

    public const string RevenueStoreKey = "revenue_add";
    public const string ImpressionRevenueStoreKey = "revenue_add_OnImpression";
    public const string ImpressionCountStoreKey = "ImpressionCount";

    private const string Currency = "USD";

    private double custom_revenue;
    private double currentAccumulatedRevenue;
    private bool firebaseInitialized;
    private int impressionCount;
    private double custom_revenue_forImpressrion;
    private double currentAccumulatedRevenue_OnImpression;

    public void ReportAdRevenue(AdRevenueInfo adRevenueInfo)
    {
        if (!firebaseInitialized)
        {
            firebaseInitialized = AnalyticsManager.IsNetworkInitialized<FirebaseAnalyticsNetwork>();
            if (!firebaseInitialized) return;
        }
        if (!RemoteConfigManager.GetRemoteValue<bool>(EnabledKey).Value) return;

        double rev = adRevenueInfo.Revenue;
        if (!double.IsFinite(rev))
        {
            // one NaN in a stored sum would make every later sum NaN, and no event would ever fire again
            Message.LogWarning(Tag.Firebase, "RevenueAds: revenue " + Text(rev) + " is not a number and is not counted");
            return;
        }
        double max = RemoteConfigManager.GetRemoteValue<float>(MaxValueKey).Value;
        Debug.Log("RevenueAds:" + Text(rev));

        custom_revenue = Stored(RevenueStoreKey);
        currentAccumulatedRevenue = custom_revenue + rev;
        Debug.Log("RevenueAds!:" + Text(currentAccumulatedRevenue));
        Debug.Log("RevenueAds!:" + Text(currentAccumulatedRevenue) + ":" + Text(max));
        if (currentAccumulatedRevenue >= max)
        {
            SendCampaignEvent("custom_ad_impression", "custom_ad_impression", currentAccumulatedRevenue);
            Debug.Log("RevenueAds!:" + Text(currentAccumulatedRevenue) + ":" + Text(max));
            PlayerPrefs.SetString(RevenueStoreKey, "0");
        }
        else
        {
            PlayerPrefs.SetString(RevenueStoreKey, Text(currentAccumulatedRevenue));
        }
        CheckTheImpressionForRevenue(rev);
    }

    private void CheckTheImpressionForRevenue(double rev)
    {
        int n = RemoteConfigManager.GetRemoteValue<int>(ImpressionCountKey).Value;
        Debug.Log("RevenueAds:" + Text(rev));
        impressionCount = PlayerPrefs.GetInt(ImpressionCountStoreKey, 0) + 1;
        custom_revenue_forImpressrion = Stored(ImpressionRevenueStoreKey);
        currentAccumulatedRevenue_OnImpression = custom_revenue_forImpressrion + rev;
        if (impressionCount < n)
        {
            PlayerPrefs.SetString(ImpressionRevenueStoreKey, Text(currentAccumulatedRevenue_OnImpression));
            PlayerPrefs.SetInt(ImpressionCountStoreKey, impressionCount);
            return;
        }
        SendCampaignEvent("count_ad_impression", "st", currentAccumulatedRevenue_OnImpression);
        Debug.Log("RevenueAds!:" + Text(custom_revenue_forImpressrion) + ":" + n.ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.SetString(ImpressionRevenueStoreKey, "0");
        impressionCount = 0;
        PlayerPrefs.SetInt(ImpressionCountStoreKey, 0);
    }

    private static void SendCampaignEvent(string firebaseEvent, string monetizationParameter, double revenue)
    {
        FirebaseAnalytics.LogEvent(firebaseEvent,
            new Parameter(FirebaseAnalytics.ParameterValue, revenue),
            new Parameter(FirebaseAnalytics.ParameterCurrency, Currency));
        // the summary event reads as the device shows numbers
        AnalyticsManager.SendEvent("Monetization", new Dictionary<string, object?>
        {
            [monetizationParameter] = revenue.ToString(CultureInfo.CurrentCulture),
        });
    }

    /// <summary>A stored sum; absent, unreadable or not a finite number counts as 0.</summary>
    private static double Stored(string key) =>
        double.TryParse(PlayerPrefs.GetString(key, "0"), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : 0;

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
