using FormRush.Engine;
using FormRush.Game.Monetization.Services;
using FormRush.Game.Scenes.Flow;
using FormRush.Game.Tests.Monetization;
using FormRush.Sdk.Ads;
using QZMonetization;

namespace FormRush.Game.Tests.Flow.SidePanels;

/// <summary>The ad break with the runtime booted and the ad stand-ins filling: what its countdown asks the ads manager for.</summary>
public class AdBreakAdTests
{
    [Theory]
    [InlineData(3, "AdBreak_Interstitial")]
    [InlineData(0, null)]
    public void The_ad_break_ends_in_the_AdBreak_interstitial_once_the_player_has_reached_the_first_ad_level(int playerLevel, string? shown)
    {
        using var boot = new BootHost();
        boot.Launch();
        boot.Accept();
        Assert.True(boot.Test.StepUntil(() => AdsManager.IsInitialized && AdsManager.adNetworks.Any(n => n.IsInitialized), BootHost.Patience), "the ads did not start");
        // the first interstitials have loaded, and the pause the ads begin with is over
        boot.Test.Seconds(2f);
        AdsManager.ResetInterstitialTime();
        var settings = RemoteConfigManager.Configuration;
        (settings.AdBreakStatus, settings.AdBreakPanelTimer, settings.AdBreakAdTimer, settings.FirstAdAfterLevel) = (true, 1, 2, 2);
        MonetizationPreferences.UserCurrentLevel.Set(playerLevel);
        var adBreak = SidePanelsScreen.AdBreak();
        boot.Test.Step();

        MonetizationServices.PlayerDataValues.Start_FreeMode_RandomAdBreak();
        Assert.True(boot.Test.StepUntil(() => adBreak.AdBreakPanel!.activeSelf, 120));
        Assert.Null(FullScreenAdView.Showing);
        Assert.True(boot.Test.StepUntil(() => !adBreak.AdBreakPanel!.activeSelf, 200));
        boot.Test.StepUntil(() => FullScreenAdView.Showing != null, 30);

        Assert.Equal(shown, FullScreenAdView.Showing?.Placement);
        if (shown != null) Assert.Equal(AdKind.Interstitial, FullScreenAdView.Showing!.Kind);
        // re-armed either way: the next break comes after the panel timer
        Assert.True(adBreak.AutoAdShow);
    }
}
