namespace FormRush.Sdk.Ads;

/// <summary>How one format of one network behaves: how long loads take, how often they fill, what they pay.</summary>
public sealed class FormatSandbox
{
    /// <summary>Seconds of real time from a load request to its answer.</summary>
    public float LatencySeconds { get; set; } = 0.5f;

    /// <summary>Share of loads that fill, 0 to 1; the others answer no fill.</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>Every load fails this way, whatever the fill rate.</summary>
    public AdLoadFailure Failure { get; set; } = AdLoadFailure.None;

    /// <summary>What one impression pays, in US dollars.</summary>
    public double Revenue { get; set; }

    /// <summary>Full-screen formats: seconds before the close control appears (a rewarded video's length).</summary>
    public float CountdownSeconds { get; set; }

    /// <summary>Faults drawn at random for each request, on top of <see cref="Failure"/> and the fill rate.</summary>
    public AdFaultRates Faults { get; set; } = AdFaultRates.None;

    /// <summary>Banners and MRECs: seconds between refreshes while refreshing.</summary>
    public float RefreshSeconds { get; set; } = 30f;

    public FormatSandbox Copy() => (FormatSandbox)MemberwiseClone();

    internal static FormatSandbox DefaultFor(AdKind kind) => kind switch
    {
        AdKind.AppOpen => new FormatSandbox { Revenue = 0.004, CountdownSeconds = 3f },
        AdKind.Interstitial => new FormatSandbox { Revenue = 0.0015, CountdownSeconds = 5f },
        AdKind.Rewarded => new FormatSandbox { Revenue = 0.012, CountdownSeconds = 10f },
        AdKind.Banner => new FormatSandbox { Revenue = 0.0002 },
        _ => new FormatSandbox { Revenue = 0.0005 },
    };
}
