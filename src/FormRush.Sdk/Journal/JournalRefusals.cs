using FormRush.Engine;

namespace FormRush.Sdk.Journal;

/// <summary>
/// Makes the analytics stand-ins' journals refuse a share of their writes on this host, as a
/// full or failing disk would: the write fails whole, nothing of the line reaches the file.
/// Draws come from a source seeded by the host's seed.
/// </summary>
public sealed class JournalRefusals
{
    private readonly System.Random draws;
    private float rate;

    private JournalRefusals(int seed) => draws = new System.Random(SeedStreams.For(seed, nameof(JournalRefusals)));

    public static JournalRefusals Current => EngineHost.Current.Singleton(static () => new JournalRefusals(EngineHost.Current.Options.Seed));

    /// <summary>Share of writes refused, 0 (the default) to 1.</summary>
    public float Rate
    {
        get => rate;
        set => rate = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : throw new ArgumentOutOfRangeException(nameof(value), value, "a share from 0 to 1");
    }

    /// <summary>Writes refused so far.</summary>
    public int Refused { get; private set; }

    /// <summary>Draws for one write; the journal holds its lock, so one caller at a time.</summary>
    internal bool RefuseNext()
    {
        if (rate <= 0f || draws.NextDouble() >= rate) return false;
        Refused++;
        return true;
    }
}
