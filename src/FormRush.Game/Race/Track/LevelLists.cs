using System.Collections.Concurrent;
using System.Text;
using FormRush.Engine;
namespace FormRush.Game.Race.Track;

/// <summary>
/// The two level lists of the race scene, read from "levels/old" and "levels/new" under the
/// content folder: one file per level, named by its index ("level-00.json", "level-01.json"...).
/// </summary>
public sealed class LevelLists
{
    /// <summary>The level flow plays indices 0 to 49 in order and then replays from 1 to 49.</summary>
    public const int MinimumLevels = 50;
    public const string OldFolder = "old";
    public const string NewFolder = "new";

    private LevelLists(IReadOnlyList<LevelSpec> oldLevels, IReadOnlyList<LevelSpec> levels)
    {
        OldLevels = oldLevels;
        Levels = levels;
    }

    /// <summary>Raced while the remote switch for the new levels is off.</summary>
    public IReadOnlyList<LevelSpec> OldLevels { get; }
    /// <summary>Raced while the switch is on; also the segment chain of free mode.</summary>
    public IReadOnlyList<LevelSpec> Levels { get; }

    /// <summary>Both lists as they are on disk now: read once, and again only after a level file changed, since every race scene asks.</summary>
    public static LevelLists Load(string contentDirectory)
    {
        var root = Path.GetFullPath(Path.Combine(contentDirectory, "levels"));
        var stamp = Stamp(root);
        if (Loaded.TryGetValue(root, out var held) && held.Stamp == stamp) return held.Lists;
        var lists = new LevelLists(LoadList(Path.Combine(root, OldFolder)), LoadList(Path.Combine(root, NewFolder)));
        Loaded[root] = (stamp, lists);
        return lists;
    }

    private static readonly ConcurrentDictionary<string, (string Stamp, LevelLists Lists)> Loaded = new();

    /// <summary>The level files' names, sizes and times of writing; a missing folder has none, and reading it fails as before.</summary>
    private static string Stamp(string root)
    {
        var stamp = new StringBuilder();
        foreach (var folder in new[] { OldFolder, NewFolder })
        {
            var directory = new DirectoryInfo(Path.Combine(root, folder));
            if (!directory.Exists) continue;
            foreach (var file in directory.EnumerateFiles("level-*.json").OrderBy(f => f.Name, StringComparer.Ordinal))
                stamp.Append(folder).Append('/').Append(file.Name).Append(' ').Append(file.Length).Append(' ').Append(file.LastWriteTimeUtc.Ticks).Append('\n');
        }
        return stamp.ToString();
    }

    /// <summary>Every level of one folder, in index order; a gap in the numbering or a short list is refused.</summary>
    public static IReadOnlyList<LevelSpec> LoadList(string folder, int minimum = MinimumLevels)
    {
        if (!Directory.Exists(folder)) throw new ContentException(folder, null, "level folder not found");
        var files = Directory.GetFiles(folder, "level-*.json").Order(StringComparer.Ordinal).ToArray();
        var levels = new List<LevelSpec>(files.Length);
        for (int i = 0; i < files.Length; i++)
        {
            var expected = FileName(i);
            if (Path.GetFileName(files[i]) != expected)
                throw new ContentException(files[i], null, $"out of sequence: level {i} should be {expected}");
            levels.Add(LevelLoader.Load(files[i]));
        }
        if (levels.Count < minimum)
            throw new ContentException(folder, null, $"holds {levels.Count} levels; the game needs at least {minimum}");
        return levels;
    }

    public static string FileName(int index) => $"level-{index:00}.json";
}
