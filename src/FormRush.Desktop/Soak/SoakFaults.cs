using FormRush.Sdk.Ads;

namespace FormRush.Desktop.Soak;

/// <summary>How often things go wrong in a soak run: every ad format of both networks, the ad and consent SDKs' start, the analytics journals, the internet, trips to the background and the disk.</summary>
public sealed record SoakFaults
{
    public AdFaultRates Ads { get; init; } = new()
    {
        NoFill = 0.10f,
        Timeout = 0.05f,
        Error = 0.05f,
        NoAnswer = 0.05f,
        ClosedEarly = 0.15f,
        OutOfOrder = 0.25f,
    };

    /// <summary>Share of analytics journal writes refused.</summary>
    public float JournalRefusals { get; init; } = 0.05f;

    /// <summary>Mean seconds of real time the internet stays on, then off, between switches.</summary>
    public float MeanOnlineSeconds { get; init; } = 40f;
    public float MeanOfflineSeconds { get; init; } = 3f;

    /// <summary>Races between the spells in which the store cannot be written (the disk full, then the store locked, by turns), and their length in seconds of the game's real time.</summary>
    public int StoreSpellEveryRaces { get; init; } = 10;
    public double StoreSpellSeconds { get; init; } = 15;

    /// <summary>Share of runs in which one of the two ad SDKs, drawn from the seed, never starts.</summary>
    public float AdSdkNeverStarts { get; init; } = 0.5f;

    /// <summary>Mean seconds of real time in the foreground between trips to the background, and the length of each trip.</summary>
    public float MeanForegroundSeconds { get; init; } = 30f;
    public float BackgroundSeconds { get; init; } = 1f;

    public void ApplyTo(AdSandbox sandbox)
    {
        foreach (var network in new[] { sandbox.Admob, sandbox.Max })
            network.ForEveryFormat(f => f.Faults = Ads);
        Sdk.Journal.JournalRefusals.Current.Rate = JournalRefusals;
    }
}
