using FormRush.Sdk.AppLovinMax;

namespace QZMonetization;

/// <summary>MAX's interstitial unit: failed loads are retried for ever, after 2, 4, ... 64 s, then every 64 s, until one succeeds.</summary>
public sealed class ApplovinInterstitial : IntersitialAdUnit
{
    /// <summary>
    /// Caps the exponent, and so the pause: 2 to the power of 6 is 64 seconds.
    /// </summary>
    public const int MaxBackoffExponent = 6;

    public int retryAttempt;

    public override void Initialize(string id)
    {
        base.Initialize(id);
        if (IsAdUnitEmpty) return;
        var events = MaxSdkCallbacks.Interstitial;
        events.OnAdLoadedEvent += (_, _) => ThreadDispatcher.Enqueue(() => retryAttempt = 0);
        events.OnAdLoadFailedEvent += (_, _) => ThreadDispatcher.Enqueue(OnLoadFailed);
        events.OnAdHiddenEvent += (_, _) => ThreadDispatcher.Enqueue(OnHidden);
        // a refused show leaves whatever MAX holds; a load asks for one where it holds none
        events.OnAdDisplayFailedEvent += (_, _, _) => ThreadDispatcher.Enqueue(LoadInterstitial);
        events.OnAdRevenuePaidEvent += (_, info) => ThreadDispatcher.Enqueue(() => ApplovinRevenue.Report(AdFormat.Interstitial, info, placementName));
        LoadInterstitial();
    }

    public override bool HasInterstitial(bool doRequest)
    {
        if (IsAdUnitEmpty) return false;
        bool ready = MaxSdk.IsInterstitialReady(adUnitId!);
        // This request is separate from the retry timer: it neither cancels a scheduled retry nor
        // changes retryAttempt.
        if (!ready && doRequest) LoadInterstitial();
        return ready;
    }

    public override void ShowInterstitial(string placementName, Action? onClosed)
    {
        this.placementName = placementName;
        // Kept until the hidden event, which runs it; null is allowed and means nothing is called.
        onAdClosed = onClosed;
        MaxSdk.ShowInterstitial(adUnitId!, placementName);
    }

    public override void LoadInterstitial()
    {
        if (!IsAdUnitEmpty) MaxSdk.LoadInterstitial(adUnitId!);
    }

    /// <summary>Seconds before the retry after <paramref name="attempt"/> failures in a row.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(MaxBackoffExponent, attempt));

    private void OnLoadFailed()
    {
        // Counted before the delay is computed, so the first failure gives RetryDelay(1), 2
        // seconds, the third 8, and the seventh is held at 64.
        retryAttempt++;
        DelayedActionManager.Add(LoadInterstitial, RetryDelay(retryAttempt));
    }

    private void OnHidden()
    {
        // The next ad is requested before the caller's code runs, so loading does not depend on
        // what that callback does.
        LoadInterstitial();
        onAdClosed?.Invoke();
    }
}
