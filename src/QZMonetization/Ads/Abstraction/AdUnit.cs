namespace QZMonetization;

/// <summary>
/// One ad unit of one network. Every network adapter derives from exactly one of the five
/// format kinds; the ads manager drives them through those kinds only.
/// </summary>
public abstract class AdUnit
{
    /// <summary>The network's identifier of this unit; absent until the network has started.</summary>
    public string? adUnitId;

    /// <summary>Called once on the main thread after the unit's network has started, with a non-empty identifier.</summary>
    public virtual void Initialize(string id) => adUnitId = id;

    public abstract AdFormat AdType { get; }

    /// <summary>A unit without an identifier is skipped by every lookup except configuration.</summary>
    public bool IsAdUnitEmpty => string.IsNullOrEmpty(adUnitId);
}
