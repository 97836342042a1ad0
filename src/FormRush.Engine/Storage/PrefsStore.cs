using System.Globalization;
using Microsoft.Data.Sqlite;

namespace FormRush.Engine;

/// <summary>
/// A host's preferences: every entry in memory for reads, every change written through to the
/// file. Changes made during a frame are committed together when the frame ends, so the writes
/// that move one thing from key to key (cash from a pile to the hands) reach the file together or
/// not at all; changes made between frames are committed at once. A file SQLite finds damaged is
/// moved aside and the game starts from defaults. A file that is locked, read-only or of an
/// unknown make is never moved: its values are read when they can be, and the preferences of this
/// run live in memory only, said once in the log.
/// </summary>
internal sealed class PrefsStore : IDisposable
{
    private readonly object gate = new();
    private readonly Dictionary<string, PrefValue> entries = new();
    private readonly string path;
    private readonly Func<bool> inFrame;
    private PrefsDatabase? database;
    private bool writeFailing;
    private bool checkpointAfterCommit;

    private PrefsStore(string path, Func<bool> inFrame)
    {
        this.path = path;
        this.inFrame = inFrame;
        database = OpenForThisRun();
    }

    /// <summary>The store of <paramref name="host"/>: its frame's writes commit when the frame ends.</summary>
    public static PrefsStore Open(string path, EngineHost host)
    {
        var store = new PrefsStore(path, () => host.InFrame);
        host.AddSystem(FramePhase.FrameEnd, store.CommitFrame);
        return store;
    }

    public bool TryGet(string key, PrefKind kind, out PrefValue value)
    {
        lock (gate) return entries.TryGetValue(key, out value) && value.Kind == kind;
    }

    public bool Has(string key)
    {
        lock (gate) return entries.ContainsKey(key);
    }

    public void Set(string key, PrefValue value)
    {
        lock (gate)
        {
            // games set the same value every frame; the file already holds it unless writes are failing
            if (!writeFailing && entries.TryGetValue(key, out var held) && held == value) return;
            entries[key] = value;
            Persist("write", key, static (db, k, v) => db.Write(k, v), value);
        }
    }

    public void Delete(string key)
    {
        lock (gate)
        {
            if (!entries.Remove(key)) return;
            Persist("delete", key, static (db, k, _) => db.Delete(k), default);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            entries.Clear();
            Persist("delete every entry", "", static (db, _, _) => db.DeleteAll(), default);
        }
    }

    /// <summary>Checkpoints the file; during a frame, once the frame's writes are committed.</summary>
    public void Save()
    {
        lock (gate)
        {
            if (database?.InTransaction == true) checkpointAfterCommit = true;
            else Persist("save", "", static (db, _, _) => db.Checkpoint(), default);
        }
    }

    /// <summary>Commits what the frame wrote, as one transaction.</summary>
    public void CommitFrame()
    {
        lock (gate)
        {
            if (database?.InTransaction != true) return;
            Persist("commit", "", static (db, _, _) => db.Commit(), default);
            if (!checkpointAfterCommit) return;
            checkpointAfterCommit = false;
            Persist("save", "", static (db, _, _) => db.Checkpoint(), default);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (database == null) return;
            try
            {
                database.Commit();
                database.Checkpoint();
            }
            catch (SqliteException) { }
            database.Dispose();
            database = null;
        }
    }

    private void Persist(string verb, string key, Action<PrefsDatabase, string, PrefValue> write, PrefValue value)
    {
        if (database == null) return;
        try
        {
            if (inFrame() && !database.InTransaction) database.Begin();
            write(database, key, value);
            writeFailing = false;
        }
        catch (SqliteException e) when (PrefsFailure.IsBusy(e) || PrefsFailure.IsReadOnly(e))
        {
            // every later write would wait out the busy timeout again and stall the frame
            database.Dispose();
            database = null;
            Debug.LogWarning($"PlayerPrefs: could not {verb}{Named(key)} in {path} ({e.Message}); preferences of the rest of this run will not be saved");
        }
        catch (SqliteException e)
        {
            // the value stays in memory; say so once per run of failures, not once per frame
            if (!writeFailing) Debug.LogError($"PlayerPrefs: could not {verb}{Named(key)} in {path}: {e.Message}");
            writeFailing = true;
        }
    }

