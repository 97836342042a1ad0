/*
 * Drives full-screen ads of both networks through StandInAds and checks the state they leave
 * behind. The theory takes its rows from Shows, gets the tested unit's show and ready calls from
 * Unit, and either has the show refused under another ad or sets the order its events arrive in.
 * Two further tests cover an app open refused under an interstitial and a load that gets no
 * answer. xUnit creates a new instance of the class for each case, so every row has its own
 * StandInAds, disposed after it.
 */
using FormRush.Engine;
using FormRush.Sdk.Ads;

namespace QZMonetization.Tests.Ads.Networks;

/// <summary>
/// Whatever order a full-screen show's events arrive in, and when the show fails, the unit
/// comes back ready to load again and the banner and the game come back with it.
/// </summary>
public class FullScreenEventOrderTests : IDisposable
{
    /// <summary>
    /// These texts both select the branch in the theory and name the row in failure messages.
    /// </summary>
    private const string AsRaised = "opened, then closed";
    private const string CloseFirst = "closed, then opened";
    private const string Refused = "show refused while another ad is up";

    private readonly StandInAds ads = new();

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// Crosses 2 networks, 3 kinds and 3 arrivals into 18 rows.
    /// </summary>
    public static TheoryData<string, AdKind, string> Shows()
    {
        var rows = new TheoryData<string, AdKind, string>();
        foreach (var network in new[] { "AppLovin", "Admob" })
            foreach (var kind in new[] { AdKind.AppOpen, AdKind.Interstitial, AdKind.Rewarded })
                foreach (var arrival in new[] { AsRaised, CloseFirst, Refused })
                    rows.Add(network, kind, arrival);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Shows))]
    public void After_a_show_the_unit_loads_again_and_the_banner_and_the_game_are_back(string network, AdKind kind, string arrival)
    {
        var row = $"{network} {kind}, {arrival}";
        bool max = network == "AppLovin";
        var sandbox = max ? ads.Sandbox.Max : ads.Sandbox.Admob;
        ads.StartAdsReadyForInterstitial();
        // The controllers come from AdsManager.adNetworks, which is filled during start-up, so
        // this has to follow the start.
        var tested = Unit(max ? ads.MaxNetwork : ads.AdmobNetwork, kind);
        AdsManager.ShowBanner();
        Assert.True(ads.StepUntil(tested.Ready), row + ": no ad loaded");
        Assert.True(BannerShown(), row + ": no banner before the show");

        if (arrival == Refused)
        {
            // the other network's rewarded video is up, so the SDK refuses this show
            var blocker = Unit(max ? ads.AdmobNetwork : ads.MaxNetwork, AdKind.Rewarded);
            Assert.True(ads.StepUntil(blocker.Ready), row + ": no blocking video loaded");
            blocker.Show("blocker");
            ads.Step(0.1f);
            tested.Show("refused");
            ads.Step(0.5f);
            // Closes the blocker; Showing throws if no ad is up.
            Assert.True(ads.Showing.PressClose(), row);
        }
        else
        {
            // Set only once the ad is ready, so the load before it runs without faults.
            // HeldCallbacks then decides whether the held events arrive as raised or reversed.
            sandbox[kind].Faults = new AdFaultRates { OutOfOrder = 1f };
            ads.Sandbox.HeldCallbacks = arrival == AsRaised ? HeldCallbacks.AsRaised : HeldCallbacks.Reversed;
            tested.Show("ordered");
            ads.WatchAndClose();
        }
        sandbox[kind].Faults = AdFaultRates.None;
        ads.Step(1f);

        // The view and the hold are checked before the StepUntil below, which can run up to 3000
        // frames and would hide a late release.
        Assert.Null(FullScreenAdView.Showing);
        Assert.False(Time.isHeld, row + ": the game is still held");
        Assert.True(ads.StepUntil(tested.Ready), row + ": the unit never became ready again");
        Assert.True(BannerShown(), row + ": the banner did not come back");
        Assert.Empty(ads.Logs(LogType.Exception));
    }

    [Fact]
    public void A_MAX_app_open_refused_under_an_interstitial_hands_the_banner_back_at_once()
    {
        ads.StartAdsReadyForInterstitial();
        AdsManager.ShowBanner();
        var appOpen = ads.Max<ApplovinAppopen>();
        // Both must be loaded first, since the interstitial has to be up when the app open is
        // asked to show.
        Assert.True(ads.StepUntil(() => appOpen.HasAppOpen(true) && AdsManager.HasInterstitial()));
        AdsManager.ShowInterstitial("under", null);
        ads.Step(0.1f);

        appOpen.ShowAppOpen("over");
        ads.Step(0.2f);

        // still under the interstitial: the banner is wanted again and the unit is free
        Assert.True(AdsManager.BannerStatus);
        Assert.False(appOpen.isAppOpenVisible);
        Assert.Contains(ads.Logs(LogType.Warning), l => l.StartsWith("[Applovin] Appopen failed to show: ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_AdMob_app_open_load_the_SDK_never_answers_is_given_up_and_the_unit_loads_again()
    {
        ads.Sandbox.Max.Starts = false;
        // The failure is set before StartAds because the first load happens during start-up, and
        // cleared right after it so that only a new load can succeed.
        ads.Sandbox.Admob[AdKind.AppOpen].Failure = AdLoadFailure.NoAnswer;
        ads.StartAds();
        var appOpen = ads.Admob<AdmobAppOpen>();
        ads.Sandbox.Admob[AdKind.AppOpen].Failure = AdLoadFailure.None;
        // Stops 5 s short of the limit, which leaves room for the time StartAds already spent
        // after the load was requested; the next 5 s then pass the limit. The 0.1 s delta keeps
        // the frame count low.
        ads.Step(AdmobAppOpen.LoadAnswerSeconds - 5f, delta: 0.1f);
        Assert.False(appOpen.HasAppOpen(true));

        ads.Step(5f, delta: 0.1f);
        Assert.True(ads.StepUntil(() => appOpen.HasAppOpen(true)), "the unit waits for an answer that never comes");
    }

    /// <summary>
    /// Requires both the manager's wish for a banner and a banner active on some network, since
    /// either alone can hold while nothing is visible.
    /// </summary>
    private bool BannerShown() =>
        AdsManager.BannerStatus && AdsManager.adNetworks.Any(n => n.GetAdType2<BannerAdUnit>() is { } banner && banner.IsBannerActive());

    /// <summary>
    /// Both delegates look the unit up at each call and throw if the network has none. Any kind
    /// other than AppOpen and Interstitial is treated as rewarded.
    /// </summary>
    private static (Action<string> Show, Func<bool> Ready) Unit(AdNetworkController network, AdKind kind) => kind switch
    {
        AdKind.AppOpen => (p => network.GetAdType2<AppOpenAdUnit>()!.ShowAppOpen(p), () => network.GetAdType2<AppOpenAdUnit>()!.HasAppOpen(true)),
        AdKind.Interstitial => (p => network.GetAdType2<IntersitialAdUnit>()!.ShowInterstitial(p, null), () => network.GetAdType2<IntersitialAdUnit>()!.HasInterstitial(true)),
        _ => (p => network.GetAdType2<RewardedAdUnit>()!.ShowRewarded(p, null), () => network.GetAdType2<RewardedAdUnit>()!.HasRewarded(true)),
    };
}
