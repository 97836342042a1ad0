using System.Globalization;
using FormRush.Engine;

namespace FormRush.Game.Replays;

/// <summary>
/// The replays of the data folder's "replays": every race's own, of which the newest
/// <see cref="Kept"/> stay, and those the player saved, which stay until the player deletes them.
/// </summary>
public static class ReplayFolder
{
    public const string Name = "replays";
    public const int Kept = 20;
    private const string RacePrefix = "race-";
    private const string SavedPrefix = "saved-";

    public static string Path(string dataDirectory) => System.IO.Path.Combine(dataDirectory, Name);

    /// <summary>Keeps a finished or left race's replay and lets the oldest race replays go past <see cref="Kept"/>; the file's name.</summary>
    public static string KeepRace(string dataDirectory, Replay replay, DateTime now)
    {
        var file = Write(dataDirectory, RacePrefix, replay, now);
        var races = Directory.GetFiles(Path(dataDirectory), RacePrefix + "*" + ReplayFile.Extension).Order(StringComparer.Ordinal).ToArray();
        foreach (var old in races.Take(Math.Max(0, races.Length - Kept))) File.Delete(old);
        return file;
    }

    /// <summary>Keeps the replay the player asked for beside the others; the file's name, which the player is shown.</summary>
    public static string Save(string dataDirectory, Replay replay, DateTime now) => Write(dataDirectory, SavedPrefix, replay, now);

    /// <summary>Writes <paramref name="replay"/> again under the <paramref name="name"/> it was kept as.</summary>
    public static string Rewrite(string dataDirectory, string name, Replay replay)
    {
        ReplayFile.Write(System.IO.Path.Combine(Path(dataDirectory), name), replay);
        return name;
    }

    private static string Write(string dataDirectory, string prefix, Replay replay, DateTime now)
    {
        var folder = Path(dataDirectory);
        PrivateFile.CreateOwnFolder(folder);
        // sortable by time; two in the same second get a number after it
        string stem = $"{prefix}{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-level-{(replay.Level + 1).ToString(CultureInfo.InvariantCulture)}";
        string name = stem + ReplayFile.Extension;
        for (int n = 2; File.Exists(System.IO.Path.Combine(folder, name)); n++) name = $"{stem}-{n.ToString(CultureInfo.InvariantCulture)}{ReplayFile.Extension}";
        ReplayFile.Write(System.IO.Path.Combine(folder, name), replay);
        return name;
    }
}
