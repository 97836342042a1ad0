/*
 * Drives the superhero offer through a simulated race and checks the countdown, the hero buttons
 * and whether the racers are held. Dialogue tests mostly start with Open, which sets remote values
 * and progress, loads the race, waits until it moves and then opens the offer. Free-mode tests
 * start with LoadFreeMode, which loads a different scene and relies on the delay before the hero's
 * button appears. Settings go into the shared fixture f before loading, and time passes only as
 * the tests step it, so the waits are chosen to fall on either side of a delay.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Flow.SuperHero;
using FormRush.Game.Race.Zones;
using FormRush.Game.Scenes.Race;
using FormRush.Game.Tests.Flow;

namespace FormRush.Game.Tests.Flow.SuperHero;

public class SuperheroOfferTests : IDisposable
{
    private const int Hero = 17;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so progress and remote values
    /// set in one case do not reach the next.
    /// </summary>
    private readonly GamePlayFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>The race on a level with a superhero, the offer for <see cref="Hero"/> opened with <paramref name="missionNo"/> levels won.</summary>
    private (GameManager Gm, SuperHeroDialogeFunc Offer) Open(int missionNo)
    {
        f.Remote.Superhero_Dialoge = false;
        // The countdown starts from this value, so 6 makes "5" the first text seen once the 0.4 s
        // at the end of this method have run.
        f.Remote.Time_To_Hide_dialoge = 6f;
        f.StoreProgress(missionNo, tempMissionNo: 6);
        var gm = f.Load();
        // the offer comes once the race is under way
        f.Seconds(4f);
        // The race must be moving here, or a later check that isStartMovement is false would not
        // show that the offer stopped it.
        Assert.True(gm._playerHandler!.isStartMovement);
        gm.OpenSuperHeroDialogeFunc(Hero);
        f.Seconds(0.4f);
        return (gm, gm.superHeroDialoge!.GetComponent<SuperHeroDialogeFunc>()!);
    }

    /// <summary>
    /// Tied to shape 17: another Hero value would need another of the five buttons.
    /// </summary>
    private static GameObject HeroButton(SuperHeroDialogeFunc offer) => offer.HeroTwoBtn!;

    /// <summary>
    /// The lock is found by position as the button's second child, so reordering the children
    /// breaks this check.
    /// </summary>
    private static bool Locked(GameObject button) => button.transform.GetChild(1).gameObject.activeSelf;

    [Fact]
    public void The_countdown_runs_down_to_0_then_declines_and_the_race_goes_on_with_the_button_locked()
    {
        var (gm, offer) = Open(missionNo: 3);
        Assert.False(gm._playerHandler!.isStartMovement);
        Assert.True(offer.HeroTwoDialoge!.activeSelf);
        var seen = new List<string>();
        while (offer.timerRunning && seen.Count < 1000)
        {
            f.Host.Step(0.1f);
            // A text is kept only when it differs from the last one, so a second that spans about
            // ten steps of 0.1 s gives one entry.
            if (seen.Count == 0 || seen[^1] != offer.timeString) seen.Add(offer.timeString);
        }
        Assert.Equal(["5", "4", "3", "2", "1", "0"], seen);
        Assert.True(gm._playerHandler.isStartMovement);
        Assert.True(HeroButton(offer).activeSelf);
        Assert.True(Locked(HeroButton(offer)));
        // Declining restarts the race at once, but the dialogue object goes inactive a little
        // later, hence the wait before the last check.
        f.Seconds(0.5f);
        Assert.False(gm.superHeroDialoge!.activeSelf);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 59.99 gives "59" and does not reach "1:00". 75.4 becomes
    /// 75 = 60 + 15, so "1:15", and seconds after a minute take two digits.
    /// </summary>
    [Theory]
    [InlineData(75.4f, "1:15")]
    [InlineData(60f, "1:00")]
    [InlineData(59.99f, "59")]
    [InlineData(5.98f, "5")]
    [InlineData(0f, "0")]
    public void The_countdown_text_shows_seconds_and_from_a_minute_on_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, SuperHeroDialogeFunc.CountdownText(seconds));

    [Fact]
    public void On_the_second_level_the_superhero_is_free_and_the_racer_becomes_it_at_once()
    {
        var (gm, offer) = Open(missionNo: 1);
        Assert.True(offer.freeBtn!.activeSelf);
        Assert.False(offer.freeRvBtn!.activeSelf);
        // The same method serves the free button and the video button; with one level won it
        // unlocks the hero without a video.
        offer.watchVideoToGetSuperHero();
        var player = gm._playerHandler!;
        Assert.True(player.isSuperHeroUnlocked);
        f.Seconds(0.5f);
        Assert.Equal(Hero, player.currentShapeIndex);
        Assert.True(player.isStartMovement);
        Assert.False(offer.timerRunning);
        Assert.True(HeroButton(offer).activeSelf);
        Assert.False(Locked(HeroButton(offer)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Accepting_on_the_first_level_or_without_a_granted_video_leaves_the_offer_counting(int missionNo)
    {
        // About 2.4 s of the 6 s countdown pass in this test, so the offer cannot have closed by
        // running out.
        var (gm, offer) = Open(missionNo);
        Assert.Equal(missionNo != 1, offer.freeRvBtn!.activeSelf);
        f.Seconds(1f);
        offer.watchVideoToGetSuperHero();
        f.Seconds(1f);
        Assert.True(offer.timerRunning);
        Assert.True(gm.superHeroDialoge!.activeSelf);
        Assert.False(gm._playerHandler!.isStartMovement);
        Assert.NotEqual(Hero, gm._playerHandler.currentShapeIndex);
    }

    [Fact]
    public void An_offer_due_after_the_player_has_finished_does_not_open_and_leaves_the_finished_racer_standing()
    {
        f.Remote.Time_To_Show_dialoge = 6f;
        f.StoreProgress(6);
        var gm = f.Load();
        // 4 s before the finish and 4 s after it carry the race past the 6 s at which the offer
        // falls due.
        f.Seconds(4f);
        var player = gm._playerHandler!;
        // Calls the finish zone's check directly with the current shape, which ends the race for
        // the player without running to the line.
        EngineObject.FindObjectOfType<FinishAction>()!.ShapeCheck(player.CurrentShape!);
        Assert.True(player.isFinish);
        f.Seconds(4f);
        Assert.False(gm.superHeroDialoge!.activeSelf);
        Assert.False(player.isStartMovement);
    }

    /// <summary>Free mode on the segment of level 6, which offers <see cref="Hero"/>, with <paramref name="missionNo"/> levels won.</summary>
    private GameManager LoadFreeMode(int missionNo)
    {
        f.Remote.Time_To_Show_dialoge = 3f;
        f.Remote.Time_To_Hide_dialoge = 6f;
        f.StoreProgress(missionNo);
        f.Data.SetFreeModeMission(6);
        FreeModeRaceScene.Register(new LevelRequest());
        SceneManager.LoadScene(FreeModeRaceScene.Name);
        // The two steps let the requested scene load and start before GameManager.Instance is
        // read.
        f.Host.Step();
        f.Host.Step();
        var gm = GameManager.Instance!;
        // HeroButton assumes this hero, so a change to the level's data fails here and not in a
        // confusing button check later.
        Assert.Equal(Hero, gm.CurrentLevel!.superHeroNo);
        return gm;
    }

    /// <summary>
    /// Lists the five hero buttons so that a wrong one appearing fails the test too.
    /// </summary>
    private static IEnumerable<GameObject> HeroButtons(SuperHeroDialogeFunc o) => [o.HeroOneBtn!, o.HeroTwoBtn!, o.HeroThreeBtn!, o.HeroFourBtn!, o.HeroBtn!];

    [Theory]
    [InlineData(6, true)]
    [InlineData(0, false)]
    public void In_free_mode_the_segments_superhero_comes_as_its_locked_button_after_the_delay_with_no_dialogue(int missionNo, bool shown)
    {
        var gm = LoadFreeMode(missionNo);
        var offer = gm.superHeroDialoge!.GetComponent<SuperHeroDialogeFunc>()!;
        // The delay is 3 s: at 2.8 s no button may show, and at 3.2 s the row decides between one
        // button and none.
        f.Seconds(2.8f);
        Assert.DoesNotContain(HeroButtons(offer), b => b.activeSelf);

        f.Seconds(0.4f);
        Assert.Equal(shown ? [HeroButton(offer)] : [], HeroButtons(offer).Where(b => b.activeSelf));
        if (shown) Assert.True(Locked(HeroButton(offer)));
        Assert.False(gm.superHeroDialoge.activeSelf);
        Assert.False(offer.timerRunning);
        Assert.True(gm._playerHandler!.isStartMovement);
    }

    [Fact]
    public void In_free_mode_an_opened_offer_shows_the_button_and_waits_without_a_countdown()
    {
        var gm = LoadFreeMode(missionNo: 6);
        f.Seconds(4f);
        gm.OpenSuperHeroDialogeFunc(Hero);
        var offer = gm.superHeroDialoge!.GetComponent<SuperHeroDialogeFunc>()!;
        // 10 s is well past the 6 s hide time, so a running countdown would have closed the offer
        // by now.
        f.Seconds(10f);
        Assert.True(gm.superHeroDialoge.activeSelf);
        Assert.False(offer.timerRunning);
        Assert.True(HeroButton(offer).activeSelf);
        Assert.False(gm._playerHandler!.isStartMovement);

        offer.NoThanksFunc();
        Assert.True(gm._playerHandler.isStartMovement);
        f.Seconds(0.5f);
        Assert.False(gm.superHeroDialoge.activeSelf);
    }
}
