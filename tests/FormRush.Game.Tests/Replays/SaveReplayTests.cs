/*
 * Presses the save replay button in a headless race and reads back the file it writes. The first
 * test pauses mid-race, saves, then reads the same path again after the race has run out, so it
 * covers a file that starts partial and is completed later under one name. The second presses the
 * button on a result panel. Both take the outcome from RaceRecorder.Current, which exists only
 * once a race is loaded.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Replays;
using FormRush.Game.Scenes.Race;
using FormRush.Game.Simulation;
using FormRush.Game.Tests.Flow;

namespace FormRush.Game.Tests.Replays;

public class SaveReplayTests
{
    /// <summary>
    /// Inactive children are searched too, so a panel not yet shown can be checked; a missing
    /// button throws with the panel's name.
    /// </summary>
    private static SaveReplayButton SaveButtonIn(GameObject panel) =>
        panel.GetComponentInChildren<SaveReplayButton>(includeInactive: true) ?? throw new InvalidOperationException($"{panel.name} has no save replay button");

    [Fact]
    public void Save_replay_in_the_pause_menu_keeps_the_race_under_the_name_it_shows_and_the_whole_race_once_every_racer_is_in()
    {
        using var race = new GamePlayFixture();
        race.StoreProgress(2);
        FlowAutopilot.Create(throughResults: false);
        var gm = race.Load(new LevelRequest { Autoplay = PlayerAutopilot.DefaultReaction });
        race.Seconds(4f);
        var pause = EngineObject.FindObjectOfType<PauseMenu>()!;
        pause.Pause();

        var save = SaveButtonIn(pause.menu!);
        save.GetComponent<Button>()!.onClick.Invoke();
        var name = RaceRecorder.Current!.SavedAs!;
        var file = Path.Combine(ReplayFolder.Path(race.Host.DataDirectory), name);
        Assert.Equal($"{ReplayFolder.Name}/{name}", save.note!.text);
        Assert.Equal("REPLAY SAVED", save.label!.text);
        // Four seconds in, no racer has finished, so the file written by the press lists no
        // finishes.
        Assert.Empty(ReplayFile.Read(file).Finishes);

        pause.Resume();
        race.Seconds(60f);
        // Same path as before: the saved file must have been brought up to date without a second
        // press.
        var whole = ReplayFile.Read(file);
        Assert.Equal(gm.Racers().Count(), whole.Finishes.Count);
        // the race's own replay beside it is the same race
        var kept = ReplayFile.Read(Path.Combine(ReplayFolder.Path(race.Host.DataDirectory), RaceRecorder.Current!.KeptAs!));
        Assert.Equal(ReplayFile.ToText(kept), ReplayFile.ToText(whole));
    }

    [Fact]
    public void The_result_screens_offer_save_replay_and_the_press_is_no_part_of_the_race()
    {
        using var race = new GamePlayFixture();
        race.StoreProgress(2);
        var gm = race.Load();
        SaveButtonIn(gm.victoryPanel!).GetComponent<Button>()!.onClick.Invoke();
        // The lookup is the check here: it throws if the lost panel has no button.
        SaveButtonIn(gm.lostPanel!);
        Assert.NotNull(RaceRecorder.Current!.SavedAs);
        Assert.Empty(RaceRecorder.Current.Replay.Presses);
    }
}
