using FormRush.Engine;
using Microsoft.Data.Sqlite;

namespace FormRush.Desktop.Soak;

/// <summary>
/// Spells in which the store cannot be written, one every so many races, taking turns: the disk
/// is full (the store's commits, the log and the journals fail), or another program holds the
/// store's write lock. When a spell is over and the store has had time to catch up, the file
/// must hold every value the game holds: nothing earned meanwhile may be lost.
/// </summary>
public sealed class StoreSpells
{
    /// <summary>Seconds the game gives the store after a spell, past its once-a-second retry, before checking it.</summary>
    public const double CatchUpSeconds = 2.5;

    private readonly EngineHost host;
    private readonly int everyRaces;
    private readonly double spellSeconds;
    private readonly List<string> lost = new();
    private SqliteConnection? holder;
    private double until = double.NaN;
    private bool spellOn;
    private int nextRace;

    public StoreSpells(EngineHost host, int everyRaces, double spellSeconds)
    {
        this.host = host;
        this.everyRaces = everyRaces;
        this.spellSeconds = spellSeconds;
        nextRace = everyRaces / 2;
    }

    public int DiskFullSpells { get; private set; }
    public int LockSpells { get; private set; }
    public int Checks { get; private set; }

    /// <summary>Keys the file did not hold as the game did, after a spell, with the spell and race.</summary>
    public IReadOnlyList<string> Lost => lost;

    /// <summary>Called between frames on the host's thread with the races won so far.</summary>
    public void Step(int racesWon)
    {
        double now = Time.realtimeSinceStartupAsDouble;
        if (double.IsNaN(until))
        {
            if (racesWon >= nextRace) Begin(now);
            return;
        }
        if (now < until) return;
        if (spellOn)
        {
            End();
            until = now + CatchUpSeconds;
            return;
        }
        Check(racesWon);
        until = double.NaN;
        nextRace = racesWon + everyRaces;
    }

    /// <summary>Ends a spell still running when the run ends, so the host closes on a writable store.</summary>
    public void Stop()
    {
        if (spellOn) End();
    }

    private void Begin(double now)
    {
        spellOn = true;
        until = now + spellSeconds;
        if ((DiskFullSpells + LockSpells) % 2 == 0)
        {
            DiskFullSpells++;
            host.DiskFaults.Full = true;
            return;
        }
        LockSpells++;
        holder = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(host.DataDirectory, PlayerPrefs.FileName), Pooling = false }.ToString());
        holder.Open();
        using var hold = holder.CreateCommand();
        hold.CommandText = "BEGIN IMMEDIATE";
        hold.ExecuteNonQuery();
    }

    private void End()
    {
        spellOn = false;
        host.DiskFaults.Full = false;
        holder?.Dispose();
        holder = null;
    }

    private void Check(int racesWon)
    {
        Checks++;
        var unsaved = StoreIntegrity.Unsaved();
        if (unsaved.Count > 0)
            lost.Add($"after the {(LockSpells >= DiskFullSpells ? "lock" : "disk-full")} spell of race {racesWon}: {string.Join(", ", unsaved)}");
    }
}
