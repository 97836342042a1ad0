/*
 * Names ad load and display failures by explicit numbers; zero, the enum's default value, matches
 * no member.
 */
namespace FormRush.Sdk.AppLovinMax;

public enum ErrorCode
{
    Unspecified = -1,
    NoFill = 204,
    AdLoadFailed = -5001,
    AdDisplayFailed = -4205,
    NetworkError = -1000,
    NetworkTimeout = -1001,
    NoNetwork = -1009,
    FullscreenAdAlreadyShowing = -23,
    FullscreenAdNotReady = -24,
}
