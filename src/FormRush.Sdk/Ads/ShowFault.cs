namespace FormRush.Sdk.Ads;

/// <summary>How the sandbox makes one show of a full-screen ad go wrong.</summary>
public enum ShowFault
{
    None,
    /// <summary>The ad closes itself before its countdown ends, earning nothing.</summary>
    ClosedEarly,
    /// <summary>The show's callbacks come together at the close, shuffled, on background threads.</summary>
    OutOfOrder,
}
