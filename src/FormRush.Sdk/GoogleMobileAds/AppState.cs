/*
 * Names the two app states that AppStateEventNotifier passes to its handlers.
 */
namespace FormRush.Sdk.GoogleMobileAds;

public enum AppState
{
    Background,
    Foreground,
}
