/*
 * Records races by running the game as a separate process with the human autopilot, then plays the
 * replay files back and compares the finishes. One test replays in this process through
 * RaceSimulation and ReplayPlayback; the other goes through the --replay option and reads its exit
 * code and output. Both keep their data under the GameProcess folder, which Dispose gives up with
 * the process helper.
 */
using FormRush.Game.Replays;
using FormRush.Game.Simulation;

namespace FormRush.Desktop.Tests;

public class ReplayTests : IDisposable
{
    private readonly GameProcess game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Headless sessions of the human autopilot, which slips and loses some races, from several levels of both lists.</summary>
    private static readonly (string List, int Level, int Seed)[] Sessions = [("old", 0, 1), ("old", 6, 2), ("new", 11, 3), ("new", 3, 4)];

    /// <summary>
    /// The sessions run in parallel, so each has its own data folder, and each writes its path to
    /// its own array element. A session can leave several replay files, which are gathered once all
    /// have ended.
    /// </summary>
    private string[] RecordSessions()
    {
        var folders = new string[Sessions.Length];
        Parallel.For(0, Sessions.Length, i =>
        {
            var (list, level, seed) = Sessions[i];
            folders[i] = Path.Combine(game.Folder, $"session-{i}");
            var (code, output) = game.Run($"--headless --autoplay human --list {list} --level {level} --seed {seed} --frames 12000 --data-dir \"{folders[i]}\"");
            Assert.True(code == 0, output);
        });
        return folders.SelectMany(f => Directory.GetFiles(ReplayFolder.Path(f), "*" + ReplayFile.Extension)).ToArray();
    }

    /// <summary>
    /// Runs the race again under the replay's own seed. Null means no difference from the
    /// recording; otherwise the text describes it.
    /// </summary>
    private static string? PlayBack(Replay replay) => RaceSimulation.Headless(replay.Seed, null, host =>
    {
        var playback = ReplayPlayback.Start(host, replay);
        playback.RunToEnd();
        return playback.Difference();
    });

    [Fact]
    public void Races_recorded_headless_by_the_human_autopilot_replay_with_every_finish_in_the_same_frame_to_the_bit()
    {
        var replays = RecordSessions().Select(ReplayFile.Read).ToArray();
        // Four finishes mark a race that ran to its last racer; recordings cut short by the frame
        // limit are left out.
        var finished = replays.Where(r => r.Finishes.Count == 4).ToArray();
        Assert.True(finished.Length >= 20, $"{finished.Length} races of {replays.Length} ran to the last racer's finish");
        // Needs races the player won and races the player lost, so that agreement is not shown for
        // one kind alone.
        Assert.Contains(finished, r => r.Finishes[0].IsPlayer);
        Assert.Contains(finished, r => !r.Finishes[0].IsPlayer);
        Assert.True(finished.Select(r => r.Level).Distinct().Count() >= 4, "the races cover several levels");

        var differences = new string?[finished.Length];
        Parallel.For(0, finished.Length, i => differences[i] = PlayBack(finished[i]));
        // Checked after the parallel loop, in order. The message adds 1 to the stored level, so
        // level 6 is reported as level 7.
        for (int i = 0; i < finished.Length; i++)
            Assert.True(differences[i] == null, $"level {finished[i].Level + 1} seed {finished[i].Seed}: {differences[i]}");
    }

    [Fact]
    public void A_replay_edited_by_hand_is_refused_in_one_line_and_one_whose_presses_are_gone_is_not_taken_for_its_race()
    {
        var folder = Path.Combine(game.Folder, "data");
        var (code, output) = game.Run($"--headless --autoplay human --level 2 --seed 5 --frames 2400 --data-dir \"{folder}\"");
        Assert.True(code == 0, output);
        var file = Directory.GetFiles(ReplayFolder.Path(folder)).First(f => ReplayFile.Read(f).Finishes.Count == 4);
        var recorded = ReplayFile.Read(file);

        // The untouched file is played first, to show that the later failures come from the edits.
        var (played, said) = game.Run($"--headless --replay \"{file}\"");
        Assert.True(played == 0, said);
        Assert.Contains("every finish as recorded", said);

        // a press moved on by one frame, as a player might try to better a time
        var press = recorded.Presses[^1];
        var text = File.ReadAllText(file);
        var moved = $"{{\"frame\":{press.Frame + 1},\"point\":{press.Point},";
        File.WriteAllText(file, text.Replace($"{{\"frame\":{press.Frame},\"point\":{press.Point},", moved));
        // Replace returns the text unchanged when nothing matches, so this makes sure the edit
        // really landed.
        Assert.Contains(moved, File.ReadAllText(file));
        var (refused, why) = game.Run($"--headless --replay \"{file}\"");
        // Exit code 2 is a file refused before racing. The rewritten file further down passes that
        // check, is raced, and ends with 1 because its outcome differs.
        Assert.Equal(2, refused);
        Assert.Equal($"--replay {file}: has been changed since it was recorded (its check does not match)", why.Trim());

        // the same race without its slot presses, written as the game writes a replay: the playback says it raced another race
        File.WriteAllText(file, ReplayFile.ToText(recorded with { Presses = recorded.Presses.Where(p => !p.Path.Contains("/Working Buttons/", StringComparison.Ordinal)).ToArray() }));
        var (other, told) = game.Run($"--headless --replay \"{file}\"");
        Assert.Equal(1, other);
        Assert.Contains("the race went another way than recorded", told);
    }
}
