namespace QZMonetization;

/// <summary>One result of a consent run; errors carry the SDK's message unchanged.</summary>
public readonly record struct UMPResult(UMPStatus Status, string Message);
