namespace FormRush.Sdk.Firebase;

/// <summary>The outcome of Firebase's dependency check; only <see cref="Available"/> lets Firebase be used.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdateRequired,
    UnavailableUpdating,
    UnavailableOther,
}
