/*
 * Builds the error for a failed load, either from a request refused up front or from the failure
 * the sandbox drew.
 */
using FormRush.Sdk.Ads;

namespace FormRush.Sdk.GoogleMobileAds;

/// <summary>Why a load failed: 0 internal error, 1 invalid request, 2 network error, 3 no fill.</summary>
public sealed class LoadAdError(int code, string message) : AdError(code, message)
{
    internal static LoadAdError InvalidRequest(string why) => new(1, "Invalid request: " + why);

    /// <summary>
    /// A timeout shares code 2 with the other network failures and differs only in its message;
    /// unlisted failures become code 0.
    /// </summary>
    internal static LoadAdError For(AdLoadFailure failure) => failure switch
    {
        AdLoadFailure.NoFill => new(3, "No fill."),
        AdLoadFailure.NetworkError or AdLoadFailure.Offline => new(2, "Network error."),
        AdLoadFailure.Timeout => new(2, "Network error: the request timed out."),
        _ => new(0, "Internal error."),
    };
}
