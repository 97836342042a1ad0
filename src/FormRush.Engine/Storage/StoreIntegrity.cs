using Microsoft.Data.Sqlite;

namespace FormRush.Engine;

/// <summary>SQLite's own integrity check of the store in a data folder, run while no host has it open.</summary>
public static class StoreIntegrity
{
    /// <summary>
    /// "ok" when the store is sound, else what SQLite found wrong, or why it could not look. It
    /// reads the file as the last run left it: no host opens it first, so nothing repairs it.
    /// </summary>
    public static string Check(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, PlayerPrefs.FileName);
        if (!File.Exists(path)) return PlayerPrefs.FileName + " is missing";
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA integrity_check";
            using var reader = command.ExecuteReader();
            var found = new List<string>();
            while (reader.Read()) found.Add(reader.GetString(0));
            return string.Join("; ", found);
        }
        catch (SqliteException e) { return "cannot be checked: " + e.Message; }
    }

    /// <summary>
    /// The keys whose value the current host holds but its store file does not (or holds
    /// otherwise, or holds though the game deleted it): what a kill now would lose. Called between
    /// frames, when every change should have been committed.
    /// </summary>
    public static IReadOnlyList<string> Unsaved()
    {
        var store = PlayerPrefs.Store;
        var held = store.Snapshot();
        var stored = new Dictionary<string, PrefValue>();
        PrefsDatabase.ReadOnly(Path.Combine(EngineHost.Current.DataDirectory, PlayerPrefs.FileName), stored, []);
        return held.Where(e => !stored.TryGetValue(e.Key, out var v) || v != e.Value).Select(e => e.Key)
            .Concat(stored.Keys.Where(k => !held.ContainsKey(k)))
            .Order(StringComparer.Ordinal).ToList();
    }
}
