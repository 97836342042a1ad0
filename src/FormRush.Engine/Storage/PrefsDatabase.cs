using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace FormRush.Engine;

/// <summary>
/// The preferences file: one SQLite table of key, kind and value, in write-ahead-log mode. Writes
/// between <see cref="TryBegin"/> and <see cref="Commit"/> land together or not at all, so a killed
/// process loses at most the transaction it was in and the file never tears. A checkpoint moves
/// the log into the main file, which then holds everything alone.
/// </summary>
internal sealed class PrefsDatabase : IDisposable
{
    private const int SchemaVersion = 1;
    private static readonly string[] ExpectedColumns = ["key", "kind", "value"];

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey, upsertKind, upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;

    private PrefsDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES ($key, $kind, $value) " +
                             "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
    }

    /// <summary>
    /// Opens (or creates) the file for this run, reads every sound entry into <paramref name="into"/>
    /// and claims it for writing. Throws <see cref="SqliteException"/> (see <see cref="PrefsFailure"/>
    /// for what each means) or <see cref="InvalidDataException"/> when the file is a database but
    /// not a preferences store this game knows. <paramref name="read"/> tells whether the entries
    /// were read before a failure, so a store that only cannot be written still gives its values.
    /// </summary>
    public static PrefsDatabase Open(string path, Dictionary<string, PrefValue> into, List<string> skipped, out bool read)
    {
        read = false;
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            // checked before anything is written, so a file that is set aside keeps its bytes
            var check = Scalar(connection, "PRAGMA quick_check") as string;
            if (check != "ok") throw new SqliteException($"integrity check failed: {check}", PrefsFailure.Corrupt);
            EnsureSchema(connection, create: true);
            ReadAll(connection, into, skipped);
            read = true;
            // WAL with NORMAL sync: a commit is in the OS once the call returns (safe against a
            // killed process) without an fsync per write; a power cut can drop the last commits
            // but never corrupts the file.
            Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
            // take the write lock once now, so a read-only or locked store shows before the first write
            Execute(connection, "BEGIN IMMEDIATE; ROLLBACK");
            return new PrefsDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Takes the write lock for the writes that follow, waiting up to <paramref name="wait"/> for
    /// another program to let it go (none in a frame, which never stands still for a busy store):
    /// false when it still holds it.
    /// </summary>
    public bool TryBegin(TimeSpan wait)
    {
        raw.sqlite3_busy_timeout(connection.Handle, (int)wait.TotalMilliseconds);
        int rc;
        try { rc = raw.sqlite3_exec(connection.Handle, "BEGIN IMMEDIATE"); }
        finally { raw.sqlite3_busy_timeout(connection.Handle, 0); }
        if (PrefsFailure.IsBusy(rc)) return false;
        SqliteException.ThrowExceptionForRC(rc, connection.Handle);
        return true;
    }

    /// <summary>Makes the writes since <see cref="TryBegin"/> durable as one; if that fails they are all dropped from the file.</summary>
    public void Commit() => Run("COMMIT");

    /// <summary>Drops the writes since <see cref="TryBegin"/> from the file.</summary>
    public void Rollback()
    {
        if (raw.sqlite3_get_autocommit(connection.Handle) == 0) Run("ROLLBACK");
    }

    /// <summary>Reads every sound entry of a store this run cannot write, changing nothing on disk.</summary>
    public static void ReadOnly(string path, Dictionary<string, PrefValue> into, List<string> skipped)
    {
        if (!File.Exists(path)) return;
        try { ReadWith(Connect(path, SqliteOpenMode.ReadOnly), into, skipped); }
        catch (SqliteException e) when (PrefsFailure.IsUnopenable(e))
        {
            // a read-only folder cannot take the WAL index a log-mode file needs to be read; no
            // one can write there either, so the file is read as it stands
            into.Clear();
            skipped.Clear();
            ReadWith(Connect(new Uri(path).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly), into, skipped);
        }
    }

    public void Write(string key, PrefValue value)
    {
        upsertKey.Value = key;
        upsertKind.Value = (long)value.Kind;
        upsertValue.Value = value.Kind switch
        {
            PrefKind.Int => (long)value.Int,
            // SQLite has no NaN; it reads back as NaN from NULL
            PrefKind.Float => float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float,
            _ => value.Text ?? "",
        };
        upsertValue.SqliteType = value.Kind switch
        {
            PrefKind.Int => SqliteType.Integer,
            PrefKind.Float => SqliteType.Real,
            _ => SqliteType.Text,
        };
        upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        deleteKey.Value = key;
        delete.ExecuteNonQuery();
    }

    public void DeleteAll()
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "DELETE FROM prefs";
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Moves the log into the main file and syncs it, so what was written survives a power cut
    /// too; false when a reader of another program kept it from moving all of it.
    /// </summary>
    public bool Checkpoint()
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
        using var result = cmd.ExecuteReader();
        return result.Read() && result.GetInt64(0) == 0;
    }

    private void Run(string sql) => SqliteException.ThrowExceptionForRC(raw.sqlite3_exec(connection.Handle, sql), connection.Handle);

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }

    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = dataSource,
        Mode = mode,
        // a pooled connection would keep the file open after dispose, so it could not be moved aside
        Pooling = false,
        // seconds a statement retries a store that another program holds; the frame waits meanwhile
        DefaultTimeout = 1,
    }.ToString());

    private static void ReadWith(SqliteConnection connection, Dictionary<string, PrefValue> into, List<string> skipped)
    {
        using (connection)
        {
            connection.Open();
            if (EnsureSchema(connection, create: false)) ReadAll(connection, into, skipped);
        }
    }

    /// <summary>True when the file holds the preferences table; an empty file gets one when <paramref name="create"/>.</summary>
    private static bool EnsureSchema(SqliteConnection c, bool create)
    {
        long version = (long)Scalar(c, "PRAGMA user_version")!;
        long tables = (long)Scalar(c, "SELECT count(*) FROM sqlite_schema WHERE type = 'table'")!;
        if (version == 0 && tables == 0)
        {
            if (!create) return false;
            Execute(c, "BEGIN; CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); " +
                       $"PRAGMA user_version = {SchemaVersion}; COMMIT;");
            return true;
        }
        if (version != SchemaVersion) throw new InvalidDataException($"unknown schema version {version}");
        var columns = new List<string>();
        using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "SELECT name FROM pragma_table_info('prefs') ORDER BY cid";
            using var r = cmd.ExecuteReader();
            while (r.Read()) columns.Add(r.GetString(0));
        }
        if (!columns.SequenceEqual(ExpectedColumns))
            throw new InvalidDataException($"table prefs has columns ({string.Join(", ", columns)}), expected ({string.Join(", ", ExpectedColumns)})");
        return true;
    }

    /// <summary>Reads every entry; one that holds no value of its kind is left out and named in <paramref name="skipped"/>.</summary>
    private static void ReadAll(SqliteConnection c, Dictionary<string, PrefValue> into, List<string> skipped)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            // a table another program made may hold any type in any column, NULL included
            if (r.GetValue(0) is not string key)
            {
                skipped.Add($"({r.GetValue(0)}, a key that is not a text)");
                continue;
            }
            PrefValue? read = (r.GetValue(1), r.GetValue(2)) switch
            {
                ((long)PrefKind.Int, long i) when i is >= int.MinValue and <= int.MaxValue => PrefValue.Of((int)i),
                // a float the game wrote is within float; a larger real would read as infinity
                ((long)PrefKind.Float, double d) when double.IsInfinity(d) || Math.Abs(d) <= float.MaxValue => PrefValue.Of((float)d),
                ((long)PrefKind.Float, DBNull) => PrefValue.Of(float.NaN),
                ((long)PrefKind.String, string s) => PrefValue.Of(s),
                _ => null,
            };
            if (read is { } value) into[key] = value;
            else skipped.Add(key);
        }
    }

    private static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }
}
