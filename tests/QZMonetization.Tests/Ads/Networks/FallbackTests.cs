/*
 * Checks what the player gets when networks start but their loads fail. With only MAX failing, the
 * ads manager passes over it and AdMob serves each format; with both failing, a rewarded request
 * ends in a toast. Failures are set before the start so that the first loads meet them.
 */
using FormRush.Sdk.Ads;
using FormRush.Sdk.AppLovinMax;

namespace QZMonetization.Tests.Ads.Networks;

public class FallbackTests : IDisposable
{
    private readonly StandInAds ads = new();

    public void Dispose() => ads.Dispose();

    [Fact]
    public void With_MAX_failing_every_load_AdMob_serves_every_format()
    {
        ads.Sandbox.Max.ForEveryFormat(f => f.Failure = AdLoadFailure.NoFill);
        ads.StartAdsReadyForInterstitial();
        int rewards = 0, closes = 0;

        AdsManager.ShowInterstitial("fallback", () => closes++);
        Assert.Equal(AdKind.Interstitial, ads.Showing.Kind);
        ads.WatchAndClose();
        AdsManager.ShowRewarded("fallback", () => rewards++);
        Assert.Equal(AdKind.Rewarded, ads.Showing.Kind);
        ads.WatchAndClose();
        ads.Step(10f);
        AdsManager.ShowAppOpen();
        Assert.Equal(AdKind.AppOpen, ads.Showing.Kind);
        ads.WatchAndClose();
        AdsManager.ShowBanner();
        AdsManager.ShowMRec();
        ads.Step(1f);

        // Each callback has run exactly once: the interstitial's on closing, the reward after a
        // fully watched video.
        Assert.Equal((1, 1), (closes, rewards));
        Assert.True(ads.Admob<AdmobBanner>().bannerView!.IsVisibleOnScreen);
        Assert.True(ads.Admob<AdmobMRec>().mrecView!.IsVisibleOnScreen);
        Assert.False(MaxSdk.IsAdViewVisible(mrec: false, "max-banner") || MaxSdk.IsAdViewVisible(mrec: true, "max-mrec"));
        // Order sorts by enum value, so the sequence in which the records arrived does not matter.
        // Five entries also mean that no format was reported twice.
        Assert.Equal([AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen, AdFormat.Banner, AdFormat.MRec],
            ads.Revenue.Reported.Select(r => r.AdFormat).Order());
        Assert.All(ads.Revenue.Reported, r => Assert.Equal("Admob", r.Platform));
    }

    [Fact]
    public void With_both_networks_failing_a_rewarded_request_says_so_and_pays_nothing()
    {
        ads.Sandbox.Max.ForEveryFormat(f => f.Failure = AdLoadFailure.NetworkError);
        ads.Sandbox.Admob.ForEveryFormat(f => f.Failure = AdLoadFailure.NoFill);
        ads.StartAds();
        int rewards = 0;

        AdsManager.ShowRewarded("fallback", () => rewards++);
        // Keeps stepping after the refusal, so that an ad or reward arriving late would still be
        // caught.
        ads.Step(15f);

        Assert.Null(FullScreenAdView.Showing);
        Assert.Equal([("Video Ad not Available!", false)], ads.Toasts.Shown);
        Assert.Equal(0, rewards);
        Assert.Empty(ads.Revenue.Reported);
    }
}
