/*
 * Checks how LevelLists.LoadList turns a folder of numbered level files into a list: the order,
 * gaps in the numbering, the minimum count and which file gets the blame. Each test writes small
 * road levels through Write into a temporary folder of its own, since xUnit creates a new instance
 * per test, and Dispose removes that folder with its contents.
 */
using FormRush.Engine;
using FormRush.Game.Race.Track;

namespace FormRush.Game.Tests.Race.Track;

public sealed class LevelListsTests : IDisposable
{
    private const string RoadLevel = """{ "VehicleIndex": [0, 1, 2], "stretches": [ {"kind": "road", "length": 30} ] }""";
    private readonly string folder = Directory.CreateTempSubdirectory("formrush-levels-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void Write(int index, string json = RoadLevel) => File.WriteAllText(Path.Combine(folder, LevelLists.FileName(index)), json);

    [Fact]
    public void Levels_load_in_index_order()
    {
        // Written last to first, so creation order cannot pass for index order. Level i gets
        // length 10 * (i + 1), hence 10, 20, 30.
        for (int i = 2; i >= 0; i--)
            Write(i, RoadLevel.Replace("30", (10 * (i + 1)).ToString(), StringComparison.Ordinal));
        var levels = LevelLists.LoadList(folder, minimum: 3);
        Assert.Equal([10f, 20f, 30f], levels.Select(l => l.Length));
        Assert.EndsWith("level-02.json", levels[2].Source);
    }

    [Fact]
    public void A_gap_in_the_numbering_is_refused_rather_than_shifting_every_later_level()
    {
        Write(0);
        Write(2);
        // With a minimum of 1 the two files satisfy the count, leaving the gap as the reason.
        var e = Assert.Throws<ContentException>(() => LevelLists.LoadList(folder, minimum: 1));
        Assert.Contains("level-02.json: out of sequence: level 1 should be level-01.json", e.Message);
    }

    [Fact]
    public void A_list_shorter_than_the_level_flow_needs_is_refused()
    {
        Write(0);
        // No minimum is passed, so the default applies.
        var e = Assert.Throws<ContentException>(() => LevelLists.LoadList(folder));
        Assert.Contains("holds 1 levels; the game needs at least 50", e.Message);
    }

    [Fact]
    public void A_broken_level_in_a_list_names_its_own_file()
    {
        Write(0);
        Write(1, RoadLevel.Replace("road", "lava", StringComparison.Ordinal));
        var e = Assert.Throws<ContentException>(() => LevelLists.LoadList(folder, minimum: 1));
        Assert.Equal(Path.Combine(folder, "level-01.json"), e.File);
        Assert.Contains("stretch 1: unknown stretch 'lava'", e.Message);
    }
}
