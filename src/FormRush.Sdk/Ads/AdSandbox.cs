using FormRush.Engine;

namespace FormRush.Sdk.Ads;

/// <summary>
/// The test and tester controls of the two ad SDK stand-ins on this host: per network and per
/// format, latency, fill rate, failures and revenue. By default everything fills after 0.5 s.
/// Tests and the desktop's <c>--ads-sandbox</c> file set these; each new host starts afresh.
/// </summary>
public sealed class AdSandbox
{
    private readonly System.Random fills;

    private AdSandbox(int seed) => fills = new System.Random(seed);

    public static AdSandbox Current => EngineHost.Current.Singleton(static () => new AdSandbox(EngineHost.Current.Options.Seed));

    public NetworkSandbox Admob { get; } = new() { MediatedNetwork = "Google AdMob" };

    public NetworkSandbox Max { get; } = new();

    /// <summary>
    /// A full-screen ad closes itself once its countdown has run, as if the player pressed close:
    /// for runs nobody watches.
    /// </summary>
    public bool CloseAfterCountdown { get; set; }

    /// <summary>
    /// Decides a load of <paramref name="kind"/>: null when it fills, else why it failed. Offline,
    /// every load fails so. Fill draws come from their own seeded source, so
    /// ads never change the course of a race.
    /// </summary>
    public AdLoadFailure? Decide(NetworkSandbox network, AdKind kind)
    {
        var format = network[kind];
        if (Application.internetReachability == NetworkReachability.NotReachable) return AdLoadFailure.Offline;
        if (format.Failure != AdLoadFailure.None) return format.Failure;
        if (format.FillRate >= 1f) return null;
        return fills.NextDouble() < format.FillRate ? null : AdLoadFailure.NoFill;
    }
}
