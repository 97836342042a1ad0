using FormRush.Engine;
using FormRush.Sdk.Ads;

namespace FormRush.Sdk.GoogleMobileAds;

/// <summary>
/// A banner (or medium rectangle) view. It shows as soon as an ad has loaded unless hidden, and
/// once loaded refreshes on its own. A load asked for while one is under way replaces it: only
/// the latest answers. Each creative shown on screen pays once. Calls come from the main thread.
/// </summary>
public sealed class BannerView
{
    private readonly string adUnitId;
    private readonly AdSize size;
    private readonly AdKind kind;
    private readonly AdViewOnScreen view;
    private readonly AdmobStandIn sdk;
    private int loadGeneration;
    private bool loaded;
    private bool hidden;
    private bool destroyed;
    private bool creativePaid;
    /// <summary>
    /// True while a refresh timer runs, so several answers within one period do not start several
    /// timers.
    /// </summary>
    private bool refreshing;

    public BannerView(string adUnitId, AdSize adSize, AdPosition position)
    {
        MainThreadCheck.Require("BannerView");
        ArgumentNullException.ThrowIfNull(adSize);
        sdk = AdmobStandIn.Current;
        this.adUnitId = adUnitId ?? "";
        size = adSize;
        // Compares the measures, not the reference, so another AdSize with the same width and
        // height also counts as MRec. The kind selects the sandbox's latency, refresh period and
        // revenue.
        kind = adSize.Width == AdSize.MediumRectangle.Width && adSize.Height == AdSize.MediumRectangle.Height ? AdKind.MRec : AdKind.Banner;
        view = new AdViewOnScreen(AdmobStandIn.Name, kind, this.adUnitId, AdmobStandIn.Brand,
            () => sdk.Events.Raise(() => OnAdClicked?.Invoke()));
        SetPosition(position);
    }

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;

    public AdSize GetAdSize() => size;

    /// <summary>On screen now: loaded, not hidden, not destroyed.</summary>
    public bool IsVisibleOnScreen => view.Visible;

    public AdPosition Position { get; private set; }

    // a refresh asks again with what the app last asked with ("npa" among it)
    private AdRequest? lastRequest;

    public void LoadAd(AdRequest request)
    {
        MainThreadCheck.Require("BannerView.LoadAd");
        if (destroyed) return;
        int generation = ++loadGeneration;
        if (string.IsNullOrEmpty(adUnitId) || request == null)
        {
            var invalid = LoadAdError.InvalidRequest(request == null ? "the ad request is missing." : "the ad unit ID is empty.");
            sdk.Events.Raise(() => OnBannerAdLoadFailed?.Invoke(invalid));
            return;
        }
        lastRequest = request;
        AdSandbox.Current.SentAdmobRequest(request);
        sdk.Timers.After(sdk.Sandbox[kind].LatencySeconds, () => Answer(generation));
    }

    private void Answer(int generation)
    {
        if (destroyed || generation != loadGeneration) return;
        if (AdSandbox.Current.Decide(sdk.Sandbox, kind) is { } failure)
        {
            // a dropped request leaves the view as it was until its next refresh
            if (failure == AdLoadFailure.NoAnswer)
            {
                ScheduleRefresh();
                return;
            }
            var error = LoadAdError.For(failure);
            sdk.Events.Raise(() => OnBannerAdLoadFailed?.Invoke(error));
            // Starts no timer for a view that has never loaded: after a failed first load the game
            // must call LoadAd itself.
            ScheduleRefresh();
            return;
        }
        loaded = true;
        view.Creative++;
        creativePaid = false;
        // Raised ahead of UpdateScreen, which may raise the impression and payment, so the loaded
        // event is handed over first.
        sdk.Events.Raise(() => OnBannerAdLoaded?.Invoke());
        UpdateScreen();
        ScheduleRefresh();
    }

    // a loaded view fetches a new creative every refresh period, for as long as it lives
    private void ScheduleRefresh()
    {
        if (!loaded || refreshing || destroyed) return;
        refreshing = true;
        sdk.Timers.After(sdk.Sandbox[kind].RefreshSeconds, () =>
        {
            refreshing = false;
            if (destroyed) return;
            if (view.Visible) LoadAd(lastRequest ?? new AdRequest());
            else ScheduleRefresh();
        });
    }

    public void Show()
    {
        MainThreadCheck.Require("BannerView.Show");
        hidden = false;
        UpdateScreen();
    }

    public void Hide()
    {
        MainThreadCheck.Require("BannerView.Hide");
        hidden = true;
        UpdateScreen();
    }

    public void SetPosition(AdPosition adPosition)
    {
        Position = adPosition;
        view.Place(SpotOf(adPosition), size.Width, size.Height);
    }

    public void Destroy()
    {
        MainThreadCheck.Require("BannerView.Destroy");
        destroyed = true;
        UpdateScreen();
    }

    private void UpdateScreen()
    {
        view.Visible = loaded && !hidden && !destroyed;
        // A creative loaded while hidden pays on its first Show; hiding and showing it again pays
        // nothing more.
        if (!view.Visible || creativePaid) return;
        creativePaid = true;
        // Worked out before the event is raised, so handlers get the revenue set at the
        // impression: 0.0025 gives a Value of 2,500.
        var paid = AdValue.FromDollars(sdk.Sandbox[kind].Revenue);
        sdk.Events.Raise(() =>
        {
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(paid);
        });
    }

    private static ScreenSpot SpotOf(AdPosition position) => position switch
    {
        AdPosition.Top => ScreenSpot.TopCenter,
        AdPosition.TopLeft => ScreenSpot.TopLeft,
        AdPosition.TopRight => ScreenSpot.TopRight,
        AdPosition.BottomLeft => ScreenSpot.BottomLeft,
        AdPosition.BottomRight => ScreenSpot.BottomRight,
        AdPosition.Center => ScreenSpot.Center,
        _ => ScreenSpot.BottomCenter,
    };
}
