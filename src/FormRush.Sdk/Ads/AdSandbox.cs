using FormRush.Engine;

namespace FormRush.Sdk.Ads;

/// <summary>
/// The test and tester controls of the two ad SDK stand-ins on this host: per network and per
/// format, latency, fill rate, failures, random faults and revenue. By default everything fills
/// after 0.5 s. Tests and the desktop's <c>--ads-sandbox</c> file set these; each new host starts afresh.
/// </summary>
public sealed class AdSandbox
{
    private readonly System.Random fills;
    private readonly System.Random faults;
    private readonly int[] loadFaults = new int[Enum.GetValues<AdLoadFailure>().Length];
    private readonly int[] showFaults = new int[Enum.GetValues<ShowFault>().Length];

    private AdSandbox(int seed)
    {
        fills = new System.Random(seed);
        // a source of their own: turning faults on leaves the fill draws as they were
        faults = new System.Random(SeedStreams.For(seed, nameof(faults)));
    }

    public static AdSandbox Current => EngineHost.Current.Singleton(static () => new AdSandbox(EngineHost.Current.Options.Seed));

    public NetworkSandbox Admob { get; } = new() { MediatedNetwork = "Google AdMob" };

    public NetworkSandbox Max { get; } = new();

    /// <summary>
    /// A full-screen ad closes itself once its countdown has run, as if the player pressed close:
    /// for runs nobody watches.
    /// </summary>
    public bool CloseAfterCountdown { get; set; }

    /// <summary>Sees every AdMob ad request as the ad server gets it, on the main thread: for testers checking what was asked for.</summary>
    public event Action<GoogleMobileAds.AdRequest>? AdmobRequestSent;

    internal void SentAdmobRequest(GoogleMobileAds.AdRequest request) => AdmobRequestSent?.Invoke(request);

    /// <summary>How the callbacks held back by an out-of-order show go out at its close; shuffled unless a test sets an order.</summary>
    public HeldCallbacks HeldCallbacks { get; set; }

    /// <summary>
    /// Decides a load of <paramref name="kind"/>: null when it fills, else why it failed. Offline,
    /// every load fails so. Fill and fault draws come from their own seeded sources, so
    /// ads never change the course of a race.
    /// </summary>
    public AdLoadFailure? Decide(NetworkSandbox network, AdKind kind)
    {
        var format = network[kind];
        if (Application.internetReachability == NetworkReachability.NotReachable) return AdLoadFailure.Offline;
        if (format.Failure != AdLoadFailure.None) return format.Failure;
        if (DrawLoadFault(format.Faults) is { } fault)
        {
            loadFaults[(int)fault]++;
            return fault;
        }
        if (format.FillRate >= 1f) return null;
        return fills.NextDouble() < format.FillRate ? null : AdLoadFailure.NoFill;
    }

    /// <summary>Decides how one show of a full-screen <paramref name="kind"/> goes wrong, if it does.</summary>
    public ShowFault DecideShow(NetworkSandbox network, AdKind kind)
    {
        var rates = network[kind].Faults;
        if (rates.ShowFaults <= 0f) return ShowFault.None;
        double draw = faults.NextDouble();
        var fault = draw < rates.ClosedEarly ? ShowFault.ClosedEarly : draw < rates.ShowFaults ? ShowFault.OutOfOrder : ShowFault.None;
        showFaults[(int)fault]++;
        return fault;
    }

    /// <summary>How many loads the random faults have failed so with <paramref name="failure"/>.</summary>
    public int Drawn(AdLoadFailure failure) => loadFaults[(int)failure];

    /// <summary>How many shows drew <paramref name="fault"/> (with <see cref="ShowFault.None"/>: shows that drew and went well).</summary>
    public int Drawn(ShowFault fault) => showFaults[(int)fault];

    /// <summary>Seconds into a countdown of <paramref name="countdownSeconds"/> at which an ad cut short closes: somewhere in its first nine tenths.</summary>
    public float EarlyCloseAt(float countdownSeconds) => countdownSeconds * (float)(0.9 * faults.NextDouble());

    /// <summary>Puts <paramref name="events"/> in a random order drawn from the fault source.</summary>
    public void Shuffle(Action[] events) => faults.Shuffle(events);

    private AdLoadFailure? DrawLoadFault(AdFaultRates rates)
    {
        if (rates.LoadFaults <= 0f) return null;
        double draw = faults.NextDouble();
        if ((draw -= rates.NoFill) < 0) return AdLoadFailure.NoFill;
        if ((draw -= rates.Timeout) < 0) return AdLoadFailure.Timeout;
        if ((draw -= rates.Error) < 0) return faults.Next(2) == 0 ? AdLoadFailure.NetworkError : AdLoadFailure.Internal;
        return draw - rates.NoAnswer < 0 ? AdLoadFailure.NoAnswer : null;
    }
}
