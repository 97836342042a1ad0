/*
 * Checks the campaign that adds up ad revenue and impressions in PlayerPrefs and sends a Firebase
 * event when a remote limit is reached. A report goes through AnalyticsManager.ReportAdRevenue;
 * the revenue sum fires custom_ad_impression, and a separate count with its own sum fires
 * count_ad_impression. Tests start the networks, set the limits with Enable, seed the stored
 * values if needed and then report, because the limits and sums must be in place before the
 * report. Sums are stored as invariant text so that they survive a restart and a change of locale.
 */
using System.Globalization;
using FormRush.Engine;
using FormRush.Sdk.Firebase;
using QZMonetization.Analytics;

namespace QZMonetization.Tests.Analytics;

public class FirebaseTaichiCampaignTests
{
    /// <summary>
    /// Paid in EUR, while the campaign events below are expected to carry the same amount marked
    /// USD.
    /// </summary>
    private static AdRevenueInfo Paid(double revenue) =>
        new(AdFormat.Rewarded, AdPlatforms.ADMOB, "Admob_Native", "unit", "EUR", revenue, "Reward");

    /// <summary>Registers the campaign's remote values as in-app defaults and lets remote config start with them.</summary>
    private static void Enable(AnalyticsHost host, bool enabled = true, float max = 0.15f, int count = 20)
    {
        // The defaults are registered before remote config starts, so it has them from its first
        // read.
        RemoteConfigManager.AddOrUpdateValue(FirebaseTaichiCampaign.EnabledKey, enabled);
        RemoteConfigManager.AddOrUpdateValue(FirebaseTaichiCampaign.MaxValueKey, max);
        RemoteConfigManager.AddOrUpdateValue(FirebaseTaichiCampaign.ImpressionCountKey, count);
        bool fetched = false;
        // Subscribed before Initialize because the host sets the fetch latency to zero; a later
        // subscriber could miss the event and wait in vain.
        RemoteConfigManager.OnFetchCompleteWithSuccess += (_, _) => fetched = true;
        RemoteConfigManager.Initialize();
        Assert.True(host.Test.StepUntil(() => fetched, AnalyticsHost.Patience), "remote config never fetched");
    }

    /// <summary>
    /// Leaves out the ad_impression that the Firebase network sends for the same report.
    /// </summary>
    private static List<(string Name, string? Params)> CampaignEvents =>
        AnalyticsHost.Events(FirebaseAnalytics.JournalFile).Where(e => e.Name is "custom_ad_impression" or "count_ad_impression").ToList();

    private static double StoredSum(string key) => double.Parse(PlayerPrefs.GetString(key), CultureInfo.InvariantCulture);

    /// <summary>
    /// The limit is the float 0.15f, which as a double is 0.15000000596046448. The third row hits
    /// it exactly and fires, so reaching the limit is enough. From 0.1, adding 0.06 gives 0.16 and
    /// resets the sum to 0, while adding 0.02 gives 0.12 and is kept. Unreadable text and NaN count
    /// as 0, so a damaged store starts over.
    /// </summary>
    public static TheoryData<string, double, bool, double> RevenueThresholds => new()
    {
        // stored sum, revenue, fires, the sum stored afterwards
        { "0.1", 0.06, true, 0 },
        { "0.1", 0.02, false, 0.12 },
        { "0", 0.15000000596046448, true, 0 },
        { "not a number", 0.02, false, 0.02 },
        { "NaN", 0.02, false, 0.02 },
        { "1e-1", 0.02, false, 0.12 },
    };

    [Theory]
    [MemberData(nameof(RevenueThresholds))]
    public void The_revenue_sum_fires_at_the_remote_amount_and_is_kept_as_invariant_text(string stored, double revenue, bool fires, double after)
    {
        using var host = new AnalyticsHost();
        host.CreateAndStart();
        Enable(host);
        PlayerPrefs.SetString(FirebaseTaichiCampaign.RevenueStoreKey, stored);

        AnalyticsManager.ReportAdRevenue(Paid(revenue));

        // Repeats the addition in double, so the expected text has the same rounding as the value
        // sent.
        var expectedSum = double.Parse(stored == "not a number" || stored == "NaN" ? "0" : stored, CultureInfo.InvariantCulture) + revenue;
        var sent = CampaignEvents.Where(e => e.Name == "custom_ad_impression").ToList();
        if (fires)
        {
            var (_, parameters) = Assert.Single(sent);
            Assert.Equal($$"""{"value":{{expectedSum.ToString(CultureInfo.InvariantCulture)}},"currency":"USD"}""", parameters);
            var monetization = AnalyticsHost.Events(FormRush.Sdk.AppMetricaSdk.AppMetrica.JournalFile).Single(e => e.Name == "Monetization");
            // AppMetrica gets the sum as text in the current culture, while Firebase gets a JSON
            // number with a dot.
            Assert.Equal($$"""{"custom_ad_impression":"{{expectedSum.ToString(CultureInfo.CurrentCulture)}}"}""", monetization.Params);
        }
        else
        {
            Assert.Empty(sent);
        }
        // Compared to 12 decimals, since a binary sum such as 0.1 + 0.02 need not equal 0.12
        // exactly.
        Assert.Equal(after, StoredSum(FirebaseTaichiCampaign.RevenueStoreKey), 12);
    }

