/*
 * Runs TestHosts on temporary folders and checks what PlayerPrefs keeps in its SQLite file through
 * clean restarts, damage, foreign schemas, locks, full disks and read-only folders. The usual path
 * is to write under one host, dispose it and read under a second on the same folder, so that the
 * value must come from disk. FileValue reads the file over its own connection while a host still
 * runs, which tells a committed write from one held in memory. WriteInFrame puts writes inside a
 * frame, while Hold, Damage and Sql act on the file from outside the game.
 */
using Microsoft.Data.Sqlite;

namespace FormRush.Engine.Tests.Storage;

public class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so theory rows do not share a store either.
    /// </summary>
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
            // SQLite has no NaN column value and would keep NULL instead, so this checks that the
            // store carries it across in some other form.
            PlayerPrefs.SetFloat("odd", float.NaN);
            PlayerPrefs.SetFloat("far", float.PositiveInfinity);
            PlayerPrefs.SetString("name", "Zoë \"quoted\" ✓");
            PlayerPrefs.SetString("empty", "");
            PlayerPrefs.SetInt("gone", 1);
            PlayerPrefs.DeleteKey("gone");
            // A key holds one value of one kind. The string replaces the integer, so GetInt later
            // gives its default 0 and not the old 5.
            PlayerPrefs.SetInt("retyped", 5);
            PlayerPrefs.SetString("retyped", "five");
        }
        using var host = new TestHost(dataDirectory: dataDir);
        Assert.Equal(-42, PlayerPrefs.GetInt("coins"));
        Assert.Equal(3.25f, PlayerPrefs.GetFloat("speed"));
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("odd")));
        Assert.Equal(float.PositiveInfinity, PlayerPrefs.GetFloat("far"));
        Assert.Equal("Zoë \"quoted\" ✓", PlayerPrefs.GetString("name"));
        // HasKey and the non-empty default below tell a stored empty string from a missing key.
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
        // Nothing is converted between kinds: 1.5 does not become 1, and the string "7" read as an
        // integer gives -1, not 7.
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
            // Written after DeleteAll and before the save, so the next host shows that the
            // deletion took the older keys and not this one.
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
        // Outside a frame a write is committed at once, without a Step or a Save. SQLite hands
        // integers back as long, hence 1L.
        Assert.Equal(1L, FileValue("between"));

        var seen = new List<object?>();
        var writer = new GameObject("Writer").AddComponent<FrameWriter>();
        // Both looks at the file happen inside Update and must find no row, even straight after
        // Save: a save asked for within a frame waits for the frame's end. That way no reader sees
        // "pile" changed without "hands".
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
            // Cleared so that the action runs in one frame only; the component stays alive and its
            // Update is called again on later steps.
            during = null;
        }
    }

    /// <summary>What another reader of the file sees now: only committed writes.</summary>
    private object? FileValue(string key)
    {
        // Without pooling the connection really closes on dispose and leaves no handle or lock on
        // the store. ExecuteScalar returns null when the key has no row.
        using var c = new SqliteConnection($"Data Source={StorePath};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $key";
        cmd.Parameters.AddWithValue("$key", key);
        return cmd.ExecuteScalar();
    }

    public static TheoryData<string> DamagedStores => new() { "garbage bytes", "truncated" };

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void A_store_SQLite_finds_damaged_is_set_aside_with_one_log_line_and_defaults_are_read(string damage)
    {
        Damage(damage);
        // Taken before a host opens the file, to prove below that the file set aside is the
        // damaged one, byte for byte.
        var damagedBytes = File.ReadAllBytes(StorePath);

        using (var host = new TestHost(dataDirectory: dataDir))
        {
            Assert.Equal(7, PlayerPrefs.GetInt("level", 7));
            Assert.False(PlayerPrefs.HasKey("level"));
            var line = Assert.Single(host.Log);
            Assert.Equal(LogType.Error, line.Type);
            Assert.Contains("moved to", line.Message);
            // Goes into the new store that replaces the damaged one; the second host must find it
            // and have nothing to report.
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

    /// <summary>
    /// These files are valid SQLite, so they are not damaged; their table, columns or version are
    /// just not those the game uses.
    /// </summary>
    public static TheoryData<string> StoresOfAnUnknownMake => new() { "other schema", "wrong columns", "unknown version" };

    [Theory]
    [MemberData(nameof(StoresOfAnUnknownMake))]
    public void A_sound_database_of_an_unknown_make_is_left_as_it_is_and_not_written(string make)
    {
        Damage(make);
        var bytes = File.ReadAllBytes(StorePath);

        using (var host = new TestHost(dataDirectory: dataDir))
        {
            Assert.Equal(7, PlayerPrefs.GetInt("level", 7));
            PlayerPrefs.SetInt("level", 3);
            // The value lives in memory for this run, although the file is not touched.
            Assert.Equal(3, PlayerPrefs.GetInt("level"));
            var line = Assert.Single(host.Log);
            Assert.Equal(LogType.Warning, line.Type);
            Assert.Contains(StorePath, line.Message);
        }

        Assert.Empty(Directory.GetFiles(dataDir, PlayerPrefs.FileName + ".damaged-*"));
        // Comparing bytes also catches changes that no query would show, such as a new journal
        // mode in the header.
        Assert.Equal(bytes, File.ReadAllBytes(StorePath));
    }

    [Fact]
    public void An_entry_holding_no_value_of_its_kind_starts_from_its_default_and_the_others_are_kept()
    {
        using (new TestHost(dataDirectory: dataDir))
        {
            PlayerPrefs.SetInt("coins", 120);
            PlayerPrefs.SetString("name", "Ada");
        }
        // Text under kind 0 and a one-byte blob under kind 1: SQLite accepts both, since the value
        // column has no type that forbids them, so the check has to happen when the store is read.
        Sql("INSERT INTO prefs VALUES ('level', 0, 'not a number'), ('speed', 1, x'00');");

        using (var host = new TestHost(dataDirectory: dataDir))
        {
            Assert.Equal(120, PlayerPrefs.GetInt("coins"));
            Assert.Equal("Ada", PlayerPrefs.GetString("name"));
            Assert.Equal(7, PlayerPrefs.GetInt("level", 7));
            var line = Assert.Single(host.Log);
            Assert.Equal(LogType.Warning, line.Type);
            // One warning names both bad keys, instead of one warning for each.
            Assert.Contains("level, speed", line.Message);
            PlayerPrefs.SetInt("level", 3);
        }
        using var again = new TestHost(dataDirectory: dataDir);
        Assert.Equal(3, PlayerPrefs.GetInt("level"));
        Assert.Equal(120, PlayerPrefs.GetInt("coins"));
        Assert.Empty(Directory.GetFiles(dataDir, PlayerPrefs.FileName + ".damaged-*"));
    }

    /// <summary>How another program holds the file, and whether the game can still read it meanwhile.</summary>
    public static TheoryData<string, bool> Locks => new()
    {
        { "writing to it", true },
        { "holding it exclusively", false },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_store_locked_by_another_program_is_read_if_it_can_be_and_never_set_aside(string how, bool readable)
    {
        using (new TestHost(dataDirectory: dataDir))
        {
            PlayerPrefs.SetInt("coins", 120);
            PlayerPrefs.SetInt("level", 9);
        }

        // Disposal runs in reverse, so the host closes while the lock is still held and its
        // changes to coins and level are lost. Hold's own insert is not committed and is rolled
        // back with its connection.
        using (var other = Hold(how))
        using (var host = new TestHost(dataDirectory: dataDir))
        {
            // When the store cannot be read at all, GetInt falls back to its default 0.
            Assert.Equal(readable ? 120 : 0, PlayerPrefs.GetInt("coins"));
            PlayerPrefs.SetInt("coins", 0);
            PlayerPrefs.SetInt("level", 1);
            var line = Assert.Single(host.Log);
            Assert.Equal(LogType.Warning, line.Type);
            Assert.Contains($"{StorePath} is locked by another program", line.Message);
            Assert.Contains("will not be saved", line.Message);
        }

        Assert.Empty(Directory.GetFiles(dataDir, PlayerPrefs.FileName + ".damaged-*"));
        using var after = new TestHost(dataDirectory: dataDir);
        Assert.Equal(120, PlayerPrefs.GetInt("coins"));
        Assert.Equal(9, PlayerPrefs.GetInt("level"));
        Assert.Empty(after.Log);
    }

    [Fact]
    public void A_store_locked_mid_run_is_tried_again_without_waiting_and_saving_resumes_when_it_is_free()
    {
        using (var host = new TestHost(dataDirectory: dataDir))
        {
            PlayerPrefs.SetInt("coins", 120);
            // Unlike a lock met at start, which gives up saving for the run, a lock met after the
            // store was opened leaves the changes pending.
            using (Hold("writing to it"))
            {
                PlayerPrefs.SetInt("coins", 130);
                WriteInFrame(host, () => PlayerPrefs.SetInt("level", 2));
                host.Seconds(7);
                // a level ends while the store is still held: its save waits with the values
                WriteInFrame(host, () =>
                {
                    PlayerPrefs.SetInt("level", 3);
                    PlayerPrefs.Save();
                });
                host.Seconds(8);
                Assert.Equal(130, PlayerPrefs.GetInt("coins"));
            }
            // The lock is gone, but no time has passed in the game, so no new attempt was made and
            // the file still holds 120. The next 1.1 seconds go past the one-second gap between
            // attempts.
            Assert.Equal(120L, FileValue("coins"));
            host.Seconds(1.1f);
            Assert.Equal(130L, FileValue("coins"));
            Assert.Equal(3L, FileValue("level"));
            // About fifteen seconds of failed attempts give one warning, and the recovery gives
            // one line.
            Assert.Equal([(LogType.Warning, "is locked by another program"), (LogType.Log, "is saved to again")], Said(host));
            // An empty -wal file shows that the Save made during the lock was carried out late:
            // the log was folded into the main file, not just the values committed.
            Assert.Equal(0, new FileInfo(StorePath + "-wal").Length);
        }
        using var after = new TestHost(dataDirectory: dataDir);
        Assert.Equal(130, PlayerPrefs.GetInt("coins"));
        Assert.Equal(3, PlayerPrefs.GetInt("level"));
    }

    [Fact]
    public void A_commit_the_disk_refuses_keeps_its_values_and_they_go_with_a_later_commit_once_a_second_at_most()
    {
        using (var host = new TestHost(dataDirectory: dataDir))
        {
            PlayerPrefs.SetInt("Vehicle6", 1);
            PlayerPrefs.SetInt("Earning", 600);
            host.Host.DiskFaults.Full = true;
            // the frame that fails: a value set again unchanged afterwards must still be stored
            WriteInFrame(host, () =>
            {
                PlayerPrefs.SetInt("Vehicle6", 0);
                PlayerPrefs.SetInt("Earning", 1200);
                PlayerPrefs.SetInt("Coins", 50);
            });
            // Memory already holds 0 while the file still holds 1. Skipping this as unchanged is
            // harmless only if the failed frame's value is still pending.
            WriteInFrame(host, () => PlayerPrefs.SetInt("Vehicle6", 0));
            host.Seconds(3);
            host.Host.DiskFaults.Full = false;
            WriteInFrame(host, () => PlayerPrefs.SetInt("Coins", 100));
            // There is room again, yet the new write does not trigger an attempt of its own; it
            // joins the pending values and waits for the next try.
            Assert.Null(FileValue("Coins"));
            host.Seconds(1.1f);
            // The values from the failed frame and the later Coins arrive together: 0, 1200, and
            // 100 in place of 50.
            Assert.Equal(0L, FileValue("Vehicle6"));
            Assert.Equal(1200L, FileValue("Earning"));
            Assert.Equal(100L, FileValue("Coins"));
            Assert.Equal([(LogType.Error, "could not commit"), (LogType.Warning, "Player.log cannot be written"), (LogType.Log, "is saved to again")], Said(host));
        }
        using var after = new TestHost(dataDirectory: dataDir);
        Assert.Equal(1200, PlayerPrefs.GetInt("Earning"));
    }

    [Fact]
    public void Changes_still_pending_when_the_game_closes_are_tried_once_more()
    {
        using (var host = new TestHost(dataDirectory: dataDir))
        {
            host.Host.DiskFaults.Full = true;
            PlayerPrefs.SetInt("coins", 70);
            // No step follows, so closing the host is the only chance left to store the 70.
            host.Host.DiskFaults.Full = false;
        }
        using var after = new TestHost(dataDirectory: dataDir);
        Assert.Equal(70, PlayerPrefs.GetInt("coins"));
    }

    [Fact]
    public void A_game_closing_while_another_program_holds_the_store_waits_for_it_and_keeps_its_changes()
    {
        // Not in a using statement, because Dispose is the step under test and the log is read
        // after it.
        var host = new TestHost(dataDirectory: dataDir);
        PlayerPrefs.SetInt("coins", 60);
        var other = Hold("writing to it");
        PlayerPrefs.SetInt("coins", 70);
        // the other program lets go a moment after the game starts closing, well within its wait
        var release = new Thread(() =>
        {
            Thread.Sleep(300);
            // Closing the connection rolls back its open transaction, and that frees the store for
            // the waiting host.
            other.Dispose();
        });
        release.Start();

        host.Dispose();

        // Wait for the thread first, so that the other connection is closed before the file is
        // read.
        release.Join();
        Assert.Equal(70L, FileValue("coins"));
        Assert.DoesNotContain(host.Log, l => l.Type == LogType.Error);
    }

    [Fact]
    public void A_save_leaves_the_main_file_holding_everything_alone()
    {
        var copy = Directory.CreateTempSubdirectory("formrush-backup-").FullName;
        try
        {
            using (var host = new TestHost(dataDirectory: dataDir))
            {
                WriteInFrame(host, () =>
                {
                    PlayerPrefs.SetInt("coins", 70);
                    PlayerPrefs.Save();
                });
                // Copies the main file alone, without its -wal, while the host is still running.
                // The 70 is in the copy only if Save moved it out of the log.
                File.Copy(StorePath, Path.Combine(copy, PlayerPrefs.FileName));
            }
            using var restored = new TestHost(dataDirectory: copy);
            Assert.Equal(70, PlayerPrefs.GetInt("coins"));
        }
        finally { Directory.Delete(copy, recursive: true); }
    }

    [SmallDiskFact]
    public void A_disk_that_fills_mid_run_loses_no_value_once_it_has_room_again()
    {
        using var disk = new SmallDisk(1024);
        // Big enough that the commit needs space the filled disk does not have. Coins is set in
        // the same frame, so it has to fail and recover along with the long string.
        var big = new string('x', 40_000);
        using (var host = new TestHost(dataDirectory: disk.Folder))
        {
            PlayerPrefs.SetInt("coins", 1);
            disk.Fill();
            WriteInFrame(host, () =>
            {
                PlayerPrefs.SetString("big", big);
                PlayerPrefs.SetInt("coins", 2);
            });
            host.Seconds(2);
            disk.Free();
            host.Seconds(1.1f);
            Assert.Equal([(LogType.Error, "could not commit"), (LogType.Warning, "Player.log cannot be written"), (LogType.Log, "is saved to again")], Said(host));
        }
        using var after = new TestHost(dataDirectory: disk.Folder);
        Assert.Equal(2, PlayerPrefs.GetInt("coins"));
        Assert.Equal(big, PlayerPrefs.GetString("big"));
    }

    private static void WriteInFrame(TestHost host, Action writes)
    {
        // A new object for each call; the single step runs its Update once and then ends the
        // frame, which is when the writes are committed or fail.
        new GameObject("Writer").AddComponent<FrameWriter>().during = writes;
        host.Step();
    }

    /// <summary>The host's log lines as their type and the words that tell them apart.</summary>
    private static (LogType, string)[] Said(TestHost host) => host.Log
        .Select(l => (l.Type, new[] { "is locked by another program", "is saved to again", "could not commit", "Player.log cannot be written" }.FirstOrDefault(l.Message.Contains) ?? l.Message))
        .ToArray();

    [ReadOnlyFolderFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_store_is_read_and_not_written_with_one_warning()
    {
        using (new TestHost(dataDirectory: dataDir)) PlayerPrefs.SetInt("coins", 120);
        var storeFolder = Directory.CreateDirectory(Path.Combine(dataDir, "store")).FullName;
        // The store moves with its side files into a folder of its own, without the log and lock
        // of the first run.
        foreach (var f in Directory.GetFiles(dataDir, PlayerPrefs.FileName + "*")) File.Move(f, Path.Combine(storeFolder, Path.GetFileName(f)));
        var store = Path.Combine(storeFolder, PlayerPrefs.FileName);
        var bytes = File.ReadAllBytes(store);

        // The host is disposed first, so its closing work also meets the read-only folder.
        using (new ReadOnlyFolder(storeFolder))
        using (var host = new TestHost(dataDirectory: storeFolder))
        {
            Assert.Equal(120, PlayerPrefs.GetInt("coins"));
            PlayerPrefs.SetInt("coins", 0);
            PlayerPrefs.Save();
            var line = Assert.Single(host.Log);
            Assert.Equal(LogType.Warning, line.Type);
            Assert.Contains($"{store} cannot be written", line.Message);
        }
        Assert.Equal(bytes, File.ReadAllBytes(store));
        // No side file such as -wal or -journal may appear next to the store.
        Assert.Equal([store], Directory.GetFiles(storeFolder, PlayerPrefs.FileName + "*"));
    }

    [SmallDiskFact]
    public void A_store_on_a_read_only_file_system_is_read_and_the_game_plays_without_saving_with_one_warning()
    {
        using var disk = new SmallDisk(512);
        using (new TestHost(dataDirectory: disk.Folder)) PlayerPrefs.SetInt("coins", 120);
        disk.MakeReadOnly();

        using (var host = new TestHost(dataDirectory: disk.Folder))
        {
            Assert.Equal(120, PlayerPrefs.GetInt("coins"));
            PlayerPrefs.SetInt("coins", 0);
            host.Step();
            PlayerPrefs.Save();
            Assert.Equal(0, PlayerPrefs.GetInt("coins"));
            // The identifier cannot be stored here either, but the game still gets a well-formed
            // one.
            Assert.Matches("^[0-9a-f]{32}$", SystemInfo.deviceUniqueIdentifier);
            // One warning covers the whole folder; the store, the log and the identifier do not
            // each add their own.
            var line = Assert.Single(host.Log);
            Assert.Equal(LogType.Warning, line.Type);
            Assert.Contains("nothing of this run will be saved: the data folder cannot be written", line.Message);
        }
    }

    [Fact]
    public void An_unwritable_data_folder_keeps_preferences_in_memory_for_the_run()
    {
        Directory.CreateDirectory(StorePath); // a folder where the file should be
        using var host = new TestHost(dataDirectory: dataDir);
        PlayerPrefs.SetInt("level", 4);
        Assert.Equal(4, PlayerPrefs.GetInt("level"));
        var line = Assert.Single(host.Log);
        Assert.Contains("will not be saved", line.Message);
    }

    /// <summary>Another program's connection to the store, holding the lock <paramref name="how"/> until disposed.</summary>
    private SqliteConnection Hold(string how)
    {
        var c = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        // BEGIN IMMEDIATE takes the write lock but lets others read the last commit. In WAL mode
        // BEGIN EXCLUSIVE would do the same, so the second form leaves WAL first to shut readers
        // out. That switch fails while another connection is open, so use it only when no host is
        // running.
        cmd.CommandText = how == "writing to it"
            ? "BEGIN IMMEDIATE; INSERT INTO prefs VALUES ('other', 0, 1);"
            : "PRAGMA journal_mode = DELETE; BEGIN EXCLUSIVE; INSERT INTO prefs VALUES ('other', 0, 1);";
        // The transaction is left open on purpose: it is the lock, and lasts until the caller
        // disposes the connection. The prefs table must exist, so a host has to have run before.
        cmd.ExecuteNonQuery();
        return c;
    }

    private void Damage(string how)
    {
        switch (how)
        {
            case "garbage bytes":
                // A fixed pattern, the same on each run: byte 0 is 0, byte 1 is 7919 % 251 = 138.
                // It does not begin with SQLite's header, and the largest product, 4999 * 7919,
                // still fits an int.
                File.WriteAllBytes(StorePath, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7919 % 251)).ToArray());
                break;
            case "other schema":
                Sql("CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);");
                break;
            case "wrong columns":
                Sql("CREATE TABLE prefs (key TEXT PRIMARY KEY, data BLOB); PRAGMA user_version = 1;");
                break;
            case "unknown version":
                // The columns match those the other tests insert into, so only the version number
                // gives this file away.
                Sql("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); PRAGMA user_version = 9;");
                break;
            case "truncated":
                using (new TestHost(dataDirectory: dataDir))
                {
                    // Some 200,000 characters fill many pages, so cutting the file in half takes
                    // away stored data while the header at the front survives.
                    for (int i = 0; i < 400; i++) PlayerPrefs.SetString($"k{i}", new string('x', 500));
                }
                using (var f = File.OpenWrite(StorePath)) f.SetLength(f.Length / 2);
                foreach (var log in Directory.GetFiles(dataDir, "Player.log")) File.Delete(log);
                break;
        }
    }

    private void Sql(string sql)
    {
        // Creates the file if there is none. Pooling is off so that the file is closed before a
        // test reads its bytes or a host moves it.
        using var c = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
