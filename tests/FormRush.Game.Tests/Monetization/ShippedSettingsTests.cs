/*
 * Plays early levels under the settings that remote config delivers during boot. Booted is the
 * common start, and its caller disposes the host. The tests then either load a race and press its
 * real buttons, or set the stored player level and read the resulting ad rule. Levels in a
 * LevelRequest count from zero, so Level 3 is the fourth.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Monetization.Services;
using FormRush.Game.Scenes.Race;
using FormRush.Game.Flow.SuperHero;
using FormRush.Game.Simulation;
using QZMonetization;

namespace FormRush.Game.Tests.Monetization;

/// <summary>What a player meets on a fresh install with the settings the studio serves, fetched as the game boots.</summary>
public class ShippedSettingsTests
{
    /// <summary>
    /// Launch has to come before Accept, which fails if no panel exists yet. TaptoPlayOnOff turning
    /// true is taken as the sign that the fetched settings are in force, so no test reads them
    /// sooner.
    /// </summary>
    private static BootHost Booted()
    {
        var boot = new BootHost();
        boot.Launch();
        boot.Accept();
        Assert.True(boot.Test.StepUntil(() => RemoteConfigManager.Configuration.TaptoPlayOnOff, BootHost.Patience), "the shipped settings were never served");
        return boot;
    }

    [Fact]
    public void On_the_fourth_level_the_upgrade_panel_waits_for_the_tap_to_play_and_its_coins_buy_a_card()
    {
        using var boot = Booted();
        LevelRaceScene.Register(new LevelRequest { NewList = false, Level = 3 });
        SceneManager.LoadScene(LevelRaceScene.Name);
        boot.Test.Seconds(1f);
        var gm = GameManager.Instance!;
        var data = DataManager.Find()!;
        Assert.True(gm.upgradePanel!.activeInHierarchy, "no upgrade panel on the fourth level");
        Assert.False(gm._playerHandler!.isStartMovement, "the race started under the upgrade panel");

        var card = Upgrades.instance!.tempBtns[0]!.GetComponent<BtnUpgrade>()!;
        // Read before the click, because the check afterwards is only that fewer coins remain,
        // whatever the price.
        int coins = data.Coins;
        card.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(1, PlayerPrefs.GetInt(GameKeys.UpgradeLevel(card.vehicleIndex)));
        Assert.True(data.Coins < coins, "the upgrade cost nothing");

        gm.tapToPlayBtn!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(boot.Test.StepUntil(() => gm._playerHandler!.isStartMovement, 300), "the tap did not start the race");
        Assert.False(gm.upgradePanel.activeInHierarchy);
    }

    [Theory]
    [InlineData(2, false)] // the tutorial just won
    [InlineData(3, false)] // the second level just won
    [InlineData(4, true)]
    public void The_first_interstitial_waits_until_the_third_level_is_won(int playerLevel, bool allowed)
    {
        using var boot = Booted();
        // The stored level is the one to play next: 4 means that the third is won.
        MonetizationPreferences.UserCurrentLevel.Set(playerLevel);
        Assert.Equal(allowed, MonetizationServices.PlayerDataValues.ShowInterstitialAfterLevelRemote);
    }

    [Theory]
    [InlineData(false, 1, true)]
    [InlineData(true, 1, true)]
    [InlineData(false, 3, false)]
    [InlineData(true, 3, false)]
    public void The_second_level_offers_its_superhero_free_and_the_fourth_for_a_video_while_the_player_races(bool newList, int level, bool free)
    {
        using var boot = Booted();
        LevelRaceScene.Register(new LevelRequest { NewList = newList, Level = level, Autoplay = PlayerAutopilot.DefaultReaction });
        SceneManager.LoadScene(LevelRaceScene.Name);
        boot.Test.Seconds(0.5f);
        var gm = GameManager.Instance!;
        gm.tapToPlayBtn!.GetComponent<Button>()!.onClick.Invoke();
        var offer = gm.superHeroDialoge!;
        // Finishing also ends the wait, so a missing offer fails at the next check instead of
        // using up the 3600 steps.
        boot.Test.StepUntil(() => offer.activeSelf || gm._playerHandler!.isFinish, 60 * 60);
        Assert.True(offer.activeSelf, "the player finished without a superhero offer");
        var dialogue = offer.GetComponent<SuperHeroDialogeFunc>()!;
        // Comparing the pair demands exactly one of the two buttons.
        Assert.Equal((free, !free), (dialogue.freeBtn!.activeSelf, dialogue.freeRvBtn!.activeSelf));
    }
}
