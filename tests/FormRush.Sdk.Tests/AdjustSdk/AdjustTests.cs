using FormRush.Engine;
using FormRush.Sdk.AdjustSdk;

namespace FormRush.Sdk.Tests.AdjustSdk;

public class AdjustTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own host,
    /// and Dispose ends it.
    /// </summary>
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Reads the journal again on every use, so the list shows what has been written up to that
    /// moment.
    /// </summary>
    private static List<string?> Kinds => Journal.Read(Adjust.JournalFile).Select(e => e.GetProperty("kind").GetString()).ToList();

    /// <summary>
    /// The refusal text is null for the one sound row. The cast value 7 lies outside the named
    /// environments, which the C# enum type itself does not prevent.
    /// </summary>
    [Theory]
    [InlineData("abc123def456", AdjustEnvironment.Production, null)]
    [InlineData("", AdjustEnvironment.Sandbox, "Missing App Token")]
    [InlineData("abc123", AdjustEnvironment.Sandbox, "Malformed App Token 'abc123'")]
    [InlineData("abc123def456", (AdjustEnvironment)7, "Unknown environment '7'")]
    public void The_sdk_starts_only_with_a_well_formed_token_and_environment(string token, AdjustEnvironment environment, string? refusal)
    {
        Adjust.InitSdk(new AdjustConfig(token, environment));

        Assert.Equal(refusal == null, Adjust.IsInitialized);
        if (refusal == null)
        {
            var start = Assert.Single(Journal.Read(Adjust.JournalFile));
            // No log level is set on the config, so "info" is what a start records by default.
            Assert.Equal(("production", "info"), (start.GetProperty("environment").GetString(), start.GetProperty("log_level").GetString()));
        }
        else Assert.Contains("Adjust: not started: " + refusal, host.Messages(LogType.Warning));
    }

    [Fact]
    public void Nothing_is_tracked_before_start_and_a_second_start_is_refused()
    {
        Adjust.TrackAdRevenue(new AdjustAdRevenue("admob_sdk"));
        Adjust.TrackThirdPartySharing(new AdjustThirdPartySharing(null));
        Adjust.InitSdk(new AdjustConfig("abc123def456", AdjustEnvironment.Sandbox));
        // Same token and environment as the first start: the refusal comes from Adjust already
        // running, not from a bad config.
        Adjust.InitSdk(new AdjustConfig("abc123def456", AdjustEnvironment.Sandbox));

        // One line for four calls: both early tracking calls and the repeated start must leave
        // nothing in the journal.
        Assert.Equal(["start"], Kinds);
        Assert.Equal(
            ["Adjust: ad revenue not tracked: Adjust not initialized", "Adjust: third-party sharing not tracked: Adjust not initialized", "Adjust: not started: Adjust already initialized"],
            host.Messages(LogType.Warning));
    }

    /// <summary>
    /// Zero counts as a valid amount. NaN needs attention when the check is changed, because NaN
    /// &lt; 0 is false and a plain test for negative amounts would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.002, "USD", true)]
    [InlineData(0.0, "USD", true)]
    [InlineData(-1.0, "USD", false)]
    [InlineData(double.NaN, "USD", false)]
    [InlineData(0.002, "", false)]
    public void Ad_revenue_is_tracked_with_its_amount_only_when_the_amount_is_valid(double amount, string currency, bool withRevenue)
    {
        Adjust.InitSdk(new AdjustConfig("abc123def456", AdjustEnvironment.Sandbox));
        var revenue = new AdjustAdRevenue("applovin_max_sdk") { AdRevenueNetwork = "Mintegral", AdRevenueUnit = "u", AdRevenuePlacement = "Reward" };
        revenue.SetRevenue(amount, currency);
        Adjust.TrackAdRevenue(revenue);

        // Single throws unless exactly one such line exists, so a bad amount must cost only the
        // revenue field, not the whole record.
        var line = Journal.Read(Adjust.JournalFile).Single(e => e.GetProperty("kind").GetString() == "ad_revenue");
        Assert.Equal(withRevenue, line.TryGetProperty("revenue", out _));
        Assert.Equal("Mintegral", line.GetProperty("network").GetString());
        Assert.Equal(!withRevenue, host.Messages(LogType.Warning).Any(w => w.Contains("tracked without revenue")));
    }

    [Fact]
    public void The_attribution_comes_once_after_start_on_another_thread()
    {
        // Set before InitSdk so that the attribution is not held back by the configured delay.
        AdjustSettings.Current.AttributionLatency = TimeSpan.Zero;
        int mainThread = Environment.CurrentManagedThreadId;
        // The delegate runs on another thread while the test polls, hence a concurrent queue. The
        // thread id is taken inside the delegate, where it is that of the delivering thread.
        var delivered = new System.Collections.Concurrent.ConcurrentQueue<(AdjustAttribution, int)>();
        Adjust.InitSdk(new AdjustConfig("abc123def456", AdjustEnvironment.Sandbox)
        {
            AttributionChangedDelegate = a => delivered.Enqueue((a, Environment.CurrentManagedThreadId)),
        });

        Assert.True(SpinWait.SpinUntil(() => !delivered.IsEmpty, TimeSpan.FromSeconds(10)));
        // The wait above ends at the first delivery; these 50 ms give a wrong second one time to
        // arrive and fail the Single below.
        Thread.Sleep(50);
        var (attribution, thread) = Assert.Single(delivered);
        Assert.Equal(AdjustAttribution.Organic, attribution);
        Assert.NotEqual(mainThread, thread);
    }

    [Fact]
    public void A_sharing_record_keeps_its_granular_options_by_partner_and_drops_incomplete_ones()
    {
        Adjust.InitSdk(new AdjustConfig("abc123def456", AdjustEnvironment.Sandbox));
        var sharing = new AdjustThirdPartySharing(true);
        sharing.AddGranularOption("google_dma", "eea", "1");
        sharing.AddGranularOption("other", "k", "v");
        // Added after another partner on purpose: the option must join the google_dma group
        // already begun instead of opening a second one.
        sharing.AddGranularOption("google_dma", "ad_personalization", "0");
        sharing.AddGranularOption("", "k", "v");
        Adjust.TrackThirdPartySharing(sharing);

        var line = Journal.Read(Adjust.JournalFile).Single(e => e.GetProperty("kind").GetString() == "third_party_sharing");
        Assert.True(line.GetProperty("enabled").GetBoolean());
        // Compares raw text, so order matters too: partners in order of first use, and options in
        // the order they were added.
        Assert.Equal("""{"google_dma":{"eea":"1","ad_personalization":"0"},"other":{"k":"v"}}""", line.GetProperty("granular_options").GetRawText());
        Assert.Single(host.Messages(LogType.Warning), w => w.Contains("granular option '' 'k' = 'v' ignored"));
    }
}