    [Fact]
    public void The_impression_count_fires_at_the_remote_count_and_starts_again_from_zero()
    {
        using var host = new AnalyticsHost();
        host.CreateAndStart();
        // A revenue limit of 100 keeps the other event out of the way. The stored count 19 becomes
        // 20 and fires with 0.5 + 0.25 = 0.75.
        Enable(host, max: 100f, count: 20);
        PlayerPrefs.SetInt(FirebaseTaichiCampaign.ImpressionCountStoreKey, 19);
        PlayerPrefs.SetString(FirebaseTaichiCampaign.ImpressionRevenueStoreKey, "0.5");

        AnalyticsManager.ReportAdRevenue(Paid(0.25));

        Assert.Equal([("count_ad_impression", """{"value":0.75,"currency":"USD"}""")], CampaignEvents);
        // The default of -1 tells a stored zero from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt(FirebaseTaichiCampaign.ImpressionCountStoreKey, -1));
        Assert.Equal("0", PlayerPrefs.GetString(FirebaseTaichiCampaign.ImpressionRevenueStoreKey));
        // The logged sum is the one before this report, 0.5, next to the count after it, 20.
        Assert.Contains("RevenueAds!:0.5:20", host.Lines(LogType.Log));
    }

    [Fact]
    public void Sums_carry_across_a_restart_and_a_comma_decimal_locale_does_not_corrupt_them()
    {
        var data = Directory.CreateTempSubdirectory("formrush-campaign-").FullName;
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes decimals with a comma, so storing or reading a sum in the current
            // culture would show up here.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            using (var first = new AnalyticsHost(data))
            {
                first.CreateAndStart();
                Enable(first, count: 3);
                // Two reports give 0.1 of 0.15 and 2 of 3 impressions, so neither limit is reached
                // before the restart.
                AnalyticsManager.ReportAdRevenue(Paid(0.05));
                AnalyticsManager.ReportAdRevenue(Paid(0.05));
                PlayerPrefs.Save();
                Assert.Equal("0.1", PlayerPrefs.GetString(FirebaseTaichiCampaign.RevenueStoreKey));
                Assert.Empty(CampaignEvents);
            }
            // Opened on the same data folder only after the first host is disposed, which plays
            // the restart.
            using var second = new AnalyticsHost(data);
            second.CreateAndStart();
            Enable(second, count: 3);

            // Brings the carried sum to about 0.16 and the count to 3, so both events fire from
            // one report, revenue first.
            AnalyticsManager.ReportAdRevenue(Paid(0.06));

            var sum = (0.1 + 0.06).ToString(CultureInfo.GetCultureInfo("de-DE"));
            Assert.Contains(',', sum);
            Assert.Equal(["custom_ad_impression", "count_ad_impression"], CampaignEvents.Select(e => e.Name));
            var monetization = AnalyticsHost.Events(FormRush.Sdk.AppMetricaSdk.AppMetrica.JournalFile).Where(e => e.Name == "Monetization").Select(e => e.Params);
            Assert.Equal([$$"""{"custom_ad_impression":"{{sum}}"}""", $$"""{"st":"{{sum}}"}"""], monetization);
        }
        finally
        {
            // Restored even when an assertion fails, so the German culture does not reach later
            // code.
            CultureInfo.CurrentCulture = culture;
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Reports_before_Firebase_starts_are_ignored_and_the_start_is_asked_again()
    {
        using var host = new AnalyticsHost();
        AnalyticsManager.Create();
        host.CheckDependencies();
        // A limit of 5 keeps a report of 1 from firing, so the sum stays in the store to be read.
        Enable(host, max: 5f);
        AnalyticsManager.ReportAdRevenue(Paid(1));
        Assert.False(PlayerPrefs.HasKey(FirebaseTaichiCampaign.RevenueStoreKey));

        AnalyticsManager.Initialize();
        // The campaign must look at Firebase's state again on this report. The stored sum and
        // count are 1, not 2, so the earlier report is lost, not caught up.
        AnalyticsManager.ReportAdRevenue(Paid(1));

        Assert.Equal("1", PlayerPrefs.GetString(FirebaseTaichiCampaign.RevenueStoreKey));
        Assert.Equal(1, PlayerPrefs.GetInt(FirebaseTaichiCampaign.ImpressionCountStoreKey));
    }

    [Fact]
    public void Switched_off_nothing_is_read_or_written()
    {
        using var host = new AnalyticsHost();
        host.CreateAndStart();
        // With these limits the first report would fire both events if the switch were on, so
        // silence can only come from the switch.
        Enable(host, enabled: false, max: 0f, count: 1);
        AnalyticsManager.ReportAdRevenue(Paid(1));
        Assert.False(PlayerPrefs.HasKey(FirebaseTaichiCampaign.RevenueStoreKey));
        Assert.False(PlayerPrefs.HasKey(FirebaseTaichiCampaign.ImpressionCountStoreKey));
        Assert.Empty(CampaignEvents);
    }

    [Fact]
    public void A_revenue_that_is_not_a_number_is_not_counted()
    {
        using var host = new AnalyticsHost();
        host.CreateAndStart();
        Enable(host);
        // Adding NaN would turn the stored sum into NaN, and no comparison with NaN is true, so
        // the limit could not be reached from it.
        AnalyticsManager.ReportAdRevenue(Paid(double.NaN));
        Assert.False(PlayerPrefs.HasKey(FirebaseTaichiCampaign.RevenueStoreKey));
        Assert.Contains(host.Lines(LogType.Warning), l => l.Contains("RevenueAds: revenue NaN is not a number"));
    }
}
