using FormRush.Engine;
using Microsoft.Data.Sqlite;

namespace FormRush.Desktop.Soak;

/// <summary>SQLite's own integrity check of the saves, run on the closed store.</summary>
public static class StoreCheck
{
    /// <summary>"ok", or what SQLite found wrong (or why the file could not be checked).</summary>
    public static string Run(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, PlayerPrefs.FileName);
        if (!File.Exists(path)) return "prefs.db is missing";
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA integrity_check";
            using var reader = command.ExecuteReader();
            var found = new List<string>();
            while (reader.Read()) found.Add(reader.GetString(0));
            return string.Join("; ", found);
        }
        catch (SqliteException e) { return "cannot be checked: " + e.Message; }
        finally { connection.Dispose(); }
    }
}
