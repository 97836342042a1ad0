/*
 * Runs the free-mode race scene on a GamePlayFixture and checks that the level controller, the
 * chain of track segments and the stored segment number move on together. Tests load the scene
 * through LoadFreeMode, then pass checkpoints in one of two ways: PassCheckPoint moves the
 * player's racer to the checkpoint and triggers it, while a direct FreeModeCheckPoint call leaves
 * the racer where it stands. That difference matters, because segments behind are released by the
 * player's position as well as by the count. Stored progress and remote settings are put in place
 * before the load that is to use them.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Flow.FreeMode;
using FormRush.Game.Flow.SidePanels;
using FormRush.Game.Monetization.Services;
using FormRush.Game.Race.Track;
using FormRush.Game.Scenes.Race;

namespace FormRush.Game.Tests.Flow.FreeMode;

public class FreeModeTests : IDisposable
{
    private readonly GamePlayFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The scene has to be registered before it is loaded, and two frames run before the controller
    /// is read. A test may call this again for a reload; it must then use the returned controller,
    /// not the one it held before.
    /// </summary>
    private GameManager LoadFreeMode(LevelRequest? request = null)
    {
        FreeModeRaceScene.Register(request ?? new LevelRequest());
        SceneManager.LoadScene(FreeModeRaceScene.Name);
        f.Host.Step();
        f.Host.Step();
        return GameManager.Instance ?? throw new InvalidOperationException("the free-mode scene has no level controller");
    }

    /// <summary>An opponent first through the current segment's checkpoint (it counts nothing), then the player's racer twice.</summary>
    private static void PassCheckPoint(GameManager gm)
    {
        // Looked up once and kept, because CurrentLevel is already the next segment after the
        // first counted pass. The second call with the player therefore hits the same checkpoint
        // again, and the tests' counts show that a repeat adds nothing.
        var checkPoint = gm.CurrentLevel!.GetComponentInChildren<FreeModeLevelChange>()!;
        checkPoint.ShapeCheck(gm._aiHandler_1!.CurrentShape!);
        var player = gm._playerHandler!.CurrentShape!;
        // Without the move the racer would still stand on an early segment, and the segments
        // behind would not be released.
        player.transform.position = checkPoint.transform.position;
        checkPoint.ShapeCheck(player);
        checkPoint.ShapeCheck(player);
    }

    /// <summary>
    /// Checkpoints passed, then the segments still shown. The current segment and up to two behind
    /// it stay: after 3 checkpoints segment 3 is current, 1 and 2 remain and 0 is gone.
    /// </summary>
    public static TheoryData<int, int[]> HidingRows => new()
    {
        { 0, [0] },
        { 1, [0, 1] },
        { 2, [0, 1, 2] },
        { 3, [1, 2, 3] },
        { 4, [2, 3, 4] },
    };

    [Theory]
    [MemberData(nameof(HidingRows))]
    public void From_segment_0_the_segment_two_behind_goes_at_each_checkpoint_from_the_third(int checkPoints, int[] shown)
    {
        var gm = LoadFreeMode();
        for (int i = 0; i < checkPoints; i++) PassCheckPoint(gm);

        Assert.Equal(shown, gm.FreeModeSegments!.Shown);
        Assert.Equal(checkPoints, f.Data.freeModeMission);
        Assert.Equal(checkPoints, f.Data.tempFreeModeMissionNo);
        Assert.Same(gm.FreeModeSegments.Segment(checkPoints), gm.CurrentLevel);
        // a hidden segment is released, not kept
        if (checkPoints >= 3) Assert.Null(gm.FreeModeSegments.Segment(checkPoints - 3));
    }

    [Fact]
    public void A_segment_the_player_is_still_on_stays_until_the_player_has_passed_its_end()
    {
        var gm = LoadFreeMode();
        // The controller is called directly, so the player's racer never leaves segment 0 and
        // nothing behind the current segment may go.
        for (int i = 0; i < 3; i++) gm.FreeModeCheckPoint();
        Assert.Equal([0, 1, 2, 3], gm.FreeModeSegments!.Shown);

        // With the player at the end of segment 1, the fourth checkpoint releases 0 and 1
        // together, where a normal run releases one at a time.
        gm._playerHandler!.CurrentShape!.transform.position = gm.FreeModeSegments.Segment(1)!.EndPos!.position;
        gm.FreeModeCheckPoint();
        Assert.Equal([2, 3, 4], gm.FreeModeSegments.Shown);
    }

    [Fact]
    public void An_opponent_through_the_checkpoint_moves_nothing_on()
    {
        var gm = LoadFreeMode();
        gm.CurrentLevel!.GetComponentInChildren<FreeModeLevelChange>()!.ShapeCheck(gm._aiHandler_1!.CurrentShape!);
        Assert.Equal(0, f.Data.freeModeMission);
        Assert.Same(gm.FreeModeSegments!.Segment(0), gm.CurrentLevel);
    }

    [Fact]
    public void The_checkpoint_banner_shows_for_1_6_seconds()
    {
        var gm = LoadFreeMode();
        PassCheckPoint(gm);
        // The two waits bracket the limit: still up at 1.5 s, gone at 1.7 s.
        f.Seconds(1.5f);
        Assert.True(gm.CheckPointImage!.activeInHierarchy);
        f.Seconds(0.2f);
        Assert.False(gm.CheckPointImage.activeSelf);
    }

    [Fact]
    public void With_AdAfterCheckpoint_3_the_interstitial_is_asked_at_the_3rd_6th_and_9th_checkpoint_only()
    {
        f.Remote.AdAfterCheckpoint = 3;
        var gm = LoadFreeMode();
        // The filter ignores its number and makes one CountCheckPoint call for each, in order, so
        // the numbers kept tell which calls asked for an ad.
        var asked = Enumerable.Range(1, 9).Where(_ => gm.CountCheckPoint()).ToArray();
        Assert.Equal([3, 6, 9], asked);
    }

    /// <summary>
    /// 12.5 and 13.5 are needed together: rounding halves up would give 13 and 14, rounding to even
    /// gives 12 and 14.
    /// </summary>
    [Theory]
    [InlineData(12.5, "12 m")]
    [InlineData(13.5, "14 m")]
    [InlineData(13.49, "13 m")]
    [InlineData(0.0, "0 m")]
    public void The_distance_is_whole_metres_with_halves_to_the_even_neighbour(double metres, string text) =>
        Assert.Equal(text, FreeModeDistanceCalculate.Format(metres));

    /// <summary>
    /// Of 50 levels only indices 1 to 49 repeat, a cycle of 49: segment 50 gives 1, segment 98
    /// gives 49 and segment 99 gives 1 again. A list of one level has no second to go on from, so
    /// segment 5 stays on 0.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 0)]
    [InlineData(1, 50, 1)]
    [InlineData(49, 50, 49)]
    [InlineData(50, 50, 1)]
    [InlineData(98, 50, 49)]
    [InlineData(99, 50, 1)]
    [InlineData(5, 1, 0)]
    public void After_the_last_level_the_chain_goes_on_from_the_second_never_the_tutorial(int segment, int count, int level) =>
        Assert.Equal(level, SegmentChain.LevelIndex(segment, count));

    [Fact]
    public void Past_the_last_level_the_next_segment_is_the_second_level_laid_after_the_last()
    {
        var levels = LevelLists.Load(EngineHost.Current.ContentDirectory).Levels;
        // Stored before the load, so the scene opens on the last level and a single checkpoint
        // crosses the end of the list.
        f.Data.SetFreeModeMission(levels.Count - 1);
        var gm = LoadFreeMode();
        var last = gm.CurrentLevel!;
        Assert.Equal(levels[^1].Source, Plan(last).Level.Source);

        PassCheckPoint(gm);

        var next = gm.CurrentLevel!;
        Assert.Equal(levels[1].Source, Plan(next).Level.Source);
        // The stored number counts segments and does not wrap: it becomes the level count while
        // the track laid is that of level index 1.
        Assert.Equal(levels.Count, f.Data.freeModeMission);
        Assert.Equal(Plan(last).FollowingStart, next.startPos!.position);
    }

    [Fact]
    public void Leaving_free_mode_and_coming_back_resumes_at_the_stored_segment()
    {
        f.Data.SetFreeModeMission(5);
        // The way back to levels needs the ordinary race scene registered as well, since changing
        // mode loads it.
        LevelRaceScene.Register(new LevelRequest());
        var gm = LoadFreeMode();
        Assert.True(MonetizationServices.PlayerDataValues.Is_FreeMode);
        PassCheckPoint(gm);
        PassCheckPoint(gm);

        gm.ChangeModeToLevels();
        f.Seconds(3f);
        Assert.Equal(SceneNames.GamePlay, SceneManager.GetActiveScene().name);
        Assert.False(MonetizationServices.PlayerDataValues.Is_FreeMode);

        GameManager.Instance!.ChangeModeToInfinite();
        f.Seconds(3f);
        // Read again after the scene change; the earlier variable belongs to the scene that was
        // left.
        var back = GameManager.Instance!;
        Assert.True(back.IsFreeModeScene);
        Assert.True(MonetizationServices.PlayerDataValues.Is_FreeMode);
        Assert.Equal(7, f.Data.freeModeMission);
        Assert.Same(back.FreeModeSegments!.Segment(7), back.CurrentLevel);
        // Only the segment resumed at is laid, 5 stored plus 2 passed; those behind it are not
        // rebuilt.
        Assert.Equal([7], back.FreeModeSegments.Shown);
    }

    [Fact]
    public void The_distance_keeps_counting_from_the_first_start_once_the_first_segment_is_released()
    {
        var gm = LoadFreeMode();
        // Taken as a value up front, because segment 0 and its start point are released by the
        // third checkpoint while the distance must still be measured from there.
        var start = gm.CurrentLevel!.startPos!.position;
        for (int i = 0; i < 3; i++) PassCheckPoint(gm);
        Assert.Null(gm.FreeModeSegments!.Segment(0));
        // the reveal ends with the distance text shown
        f.Seconds(3f);
        Assert.True(gm.DistanceText!.activeInHierarchy);

        var text = gm.DistanceText.GetComponentInChildren<Text>()!;
        var seen = new List<(string Text, string Expected)>();
        for (int i = 0; i < 2; i++)
        {
            f.Seconds(1f);
            // The expected text is worked out in the same frame the label is read, from the
            // straight line between the first start and the racer's present place.
            seen.Add((text.text, FreeModeDistanceCalculate.Format(System.Numerics.Vector3.Distance(start, gm._playerHandler!.CurrentShape!.transform.position))));
        }
        Assert.All(seen, s => Assert.Equal(s.Expected, s.Text));
        // the racer drives on, and the text with it
        Assert.NotEqual(seen[0].Text, seen[1].Text);
    }

    /// <summary>Race seconds of the tutorial level raced by the autopilot, and whether its lessons' banners ever showed.</summary>
    private bool TutorialBannersShown(GameManager gm, float seconds)
    {
        // Latched over the whole run, so a banner that shows for a single frame still counts. The
        // loop takes 60 steps to a second.
        bool shown = false;
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            f.Host.Step();
            shown |= gm.carTutorial!.activeInHierarchy || gm.characterTutorial!.activeInHierarchy;
        }
        return shown;
    }

    [Fact]
    public void The_first_segment_lays_the_tutorial_track_without_its_lessons()
    {
        var request = new LevelRequest { Autoplay = FormRush.Game.Simulation.PlayerAutopilot.DefaultReaction };
        FormRush.Game.Simulation.FlowAutopilot.Create(throughResults: false);
        var level = f.Load(request);
        // The same request raced as an ordinary level is the control: it shows that 20 s of
        // autopilot is enough to meet a lesson, so the absence of banners in free mode means
        // something.
        Assert.True(TutorialBannersShown(level, 20f), "the first level shows its lessons");

        var gm = LoadFreeMode(request);
        Assert.Same(gm.FreeModeSegments!.Segment(0), gm.CurrentLevel);
        Assert.False(TutorialBannersShown(gm, 20f));
        // One checkpoint passed proves that the racer drove the whole tutorial segment and did not
        // just stand before the first lesson.
        Assert.Equal(1, f.Data.freeModeMission);
    }

    [Fact]
    public void Free_mode_opened_without_the_splash_brings_its_ad_break_which_runs_again_after_a_reload()
    {
        (f.Remote.AdBreakStatus, f.Remote.AdBreakPanelTimer) = (true, 2);
        LoadFreeMode();
        var adBreak = AdBreakPanelHandler.Instance!;
        // The timer is set to 2 s: the panel is still closed at 1.8 s and open at 2.2 s.
        f.Seconds(1.8f);
        Assert.False(adBreak.AdBreakPanel!.activeSelf);
        f.Seconds(0.4f);
        Assert.True(adBreak.AdBreakPanel.activeSelf);

        // Closed by hand, so that finding it open at the end can only come from the timer started
        // by the second load.
        adBreak.AdBreakPanel.SetActive(false);
        LoadFreeMode();
        Assert.Same(adBreak, AdBreakPanelHandler.Instance);
        Assert.True(adBreak.timerStartedAdBreak);
        f.Seconds(2.2f);
        Assert.True(adBreak.AdBreakPanel.activeSelf);
    }

    private static TrackPlan Plan(LevelsData level) => level.GetComponent<LevelTrack>()!.plan!;
}
