using FormRush.Engine;
using FormRush.Sdk.Ads;

namespace FormRush.Sdk.GoogleMobileAds;

/// <summary>
/// What the app-open, interstitial and rewarded ads share: one loaded ad that shows once, and
/// its events, raised on the SDK's event thread in the order they happen.
/// </summary>
public abstract class FullScreenAd
{
    private readonly AdKind kind;
    private readonly string adUnitId;
    private double loadedAt;
    private bool shown;
    private bool destroyed;

    private protected FullScreenAd(AdKind kind, string adUnitId)
    {
        this.kind = kind;
        this.adUnitId = adUnitId;
    }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;

    /// <summary>How long a loaded ad stays valid; unlimited unless the format says otherwise.</summary>
    private protected virtual double LifetimeSeconds => double.PositiveInfinity;

    /// <summary>The ad is loaded, not yet shown, not destroyed and not expired.</summary>
    public bool CanShowAd() => !shown && !destroyed && Time.realtimeSinceStartupAsDouble - loadedAt < LifetimeSeconds;

    /// <summary>Releases the ad; it can no longer show.</summary>
    public void Destroy() => destroyed = true;

    /// <summary>Asks the network for an ad of <paramref name="ad"/>'s format; the answer comes on the event thread after the format's latency.</summary>
    private protected static void Load<T>(T ad, AdRequest? request, Action<T?, LoadAdError?>? callback) where T : FullScreenAd
    {
        MainThreadCheck.Require("Load");
        var sdk = AdmobStandIn.Current;
        if (callback == null) return;
        if (string.IsNullOrEmpty(ad.adUnitId) || request == null)
        {
            var invalid = LoadAdError.InvalidRequest(request == null ? "the ad request is missing." : "the ad unit ID is empty.");
            sdk.Events.Raise(() => callback(null, invalid));
            return;
        }
        AdSandbox.Current.SentAdmobRequest(request);
        sdk.Timers.After(sdk.Sandbox[ad.kind].LatencySeconds, () =>
        {
            if (AdSandbox.Current.Decide(sdk.Sandbox, ad.kind) is { } failure)
            {
                if (failure == AdLoadFailure.NoAnswer) return;
                var error = LoadAdError.For(failure);
                sdk.Events.Raise(() => callback(null, error));
                return;
            }
            ad.loadedAt = Time.realtimeSinceStartupAsDouble;
            sdk.Events.Raise(() => callback(ad, null));
        });
    }

    /// <summary>Shows the ad over the game; a second show, or one while another ad is up, fails with the SDK's error.</summary>
    private protected void ShowAd(Action<Reward>? userRewardEarnedCallback)
    {
        MainThreadCheck.Require("Show");
        var sdk = AdmobStandIn.Current;
        var failure = shown ? AdError.AlreadyShown()
            : !CanShowAd() ? AdError.NotReady()
            : FullScreenAdView.Showing != null ? AdError.AnotherShowing()
            : null;
        if (failure != null)
        {
            sdk.Events.Raise(() => OnAdFullScreenContentFailed?.Invoke(failure));
            return;
        }
        shown = true;
        var format = sdk.Sandbox[kind];
        var paid = AdValue.FromDollars(format.Revenue);
        var fault = AdSandbox.Current.DecideShow(sdk.Sandbox, kind);
        var events = new ShowEvents(sdk.Events, fault);
        var view = new FullScreenAdView(AdmobStandIn.Name, kind, adUnitId, null, format, fault, AdmobStandIn.Brand,
            onClicked: () => events.Raise(() => OnAdClicked?.Invoke()),
            onRewardEarned: () =>
            {
                var reward = new Reward("coins", 1);
                if (userRewardEarnedCallback != null) events.Raise(() => userRewardEarnedCallback(reward));
            },
            onClosed: () => events.RaiseClosed(() => OnAdFullScreenContentClosed?.Invoke()));
        view.Present();
        events.Raise(() =>
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(paid);
        });
    }
}
