using System.Globalization;
using CsCheck;
using FormRush.Engine;
using FormRush.Fuzzing;
using FormRush.Game.Flow;
using Microsoft.Data.Sqlite;

namespace FormRush.Game.Tests.Fuzz;

/// <summary>
/// Preference stores as another program, an older game or a damaged disk might leave them: rows
/// of any kind and value, other schemas, flipped and cut bytes, files that are no database. The
/// store opens whatever it finds; every sound entry reads as stored, every other one as the
/// default with a warning naming it, and the game's DataManager loads from it.
/// </summary>
public class StoredValuesFuzzTests
{
    private sealed record Row(object? Key, object? Kind, object? Value);

    private sealed record StoreFile(int Schema, Row[] Rows, ByteEdit[] Damage, byte[]? Raw)
    {
        public override string ToString() => Raw != null
            ? $"{Raw.Length} bytes that are no database: {Convert.ToHexString(Raw.AsSpan(0, Math.Min(64, Raw.Length)))}"
            : $"schema {Schema}, {Damage.Length} byte edits, rows: {string.Join("; ", Rows.Select(r => $"{Show(r.Key)} {Show(r.Kind)} {Show(r.Value)}"))}";

        private static string Show(object? v) => v switch
        {
            null => "NULL",
            byte[] b => "x'" + Convert.ToHexString(b) + "'",
            string s => "'" + s + "'",
            _ => Convert.ToString(v, CultureInfo.InvariantCulture)!,
        };
    }

