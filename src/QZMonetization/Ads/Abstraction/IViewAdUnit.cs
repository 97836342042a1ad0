namespace QZMonetization;

/// <summary>
/// What a network's shared banner-and-MREC body needs of a unit: its identifier and the flags
/// its base class keeps, which the manager and the tests read by their own names.
/// </summary>
internal interface IViewAdUnit
{
    string Id { get; }
    bool Loading { get; set; }
    bool Loaded { get; set; }

    /// <summary>The banner's active flag; an MREC keeps none.</summary>
    bool Active { set; }

    /// <summary>The unit's own load, as the manager calls it.</summary>
    void Load();

    /// <summary>The unit's own hide, as the manager calls it.</summary>
    void Hide();
}
