namespace FormRush.Sdk.Ads;

/// <summary>
/// How often a format's requests go wrong, each a share from 0 to 1 drawn afresh for every
/// request from the sandbox's seeded source, so a run with the same seed meets the same faults.
/// Load faults (no fill, timeout, error, no answer) together take at most the whole of a load's
/// draw, and so do show faults (closed early, out of order).
/// </summary>
public sealed record AdFaultRates
{
    public static readonly AdFaultRates None = new();

    /// <summary>The load answers no fill.</summary>
    public float NoFill { get; init; }

    /// <summary>The load answers that the network timed out.</summary>
    public float Timeout { get; init; }

    /// <summary>The load answers a network or internal error.</summary>
    public float Error { get; init; }

    /// <summary>The SDK never answers the load: no callback ever comes for it.</summary>
    public float NoAnswer { get; init; }

    /// <summary>The ad closes itself before its countdown ends, as a video cut short: a rewarded one earns nothing.</summary>
    public float ClosedEarly { get; init; }

    /// <summary>
    /// The show's callbacks are held until the ad closes, then delivered together in a shuffled
    /// order, each on a background thread of its own (also for an SDK that calls back on the main thread).
    /// </summary>
    public float OutOfOrder { get; init; }

    public float LoadFaults => NoFill + Timeout + Error + NoAnswer;

    public float ShowFaults => ClosedEarly + OutOfOrder;
}
