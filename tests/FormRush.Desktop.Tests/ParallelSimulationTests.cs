/*
 * Checks that running simulated races on several jobs leaves the printed result unchanged. The
 * first two tests run the whole simulation command into a string and compare the texts, and the
 * last drives OrderedOutput directly with a fixed order of completions, so ordering is also tested
 * without depending on thread timing.
 */
using FormRush.Game.Simulation;

namespace FormRush.Desktop.Tests;

public class ParallelSimulationTests
{
    [Fact]
    public void Races_side_by_side_print_what_one_job_prints_in_level_and_seed_order()
    {
        string Simulate(int jobs)
        {
            var output = new StringWriter();
            var race = new RaceLaunch { Simulate = new LevelRange(0, 5), Seeds = 2, Jobs = jobs };
            Assert.Equal(0, SimulationCommand.Run(race, race.Simulate!.Value, output, TextWriter.Null));
            return output.ToString();
        }

        var alone = Simulate(1);
        Assert.Equal(alone, Simulate(6));
        // Cutting at the colon leaves only the level and seed. The range 0 to 5 includes both
        // ends, so two seeds give 12 labels, with the level padded to two characters, as in "old
        // level  0 seed 1".
        var levels = alone.Split('\n').Where(l => l.StartsWith("old level", StringComparison.Ordinal)).Select(l => l[..l.IndexOf(':')]).ToArray();
        Assert.Equal(Enumerable.Range(0, 6).SelectMany(level => new[] { $"old level {level,2} seed 1", $"old level {level,2} seed 2" }), levels);
    }

    [Fact]
    public void Both_lists_at_once_print_the_old_list_then_the_new_one_as_each_alone()
    {
        string Simulate(string list)
        {
            var output = new StringWriter();
            var race = new RaceLaunch { Simulate = new LevelRange(0, 2), List = list, Jobs = 4 };
            Assert.Equal(0, SimulationCommand.Run(race, race.Simulate!.Value, output, TextWriter.Null));
            // Only the level lines are compared, so other text a run prints cannot upset the
            // joining of two separate outputs.
            return string.Concat(output.ToString().Split('\n').Where(l => l.Contains(" level ", StringComparison.Ordinal)).Select(l => l + "\n"));
        }

        Assert.Equal(Simulate("old") + Simulate("new"), Simulate(SimulationCommand.BothLists));
    }

    [Fact]
    public void Items_finished_out_of_order_are_written_in_order_once_each()
    {
        var written = new List<int>();
        var output = new OrderedOutput(5, written.Add);
        foreach (int i in new[] { 3, 1, 4, 0 }) output.Completed(i);
        // Item 1 finished earlier but had to wait for 0, so completing 0 releases both. Items 3
        // and 4 stay held until 2 arrives, which then releases all three.
        Assert.Equal([0, 1], written);
        output.Completed(2);
        Assert.Equal([0, 1, 2, 3, 4], written);
    }
}
