using System.ComponentModel.DataAnnotations;
using System.Text.Json.Serialization;
using FormRush.Sdk.Ump;

namespace FormRush.Sdk.Ads;

// The sandbox file as records: a key left out is null and changes nothing. The ranges are read by
// the file's one range check; the rest of each section's checks sit beside its keys.

/// <summary>The whole file.</summary>
internal sealed record AdSandboxKeys
{
    public bool? CloseAfterCountdown { get; init; }
    public NetworkKeys? Admob { get; init; }
    public MaxKeys? Max { get; init; }
    public ConsentKeys? Consent { get; init; }

    public void Check()
    {
        Admob?.Check("admob");
        Max?.Check("max");
    }

    public void ApplyTo(AdSandbox sandbox)
    {
        if (CloseAfterCountdown is bool close) sandbox.CloseAfterCountdown = close;
        Admob?.ApplyTo(sandbox.Admob);
        Max?.ApplyTo(sandbox.Max);
        // the consent SDK's settings belong to the same host as the ad sandbox
        Consent?.ApplyTo(UmpSettings.Current);
    }
}

/// <summary>The keys of one format, or of every format of a network at once.</summary>
internal record FormatKeys
{
    private static readonly Dictionary<string, AdLoadFailure> FailureNames = new(StringComparer.Ordinal)
    {
        ["none"] = AdLoadFailure.None,
        ["no-fill"] = AdLoadFailure.NoFill,
        ["network-error"] = AdLoadFailure.NetworkError,
        ["timeout"] = AdLoadFailure.Timeout,
        ["internal"] = AdLoadFailure.Internal,
        ["no-answer"] = AdLoadFailure.NoAnswer,
    };

    [Range(0, 3600)] public double? Latency { get; init; }
    [Range(0, 1)] public double? FillRate { get; init; }
    public string? Failure { get; init; }
    [Range(0, 1000)] public double? Revenue { get; init; }
    [Range(0, 600)] public double? Countdown { get; init; }
    [Range(1, 3600)] public double? Refresh { get; init; }
    public FaultKeys? Faults { get; init; }

    public virtual void Check(string where)
    {
        if (Failure != null && !FailureNames.ContainsKey(Failure))
            throw new AdSandboxFileException($"{where}.failure must be one of {string.Join(", ", FailureNames.Keys)}, was \"{Failure}\"");
        Faults?.Check(where + ".faults");
    }

    public void ApplyTo(FormatSandbox format)
    {
        if (Latency is double latency) format.LatencySeconds = (float)latency;
        if (FillRate is double fill) format.FillRate = (float)fill;
        if (Failure != null) format.Failure = FailureNames[Failure];
        if (Revenue is double revenue) format.Revenue = revenue;
        if (Countdown is double countdown) format.CountdownSeconds = (float)countdown;
        if (Refresh is double refresh) format.RefreshSeconds = (float)refresh;
        if (Faults != null) format.Faults = Faults.ToRates();
    }
}

/// <summary>A "faults" object: each key a share of requests; the load faults together, and the show faults together, at most 1.</summary>
internal sealed record FaultKeys
{
    [Range(0, 1)] public double? NoFill { get; init; }
    [Range(0, 1)] public double? Timeout { get; init; }
    [Range(0, 1)] public double? Error { get; init; }
    [Range(0, 1)] public double? NoAnswer { get; init; }
    [Range(0, 1)] public double? ClosedEarly { get; init; }
    [Range(0, 1)] public double? OutOfOrder { get; init; }

    public AdFaultRates ToRates() => new()
    {
        NoFill = (float)(NoFill ?? 0),
        Timeout = (float)(Timeout ?? 0),
        Error = (float)(Error ?? 0),
        NoAnswer = (float)(NoAnswer ?? 0),
        ClosedEarly = (float)(ClosedEarly ?? 0),
        OutOfOrder = (float)(OutOfOrder ?? 0),
    };

    public void Check(string where)
    {
        var rates = ToRates();
        if (rates.LoadFaults > 1f) throw new AdSandboxFileException($"{where}: noFill, timeout, error and noAnswer add up to more than 1");
        if (rates.ShowFaults > 1f) throw new AdSandboxFileException($"{where}: closedEarly and outOfOrder add up to more than 1");
    }
}

/// <summary>A network's start-up, the format keys for all its formats, and a section per format.</summary>
internal record NetworkKeys : FormatKeys
{
    public bool? Starts { get; init; }
    [Range(0, 3600)] public double? StartLatency { get; init; }
    public FormatKeys? AppOpen { get; init; }
    public FormatKeys? Interstitial { get; init; }
    public FormatKeys? Rewarded { get; init; }
    public FormatKeys? Banner { get; init; }
    [JsonPropertyName("mrec")] public FormatKeys? MRec { get; init; }

    private IEnumerable<(AdKind Kind, FormatKeys? Keys, string Name)> Formats =>
    [
        (AdKind.AppOpen, AppOpen, "appOpen"),
        (AdKind.Interstitial, Interstitial, "interstitial"),
        (AdKind.Rewarded, Rewarded, "rewarded"),
        (AdKind.Banner, Banner, "banner"),
        (AdKind.MRec, MRec, "mrec"),
    ];

    public override void Check(string where)
    {
        base.Check(where);
        foreach (var (_, keys, name) in Formats) keys?.Check(where + "." + name);
    }

    public virtual void ApplyTo(NetworkSandbox network)
    {
        if (Starts is bool starts) network.Starts = starts;
        if (StartLatency is double latency) network.StartLatencySeconds = (float)latency;
        // the network's keys first, so that a format's own keys win over them
        network.ForEveryFormat(ApplyTo);
        foreach (var (kind, keys, _) in Formats) keys?.ApplyTo(network[kind]);
    }
}

/// <summary>A mediating network also says where the device is and who filled its impressions.</summary>
internal sealed record MaxKeys : NetworkKeys
{
    public string? CountryCode { get; init; }
    public bool? StartSucceeds { get; init; }
    public string? MediatedNetwork { get; init; }

    public override void Check(string where)
    {
        base.Check(where);
        if (CountryCode is { Length: > 0 } code && (code.Length != 2 || !code.All(char.IsAsciiLetterUpper)))
            throw new AdSandboxFileException($"{where}.countryCode must be two capital letters (or empty: no country found), was \"{code}\"");
    }

    public override void ApplyTo(NetworkSandbox network)
    {
        base.ApplyTo(network);
        if (CountryCode != null) network.CountryCode = CountryCode;
        if (StartSucceeds is bool succeeds) network.StartSucceeds = succeeds;
        if (MediatedNetwork != null) network.MediatedNetwork = MediatedNetwork;
    }
}

/// <summary>The consent SDK's steps: an error text makes that step fail with it as the SDK's message.</summary>
internal sealed record ConsentKeys
{
    public string? UpdateError { get; init; }
    public string? LoadError { get; init; }
    public string? ShowError { get; init; }
    [Range(0, 3600)] public double? UpdateLatency { get; init; }
    [Range(0, 3600)] public double? LoadLatency { get; init; }

    public void ApplyTo(UmpSettings ump)
    {
        if (UpdateError != null) ump.UpdateError = new FormError(FormError.InternalError, UpdateError);
        if (LoadError != null) ump.LoadError = new FormError(FormError.InternalError, LoadError);
        if (ShowError != null) ump.ShowError = new FormError(FormError.InternalError, ShowError);
        if (UpdateLatency is double update) ump.UpdateLatency = TimeSpan.FromSeconds(update);
        if (LoadLatency is double load) ump.FormLoadLatency = TimeSpan.FromSeconds(load);
    }
}
