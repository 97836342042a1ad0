/*
 * Exposes the events held by the running host's MaxStandIn, so handlers belong to that host and
 * have to be added again on a new one.
 */
using FormRush.Sdk.Ads;

namespace FormRush.Sdk.AppLovinMax;

/// <summary>MAX's events: start-up, and per format those of every ad unit of that format.</summary>
public static class MaxSdkCallbacks
{
    public static event Action<SdkConfiguration>? OnSdkInitializedEvent
    {
        // Adds to the delegate that InitializeSdk reads when start-up ends; a handler added after
        // that is not called for it.
        add => MaxStandIn.Current.SdkInitialized += value;
        remove => MaxStandIn.Current.SdkInitialized -= value;
    }

    public static FormatCallbacks AppOpen => MaxStandIn.Current.Callbacks(AdKind.AppOpen);
    public static FormatCallbacks Interstitial => MaxStandIn.Current.Callbacks(AdKind.Interstitial);
    public static FormatCallbacks Rewarded => MaxStandIn.Current.Callbacks(AdKind.Rewarded);
    public static FormatCallbacks Banner => MaxStandIn.Current.Callbacks(AdKind.Banner);
    public static FormatCallbacks MRec => MaxStandIn.Current.Callbacks(AdKind.MRec);
}
