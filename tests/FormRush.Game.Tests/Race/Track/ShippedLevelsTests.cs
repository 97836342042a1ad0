/*
 * Loads the old and new level lists from the resolved content folder and checks them as content,
 * not as parser input. The theories run once per list, with List mapping a folder name to its
 * levels. They check that levels can be crossed, that the first is a tutorial, and that difficulty
 * grows along the list; a last fact compares the openings of the two lists.
 */
using FormRush.Engine;
using FormRush.Game.Race.Track;

namespace FormRush.Game.Tests.Race.Track;

/// <summary>The level content that ships: both lists load and form a curve a player can follow.</summary>
public class ShippedLevelsTests
{
    /// <summary>
    /// Loaded once for the whole class, so a level that fails to parse makes every test here fail
    /// in the type initializer.
    /// </summary>
    private static readonly LevelLists lists = LevelLists.Load(DataFolder.ResolveContent(null));

    public static TheoryData<string> ListNames => new() { LevelLists.OldFolder, LevelLists.NewFolder };

    private static IReadOnlyList<LevelSpec> List(string name) => name == LevelLists.OldFolder ? lists.OldLevels : lists.Levels;

    [Theory]
    [MemberData(nameof(ListNames))]
    public void Every_level_loads_and_its_three_slot_shapes_cross_every_stretch(string name)
    {
        var levels = List(name);
        Assert.True(levels.Count >= LevelLists.MinimumLevels, $"{name}: {levels.Count} levels");
        // One slot that crosses a stretch is enough; the three need not each cross it.
        foreach (var level in levels)
            foreach (var stretch in level.Stretches)
                Assert.True(level.VehicleIndex.Any(StretchShapes.Crossing(stretch.Kind).Contains),
                    $"{level.Source}: no slot shape crosses {stretch.Kind}");
    }

    [Theory]
    [MemberData(nameof(ListNames))]
    public void The_first_level_is_the_runner_and_car_tutorial(string name)
    {
        var tutorial = List(name)[0];
        Assert.Contains(tutorial.Stretches, s => s.Kind == StretchKind.Stairs && s.isShowTutorial);
        Assert.Contains(tutorial.Stretches, s => s.Kind == StretchKind.Road && s.isTutorialCheck);
        // Needing any shape beyond 0 and 1 would break the tutorial, even if a third slot held it.
        foreach (var stretch in tutorial.Stretches)
            Assert.True(StretchShapes.Crossing(stretch.Kind).Overlaps([0, 1]), $"the tutorial's {stretch.Kind} needs more than the runner and the car");
        Assert.Equal(0, tutorial.superHeroNo);
    }

    [Theory]
    [MemberData(nameof(ListNames))]
    public void New_kinds_arrive_one_at_a_time_and_later_levels_combine_them_and_run_longer(string name)
    {
        var levels = List(name);
        // Seeded from the first level, which may therefore bring several kinds at once; the limit
        // of one starts with the second.
        var seen = new HashSet<StretchKind>(levels[0].Stretches.Select(s => s.Kind));
        for (int i = 1; i < levels.Count; i++)
        {
            var fresh = levels[i].Stretches.Select(s => s.Kind).Where(k => !seen.Contains(k)).Distinct().ToArray();
            Assert.True(fresh.Length <= 1, $"{levels[i].Source} brings {string.Join(", ", fresh)} at once");
            seen.UnionWith(fresh);
        }
        // Equality works both ways: a StretchKind added to the enum fails here until some level in
        // each list uses it.
        Assert.Equal(Enum.GetValues<StretchKind>().ToHashSet(), seen);

        static int Obstacles(LevelSpec l) => l.Stretches.Count(s => s.Kind != StretchKind.Road);
        // With at least 50 levels, the first 16 and the last 15 cannot overlap.
        var early = levels.Take(16).ToArray();
        var late = levels.Skip(levels.Count - 15).ToArray();
        Assert.True(late.Average(l => l.Length) > 2 * early.Average(l => l.Length), name);
        // Stricter than the averages above: the late level with the fewest obstacles must still
        // beat the early one with the most.
        Assert.True(late.Min(Obstacles) > early.Max(Obstacles), name);
        Assert.All(late, l => Assert.True(l.Stretches.Select(s => s.Kind).Distinct().Count() >= 4, l.Source));
    }

    [Fact]
    public void The_new_list_differs_from_the_old_in_each_of_its_first_fifteen_levels()
    {
        // Compares stretches in order, so the same stretches rearranged count as different.
        for (int i = 0; i < 15; i++)
            Assert.False(lists.OldLevels[i].Stretches.SequenceEqual(lists.Levels[i].Stretches), $"level {i}");
    }
}
