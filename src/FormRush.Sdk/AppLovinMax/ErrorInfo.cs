/*
 * Supplies the error that MAX's failure callbacks carry: a drawn load failure is translated by a
 * switch, while a refused show gets one of two shared instances.
 */
using FormRush.Sdk.Ads;

namespace FormRush.Sdk.AppLovinMax;

/// <summary>Why a load or a display failed.</summary>
public sealed record ErrorInfo(ErrorCode Code, string Message)
{
    public int MediatedNetworkErrorCode { get; init; }
    public string MediatedNetworkErrorMessage { get; init; } = "";

    public override string ToString() => $"(code: {Code}, message: {Message})";

    /// <summary>
    /// NoAnswer has no arm of its own and would fall to the general AdLoadFailed, so both callers
    /// return before asking for an error in that case.
    /// </summary>
    internal static ErrorInfo For(AdLoadFailure failure) => failure switch
    {
        AdLoadFailure.NoFill => new(ErrorCode.NoFill, "No Fill"),
        AdLoadFailure.NetworkError => new(ErrorCode.NetworkError, "Network Error"),
        AdLoadFailure.Timeout => new(ErrorCode.NetworkTimeout, "Network Timeout"),
        AdLoadFailure.Offline => new(ErrorCode.NoNetwork, "No Network"),
        _ => new(ErrorCode.AdLoadFailed, "Failed to load ad"),
    };

    internal static readonly ErrorInfo NotReady = new(ErrorCode.FullscreenAdNotReady, "Attempting to show ad that is not ready");
    internal static readonly ErrorInfo AlreadyShowing = new(ErrorCode.FullscreenAdAlreadyShowing, "Attempting to show ad when another fullscreen ad is already showing");
}
