/*
 * Opens a race as the first scene on a BootHost, without its Launch, and checks that the privacy
 * panel holds the racers still until it is accepted and that they set off afterwards.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Scenes.Race;

namespace FormRush.Game.Tests.Monetization;

public class PrivacyPanelRaceTests
{
    [Fact]
    public void A_race_opened_first_on_a_fresh_data_folder_waits_under_the_privacy_panel_until_it_is_accepted()
    {
        using var boot = new BootHost();
        LevelRaceScene.Register(new LevelRequest { NewList = false, Level = 1 });
        SceneManager.LoadScene(LevelRaceScene.Name);
        boot.Test.Frames(2, 0.02f);
        Assert.NotNull(boot.Panel);
        var gm = GameManager.Instance!;
        // a tap to play that got past the panel changes nothing either
        if (gm.tapToPlayBtn!.activeSelf) gm.DirectPlayFunc();
        // ToArray fixes the positions before the wait. The later comparison is exact, so even a
        // small creep behind the panel fails.
        var starts = gm.Racers().Select(r => r.CurrentShape!.transform.position.Z).ToArray();

        boot.Test.Seconds(5f, 0.02f);
        Assert.All(gm.Racers(), r => Assert.False(r.isStartMovement, $"{r.name} set off behind the privacy panel"));
        Assert.Equal(starts, gm.Racers().Select(r => r.CurrentShape!.transform.position.Z));

        boot.Accept();
        boot.Test.Seconds(2f, 0.02f);
        Assert.All(gm.Racers(), r => Assert.True(r.CurrentShape!.transform.position.Z > starts[0] + 1f, $"{r.name} did not set off after the acceptance"));
    }
}
