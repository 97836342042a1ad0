using System.Globalization;
using Microsoft.Data.Sqlite;

namespace FormRush.Engine;

/// <summary>
/// A host's preferences: every entry in memory for reads, every change written through to the
/// file. Changes made during a frame are committed together when the frame ends, so the writes
/// that move one thing from key to key (cash from a pile to the hands) reach the file together or
/// not at all; changes made between frames are committed at once. A commit that fails (a full
/// disk, a store another program has locked) keeps its changes in memory and they go with the next
/// commit, tried once a second at most, until the file takes them: the game never waits for the
/// file and loses nothing it can keep. A file SQLite finds damaged at start is moved aside and the
/// game starts from defaults. A file that is locked, read-only or of an unknown make at start is
/// never moved: its values are read when they can be, and the preferences of this run live in
/// memory only, said once in the log.
/// </summary>
internal sealed class PrefsStore : IDisposable
{
    /// <summary>Seconds of the host's real time between tries of a commit that failed.</summary>
    public const double RetrySeconds = 1;

    /// <summary>How long a closing game waits for another program to free the store before its last changes are given up.</summary>
    public static readonly TimeSpan ClosingWait = TimeSpan.FromSeconds(5);

    private readonly object gate = new();
    private readonly Dictionary<string, PrefValue> entries = new();
    // changes the file does not hold yet; null marks a deleted key
    private readonly Dictionary<string, PrefValue?> pending = new();
    private bool pendingDeleteAll, checkpointWanted;
    private readonly string path;
    private readonly Func<bool> inFrame;
    private readonly Func<double> now;
    private readonly DiskFaults faults;
    private readonly bool folderWritable;
    private PrefsDatabase? database;
    private bool failing, busy;
    private double nextTry = double.NegativeInfinity;

    private PrefsStore(string path, Func<bool> inFrame, Func<double> now, DiskFaults faults, bool folderWritable, bool inMemory)
    {
        this.path = path;
        this.inFrame = inFrame;
        this.now = now;
        this.faults = faults;
        this.folderWritable = folderWritable;
        // a throw-away run starts from defaults and leaves no file behind
        database = inMemory ? null : OpenForThisRun();
    }

    /// <summary>The store of <paramref name="host"/>: its frame's writes commit when the frame ends.</summary>
    public static PrefsStore Open(string path, EngineHost host)
    {
        var store = new PrefsStore(path, () => host.InFrame, () => host.Clock.realtimeSinceStartup, host.DiskFaults, host.DataFolderWritable, host.Options.ThrowAway);
        host.AddSystem(FramePhase.FrameEnd, store.CommitFrame);
        return store;
    }

    public bool TryGet(string key, PrefKind kind, out PrefValue value)
    {
        lock (gate) return entries.TryGetValue(key, out value) && value.Kind == kind;
    }

    /// <summary>Every entry as the game holds it now.</summary>
    public Dictionary<string, PrefValue> Snapshot()
    {
        lock (gate) return new Dictionary<string, PrefValue>(entries);
    }

    public bool Has(string key)
    {
        lock (gate) return entries.ContainsKey(key);
    }

    public void Set(string key, PrefValue value)
    {
        lock (gate)
        {
            // games set the same value every frame; it is in the file already, or still pending
            if (entries.TryGetValue(key, out var held) && held == value) return;
            entries[key] = value;
            Change(key, value);
        }
    }

    public void Delete(string key)
    {
        lock (gate)
        {
            if (!entries.Remove(key)) return;
            Change(key, null);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            entries.Clear();
            if (database == null) return;
            pending.Clear();
            pendingDeleteAll = true;
            if (!inFrame()) Flush();
        }
    }

    /// <summary>Checkpoints the file; during a frame, once the frame's writes are committed.</summary>
    public void Save()
    {
        lock (gate)
        {
            if (database == null) return;
            checkpointWanted = true;
            if (!inFrame()) Flush();
        }
    }

    /// <summary>Commits what the frame wrote, and what earlier commits could not, as one transaction.</summary>
    public void CommitFrame()
    {
        lock (gate) Flush();
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (database == null) return;
            // a clean exit tries once more whatever the pace, waiting a while for a store another
            // program holds, and leaves the main file whole
            nextTry = double.NegativeInfinity;
            checkpointWanted = true;
            Flush(ClosingWait);
            int lost = pending.Count + (pendingDeleteAll ? 1 : 0);
            if (lost > 0) Debug.LogError($"PlayerPrefs: {lost} changes could not be stored in {path} before the game closed");
            database.Dispose();
            database = null;
        }
    }

    private void Change(string key, PrefValue? value)
    {
        if (database == null) return;
        pending[key] = value;
        if (!inFrame()) Flush();
    }

    /// <param name="wait">how long the writes wait for a store another program holds; a frame's never do</param>
    private void Flush(TimeSpan wait = default)
    {
        if (database == null || now() < nextTry) return;
        bool writes = pending.Count > 0 || pendingDeleteAll;
        if (!writes && !checkpointWanted) return;
        try
        {
            if (faults.Full) throw new SqliteException("SQLite Error 13: 'database or disk is full'.", PrefsFailure.Full);
            if (writes && !TryWritePending(database, wait))
            {
                Busy();
                return;
            }
            if (checkpointWanted && database.Checkpoint()) checkpointWanted = false;
            Recovered();
        }
        catch (SqliteException e)
        {
            nextTry = now() + RetrySeconds;
            // the values stay in memory and pending; said once per run of failures, not once a second
            if (!failing) Debug.LogError($"PlayerPrefs: could not commit to {path}: {e.Message}; the game keeps its values and tries again every second");
            failing = true;
        }
    }

    /// <summary>Writes every pending change as one transaction; false, changing nothing, while another program holds the store.</summary>
    private bool TryWritePending(PrefsDatabase db, TimeSpan wait)
    {
        if (!db.TryBegin(wait)) return false;
        try
        {
            if (pendingDeleteAll) db.DeleteAll();
            foreach (var (key, value) in pending)
            {
                if (value is { } v) db.Write(key, v);
                else db.Delete(key);
            }
            db.Commit();
        }
        catch
        {
            db.Rollback();
            throw;
        }
        pending.Clear();
        pendingDeleteAll = false;
        return true;
    }

    private void Busy()
    {
        nextTry = now() + RetrySeconds;
        if (!busy) Debug.LogWarning($"PlayerPrefs: the store {path} is locked by another program; the game keeps its values and saves them as soon as it is free");
        busy = true;
    }

    private void Recovered()
    {
        if (!failing && !busy) return;
        failing = busy = false;
        Debug.Log($"PlayerPrefs: {path} is saved to again; every value kept meanwhile is stored");
    }

    // the files SQLite keeps beside the store
    private static readonly string[] SideFiles = ["-wal", "-shm", "-journal"];

    private PrefsDatabase? OpenForThisRun()
    {
        if (System.Text.Encoding.UTF8.GetByteCount(path) is var length and > PlayerPrefs.MaxPathBytes)
        {
            Debug.LogWarning($"PlayerPrefs: the store's path {path} is {length} bytes long, past the {PlayerPrefs.MaxPathBytes} SQLite can open; give the game a data folder with a shorter path (--data-dir); preferences of this run will not be saved");
            return null;
        }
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
        var kept = folderWritable ? "preferences of this run will not be saved" : "nothing of this run will be saved: the data folder cannot be written, so neither Player.log nor the analytics journals are kept";
        Debug.LogWarning($"PlayerPrefs: the store {path} {why}; {values}{left}, and {kept}");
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