    private static string Named(string key) => key.Length > 0 ? $" '{key}'" : "";

    // the files SQLite keeps beside the store
    private static readonly string[] SideFiles = ["-wal", "-shm", "-journal"];

    private PrefsDatabase? OpenForThisRun()
    {
        var skipped = new List<string>();
        bool read = false;
        try
        {
            PrivateFile.CreateFolder(Path.GetDirectoryName(path)!);
            PrivateFile.Prepare(path, SideFiles.Select(suffix => path + suffix));
            var opened = PrefsDatabase.Open(path, entries, skipped, out read);
            WarnSkipped(skipped);
            return opened;
        }
        catch (SqliteException e) when (PrefsFailure.IsDamaged(e))
        {
            entries.Clear();
            return SetAsideAndStartAfresh(e.Message);
        }
        catch (SqliteException e)
        {
            var why = PrefsFailure.IsBusy(e) ? $"is locked by another program ({e.Message})" : $"cannot be written ({e.Message})";
            var unreadable = read ? null : ReadWithoutWriting(skipped);
            WithoutSaving(why, unreadable, skipped);
            return null;
        }
        catch (InvalidDataException e)
        {
            entries.Clear();
            Debug.LogWarning($"PlayerPrefs: {path} is not a preferences store this game knows ({e.Message}); it is left as it is, the game starts from defaults and preferences of this run will not be saved");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"PlayerPrefs: cannot use {path} ({e.Message}); preferences of this run will not be saved");
            return null;
        }
    }

    /// <summary>Reads what a store this run cannot write still holds; returns why it could not, or null.</summary>
    private string? ReadWithoutWriting(List<string> skipped)
    {
        entries.Clear();
        skipped.Clear();
        try
        {
            PrefsDatabase.ReadOnly(path, entries, skipped);
            return null;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            entries.Clear();
            skipped.Clear();
            return e.Message;
        }
    }

    private void WithoutSaving(string why, string? unreadable, List<string> skipped)
    {
        var values = unreadable != null ? $"its values could not be read either ({unreadable}), so the game starts from defaults"
            : entries.Count > 0 ? $"its {entries.Count} saved values are read"
            : "it holds no saved values";
        var left = skipped.Count > 0 ? $" (entries left out, holding no value of their kind: {string.Join(", ", skipped)})" : "";
        Debug.LogWarning($"PlayerPrefs: the store {path} {why}; {values}{left}, and preferences of this run will not be saved");
    }

    private void WarnSkipped(List<string> skipped)
    {
        if (skipped.Count > 0)
            Debug.LogWarning($"PlayerPrefs: entries of {path} that hold no value of their kind start from their defaults: {string.Join(", ", skipped)}");
    }

    private PrefsDatabase? SetAsideAndStartAfresh(string reason)
    {
        string aside = AsideName();
        try
        {
            foreach (var suffix in SideFiles.Prepend(""))
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
            var fresh = PrefsDatabase.Open(path, entries, [], out _);
            Debug.LogError($"PlayerPrefs: the store {path} could not be read ({reason}); it was moved to {aside} and the game starts from defaults");
            return fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException or InvalidDataException)
        {
            entries.Clear();
            Debug.LogError($"PlayerPrefs: the store {path} could not be read ({reason}) nor replaced ({e.Message}); the game starts from defaults and preferences of this run will not be saved");
            return null;
        }
    }

    private string AsideName()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(name); n++) name = $"{path}.damaged-{stamp}-{n}";
        return name;
    }
}
