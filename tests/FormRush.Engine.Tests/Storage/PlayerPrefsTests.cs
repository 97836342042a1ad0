using Microsoft.Data.Sqlite;

namespace FormRush.Engine.Tests.Storage;

public class PlayerPrefsTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("formrush-prefs-").FullName;
    private string StorePath => Path.Combine(dataDir, PlayerPrefs.FileName);

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void Values_of_every_kind_survive_a_new_host()
    {
        using (new TestHost(dataDirectory: dataDir))
        {
            PlayerPrefs.SetInt("coins", -42);
            PlayerPrefs.SetFloat("speed", 3.25f);
            PlayerPrefs.SetFloat("odd", float.NaN);
            PlayerPrefs.SetFloat("far", float.PositiveInfinity);
            PlayerPrefs.SetString("name", "Zoë \"quoted\" ✓");
            PlayerPrefs.SetString("empty", "");
            PlayerPrefs.SetInt("gone", 1);
            PlayerPrefs.DeleteKey("gone");
            PlayerPrefs.SetInt("retyped", 5);
            PlayerPrefs.SetString("retyped", "five");
        }
        using var host = new TestHost(dataDirectory: dataDir);
        Assert.Equal(-42, PlayerPrefs.GetInt("coins"));
        Assert.Equal(3.25f, PlayerPrefs.GetFloat("speed"));
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("odd")));
        Assert.Equal(float.PositiveInfinity, PlayerPrefs.GetFloat("far"));
        Assert.Equal("Zoë \"quoted\" ✓", PlayerPrefs.GetString("name"));
        Assert.True(PlayerPrefs.HasKey("empty"));
        Assert.Equal("", PlayerPrefs.GetString("empty", "default"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        Assert.Equal("five", PlayerPrefs.GetString("retyped"));
        Assert.Equal(0, PlayerPrefs.GetInt("retyped"));
        Assert.Empty(host.Log);
    }

    [Fact]
    public void A_key_read_as_another_kind_gives_the_default()
    {
        using var host = new TestHost(dataDirectory: dataDir);
        PlayerPrefs.SetFloat("f", 1.5f);
        PlayerPrefs.SetInt("i", 3);
        PlayerPrefs.SetString("s", "7");
        Assert.Equal(9, PlayerPrefs.GetInt("f", 9));
        Assert.Equal("d", PlayerPrefs.GetString("f", "d"));
        Assert.Equal(2.5f, PlayerPrefs.GetFloat("i", 2.5f));
        Assert.Equal(-1, PlayerPrefs.GetInt("s", -1));
        Assert.Equal(4, PlayerPrefs.GetInt("absent", 4));
        Assert.True(PlayerPrefs.HasKey("f"));
    }

    [Fact]
    public void DeleteAll_empties_the_store_on_disk_too()
    {
        using (new TestHost(dataDirectory: dataDir))
        {
            PlayerPrefs.SetInt("a", 1);
            PlayerPrefs.SetString("b", "x");
            PlayerPrefs.DeleteAll();
            Assert.False(PlayerPrefs.HasKey("a"));
            PlayerPrefs.SetInt("c", 2);
            PlayerPrefs.Save();
        }
        using var host = new TestHost(dataDirectory: dataDir);
        Assert.False(PlayerPrefs.HasKey("a") || PlayerPrefs.HasKey("b"));
        Assert.Equal(2, PlayerPrefs.GetInt("c"));
    }

    [Fact]
    public void A_frames_writes_reach_the_file_together_when_the_frame_ends()
    {
        using var host = new TestHost(dataDirectory: dataDir);
        PlayerPrefs.SetInt("between", 1);
        Assert.Equal(1L, FileValue("between"));

        var seen = new List<object?>();
        var writer = new GameObject("Writer").AddComponent<FrameWriter>();
        writer.during = () =>
        {
            PlayerPrefs.SetInt("pile", 10);
            seen.Add(FileValue("pile"));
            PlayerPrefs.SetInt("hands", 50);
            PlayerPrefs.Save();
            seen.Add(FileValue("hands"));
        };
        host.Step();

        Assert.Equal([null, null], seen);
        Assert.Equal(10L, FileValue("pile"));
        Assert.Equal(50L, FileValue("hands"));
        Assert.Empty(host.Log);
    }

    private sealed class FrameWriter : Behaviour
    {
        public Action? during;

        protected override void Update()
        {
            during?.Invoke();
            during = null;
        }
    }

    /// <summary>What another reader of the file sees now: only committed writes.</summary>
    private object? FileValue(string key)
    {
        using var c = new SqliteConnection($"Data Source={StorePath};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $key";
        cmd.Parameters.AddWithValue("$key", key);
        return cmd.ExecuteScalar();
    }

    public static TheoryData<string> DamagedStores => new() { "garbage bytes", "other schema", "wrong columns", "unknown version", "truncated", "bad entry" };

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void A_damaged_store_is_set_aside_with_one_log_line_and_defaults_are_read(string damage)
    {
        Damage(damage);
        var damagedBytes = File.ReadAllBytes(StorePath);

        using (var host = new TestHost(dataDirectory: dataDir))
        {
            Assert.Equal(7, PlayerPrefs.GetInt("level", 7));
            Assert.False(PlayerPrefs.HasKey("level"));
            var line = Assert.Single(host.Log);
            Assert.Equal(LogType.Error, line.Type);
            Assert.Contains("moved to", line.Message);
            PlayerPrefs.SetInt("level", 3);
        }

        var aside = Assert.Single(Directory.GetFiles(dataDir, PlayerPrefs.FileName + ".damaged-*"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        using (var again = new TestHost(dataDirectory: dataDir))
        {
            Assert.Equal(3, PlayerPrefs.GetInt("level"));
            Assert.Empty(again.Log);
        }
    }

    [Fact]
    public void An_unwritable_data_folder_keeps_preferences_in_memory_for_the_run()
    {
        Directory.CreateDirectory(StorePath); // a folder where the file should be
        using var host = new TestHost(dataDirectory: dataDir);
        PlayerPrefs.SetInt("level", 4);
        Assert.Equal(4, PlayerPrefs.GetInt("level"));
        Assert.Single(host.Messages(LogType.Error));
    }

    private void Damage(string how)
    {
        switch (how)
        {
            case "garbage bytes":
                File.WriteAllBytes(StorePath, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7919 % 251)).ToArray());
                break;
            case "other schema":
                Sql("CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);");
                break;
            case "wrong columns":
                Sql("CREATE TABLE prefs (key TEXT PRIMARY KEY, data BLOB); PRAGMA user_version = 1;");
                break;
            case "unknown version":
                Sql("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); PRAGMA user_version = 9;");
                break;
            case "bad entry":
                Sql("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); PRAGMA user_version = 1; " +
                    "INSERT INTO prefs VALUES ('level', 0, 'not a number');");
                break;
            case "truncated":
                using (new TestHost(dataDirectory: dataDir))
                {
                    for (int i = 0; i < 400; i++) PlayerPrefs.SetString($"k{i}", new string('x', 500));
                }
                using (var f = File.OpenWrite(StorePath)) f.SetLength(f.Length / 2);
                foreach (var log in Directory.GetFiles(dataDir, "Player.log")) File.Delete(log);
                break;
        }
    }

    private void Sql(string sql)
    {
        using var c = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
