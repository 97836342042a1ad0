namespace FormRush.Sdk.Ads;

/// <summary>How the callbacks an out-of-order show held back go out when it closes.</summary>
public enum HeldCallbacks
{
    /// <summary>All at once, shuffled, each on a background thread of its own: arrival in no set order.</summary>
    Shuffled,
    /// <summary>One after another on the SDK's thread, as raised, the close last.</summary>
    AsRaised,
    /// <summary>One after another on the SDK's thread, the close first and the show's first callback last.</summary>
    Reversed,
}