    /// <summary>The game's table, then ones it did not make: loose columns, a newer version, other columns, another table, none at all.</summary>
    private static readonly string[] Schemas =
    [
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); PRAGMA user_version = 1;",
        "CREATE TABLE prefs (key, kind, value); PRAGMA user_version = 1;",
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); PRAGMA user_version = 7;",
        "CREATE TABLE prefs (key TEXT, value); PRAGMA user_version = 1;",
        "CREATE TABLE other (a); PRAGMA user_version = 1;",
        "",
    ];

    private static readonly string[] GameKeyNames =
    [
        GameKeys.Earning, GameKeys.Coins, GameKeys.MissionNo, GameKeys.SoundStatus, GameKeys.MetaIndex, GameKeys.FactoryIndex,
        GameKeys.FillingAmount, GameKeys.VehicleNoToUnlock, GameKeys.SpeedKeys[0], GameKeys.SpeedKeys[15], GameKeys.Vehicle(3), "",
    ];

    private static readonly Gen<object?> AnyValue = Gen.Frequency(
        (3, Gen.Int.Select(i => (object?)(long)i)),
        (1, Gen.Long.Select(l => (object?)l)),
        (2, Gen.Double.Select(d => (object?)d)),
        (2, Gen.String.Select(s => (object?)s)),
        (1, Gen.Byte.Array[0, 8].Select(b => (object?)b)),
        (1, Gen.Const<object?>(static () => null)));

    private static readonly Gen<Row> Rows = Gen.Select(
        Gen.Frequency((6, Gen.Int[0, GameKeyNames.Length - 1].Select(i => (object?)GameKeyNames[i])), (2, Gen.String.Select(s => (object?)s)), (1, AnyValue)),
        Gen.Frequency((8, Gen.Int[0, 2].Select(k => (object?)(long)k)), (2, AnyValue)),
        AnyValue,
        (key, kind, value) => new Row(key, kind, value));

    private static readonly Gen<StoreFile> Stores = Gen.Frequency(
        (8, Gen.Select(Gen.Frequency((6, Gen.Const(0)), (1, Gen.Int[1, Schemas.Length - 1])), Rows.Array[0, 20],
            Gen.Frequency((3, ByteEdit.Any.Array[0, 0]), (1, ByteEdit.Any.Array[1, 4])),
            (schema, rows, damage) => new StoreFile(schema, rows, damage, null))),
        (1, Gen.Byte.Array[0, 4096].Select(b => new StoreFile(0, [], [], b))));

    [Fact]
    public void Every_generated_store_opens_with_its_sound_entries_and_the_defaults_for_the_rest()
    {
        Fuzzer.Run(Stores, store =>
        {
            var folder = Directory.CreateTempSubdirectory("formrush-fuzz-prefs-").FullName;
            try
            {
                var path = Path.Combine(folder, PlayerPrefs.FileName);
                var stored = Write(path, store);
                using var host = new TestHost(dataDirectory: folder);
                foreach (var (key, kind, value) in stored)
                {
                    bool sound = Sound(kind, value);
                    Assert.Equal(sound && kind == 0 ? (long)value! : -7L, PlayerPrefs.GetInt(key, -7));
                    Assert.Equal(sound && kind == 1 ? value is double d ? (float)d : float.NaN : -7f, PlayerPrefs.GetFloat(key, -7f));
                    Assert.Equal(sound && kind == 2 ? (string)value! : "default", PlayerPrefs.GetString(key, "default"));
                    if (!sound) Assert.Contains(host.Messages(LogType.Warning), w => w.Contains(key, StringComparison.Ordinal));
                }
                new GameObject("DataManager").AddComponent<DataManager>().GetValues();
            }
            finally
            {
                SqliteConnection.ClearAllPools();
                try { Directory.Delete(folder, recursive: true); }
                catch (IOException) { }
            }
        });
    }

    /// <summary>Stores the fuzzing found the game failing on, cut down: each must now open with the entry at its default and a warning.</summary>
    public static TheoryData<string> Found => new()
    {
        // a NULL kind or key threw from the reader as the store opened
        "CREATE TABLE prefs (key, kind, value); PRAGMA user_version = 1; INSERT INTO prefs VALUES ('Coins', NULL, 5);",
        "CREATE TABLE prefs (key, kind, value); PRAGMA user_version = 1; INSERT INTO prefs VALUES (NULL, 0, 5), ('Coins', 'zero', 5);",
        // a real beyond float read as infinity
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); PRAGMA user_version = 1; INSERT INTO prefs VALUES ('Coins', 1, 1e300);",
    };

    [Theory]
    [MemberData(nameof(Found))]
    public void What_the_fuzzing_found_opens_with_the_default_and_a_warning(string sql)
    {
        var folder = Directory.CreateTempSubdirectory("formrush-fuzz-prefs-").FullName;
        try
        {
            using (var c = new SqliteConnection($"Data Source={Path.Combine(folder, PlayerPrefs.FileName)};Pooling=False"))
            {
                c.Open();
                Execute(c, sql);
            }
            using var host = new TestHost(dataDirectory: folder);
            Assert.Equal((-7, -7f), (PlayerPrefs.GetInt(GameKeys.Coins, -7), PlayerPrefs.GetFloat(GameKeys.Coins, -7f)));
            Assert.Contains(host.Messages(LogType.Warning), w => w.Contains(GameKeys.Coins, StringComparison.Ordinal));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>An entry holds a value of its kind: an integer within int, a real within float (NULL is NaN), a text.</summary>
    private static bool Sound(long kind, object? value) => (kind, value) switch
    {
        (0, long i) => i is >= int.MinValue and <= int.MaxValue,
        (1, double d) => double.IsInfinity(d) || Math.Abs(d) <= float.MaxValue,
        (1, null) => true,
        (2, string) => true,
        _ => false,
    };

    /// <summary>Writes the store; returns the entries an intact file of the game's schema holds, as SQLite reads them back.</summary>
    private static List<(string Key, long Kind, object? Value)> Write(string path, StoreFile store)
    {
        if (store.Raw != null)
        {
            File.WriteAllBytes(path, store.Raw);
            return [];
        }
        var entries = new List<(string, long, object?)>();
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            Execute(c, Schemas[store.Schema]);
            if (store.Schema is 0 or 1)
            {
                foreach (var row in store.Rows)
                {
                    using var insert = c.CreateCommand();
                    insert.CommandText = "INSERT OR IGNORE INTO prefs(key, kind, value) VALUES ($key, $kind, $value)";
                    insert.Parameters.AddWithValue("$key", row.Key ?? DBNull.Value);
                    insert.Parameters.AddWithValue("$kind", row.Kind ?? DBNull.Value);
                    insert.Parameters.AddWithValue("$value", row.Value ?? DBNull.Value);
                    insert.ExecuteNonQuery();
                }
                using var read = c.CreateCommand();
                // what the game would read: only rows of text keys and integer kinds can be told apart
                read.CommandText = "SELECT key, kind, value FROM prefs WHERE typeof(key) = 'text' AND typeof(kind) = 'integer'";
                using var r = read.ExecuteReader();
                while (r.Read()) entries.Add((r.GetString(0), r.GetInt64(1), r.IsDBNull(2) ? null : r.GetValue(2)));
            }
        }
        if (store.Damage.Length > 0)
        {
            var bytes = File.ReadAllBytes(path).ToList();
            foreach (var edit in store.Damage) edit.ApplyTo(bytes);
            File.WriteAllBytes(path, bytes.ToArray());
            return [];
        }
        // a store of another schema is not the game's: none of its entries are read; a key the
        // loose table holds twice reads as whichever row comes last, which only SQLite knows
        return store.Schema is 0 or 1 ? entries.GroupBy(e => e.Item1).Where(g => g.Count() == 1).Select(g => g.Single()).ToList() : [];
    }

    private static void Execute(SqliteConnection c, string sql)
    {
        if (sql.Length == 0) return;
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
