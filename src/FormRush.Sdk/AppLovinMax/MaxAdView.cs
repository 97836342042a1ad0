/*
 * Runs one banner or MREC as a cycle: a load starts a timer, its answer raises a callback, updates
 * the screen and arms a refresh timer, and that timer starts the next load. What is on screen
 * follows from two flags, one set by a fill and one by the caller's show or hide, so the two may
 * come in either order. Timers and screen changes belong to the main thread; callbacks leave
 * through the SDK's event queue with their data captured beforehand.
 */
using FormRush.Engine;
using FormRush.Sdk.Ads;

namespace FormRush.Sdk.AppLovinMax;

/// <summary>
/// A banner or MREC as MAX keeps it: created hidden, loading at once, shown and hidden on
/// request, refreshed while auto-refresh is on and it is on screen. A load asked for while one
/// is under way is ignored. Each creative shown on screen pays once.
/// </summary>
internal sealed class MaxAdView
{
    private readonly MaxStandIn sdk;
    private readonly AdKind kind;
    private readonly string adUnitId;
    private readonly AdViewOnScreen view;
    private AdViewPosition position;
    private float widthDp;
    private bool adaptive;
    private bool loading;
    private bool loaded;
    private bool shown;
    /// <summary>
    /// Cleared by each fill and set when that creative first appears, so hiding and showing the
    /// same creative again raises no second payment.
    /// </summary>
    private bool creativePaid;
    /// <summary>
    /// Keeps at most one refresh timer waiting, even when a load by request is answered while a
    /// timer is running.
    /// </summary>
    private bool refreshScheduled;

    public MaxAdView(MaxStandIn sdk, AdKind kind, string adUnitId, AdViewPosition position)
    {
        this.sdk = sdk;
        this.kind = kind;
        this.adUnitId = adUnitId;
        this.position = position;
        widthDp = kind == AdKind.MRec ? 300f : 320f;
        view = new AdViewOnScreen(MaxStandIn.Name, kind, adUnitId, MaxStandIn.Brand, () =>
        {
            var info = Info();
            var callbacks = sdk.Callbacks(kind);
            sdk.Events.Raise(() => callbacks.Clicked(adUnitId, info));
        });
        Place();
        Load();
    }

    public bool AutoRefresh { get; set; } = true;

    public bool Visible => view.Visible;

    public AdViewPosition Position => position;

    public void SetWidth(float width)
    {
        widthDp = width;
        Place();
    }

    public void SetExtraParameter(string key, string? value)
    {
        // Any value but "true" in either case, null included, turns adaptive sizing off; other
        // keys leave it unchanged.
        if (key == "adaptive_banner") adaptive = string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
        Place();
    }

    public void UpdatePosition(AdViewPosition newPosition)
    {
        position = newPosition;
        Place();
    }

    public void Load()
    {
        if (loading)
        {
            sdk.Log($"{kind} ad unit {adUnitId} is already loading; load ignored");
            return;
        }
        loading = true;
        sdk.Log($"Loading {kind} ad unit {adUnitId}");
        sdk.Timers.After(sdk.Sandbox[kind].LatencySeconds, Answer);
    }

    private void Answer()
    {
        loading = false;
        var callbacks = sdk.Callbacks(kind);
        if (AdSandbox.Current.Decide(sdk.Sandbox, kind) is { } failure)
        {
            // a dropped request leaves the view as it was until its next refresh
            if (failure == AdLoadFailure.NoAnswer)
            {
                ScheduleRefresh();
                return;
            }
            var error = ErrorInfo.For(failure);
            sdk.Events.Raise(() => callbacks.LoadFailed(adUnitId, error));
            ScheduleRefresh();
            return;
        }
        loaded = true;
        // The number goes up before Info() reads it, so the callbacks report the new creative.
        view.Creative++;
        creativePaid = false;
        var info = Info();
        sdk.Events.Raise(() => callbacks.Loaded(adUnitId, info));
        // Comes after Loaded is raised, so on the ordered event queue RevenuePaid follows Loaded
        // for a creative that appears at once.
        UpdateScreen();
        ScheduleRefresh();
    }

    private void ScheduleRefresh()
    {
        // Until the first fill no timer is armed, so a view whose first load fails loads again
        // only when Load is called.
        if (!loaded || refreshScheduled) return;
        refreshScheduled = true;
        sdk.Timers.After(sdk.Sandbox[kind].RefreshSeconds, () =>
        {
            refreshScheduled = false;
            // A view that is hidden, loading or has auto-refresh off only rearms the timer. After
            // a real load, Answer rearms it: with 30 s refresh and 0.5 s latency, loads start
            // about 30.5 s apart.
            if (AutoRefresh && view.Visible && !loading) Load();
            else ScheduleRefresh();
        });
    }

    public void Show()
    {
        shown = true;
        UpdateScreen();
    }

    public void Hide()
    {
        shown = false;
        UpdateScreen();
    }

    private void UpdateScreen()
    {
        // A Show before the first fill is only remembered; Answer calls here again and brings the
        // view up.
        view.Visible = loaded && shown;
        if (!view.Visible || creativePaid) return;
        creativePaid = true;
        var info = Info();
        var callbacks = sdk.Callbacks(kind);
        sdk.Events.Raise(() => callbacks.RevenuePaid(adUnitId, info));
    }

    private AdInfo Info() => MaxStandIn.InfoFor(kind, adUnitId, sdk.Sandbox.MediatedNetwork, sdk.Sandbox[kind].Revenue, creative: view.Creative);

    private void Place()
    {
        if (kind == AdKind.MRec)
        {
            view.Place(SpotOf(position), 300f, 250f);
            return;
        }
        // On a screen 360 points wide, a 320-point banner is 320x50 when plain; adaptive widens it
        // to 360, and 360 / 6.4 = 56.25 gives a height of 56.
        float width = adaptive ? Math.Max(widthDp, AdScreenLayout.ScreenWidthDp) : widthDp;
        float height = adaptive ? AdScreenLayout.AdaptiveBannerHeightDp((int)width) : 50f;
        view.Place(SpotOf(position), width, height);
    }

    private static ScreenSpot SpotOf(AdViewPosition p) => p switch
    {
        AdViewPosition.TopLeft => ScreenSpot.TopLeft,
        AdViewPosition.TopCenter => ScreenSpot.TopCenter,
        AdViewPosition.TopRight => ScreenSpot.TopRight,
        AdViewPosition.Centered => ScreenSpot.Center,
        AdViewPosition.CenterLeft => ScreenSpot.CenterLeft,
        AdViewPosition.CenterRight => ScreenSpot.CenterRight,
        AdViewPosition.BottomLeft => ScreenSpot.BottomLeft,
        AdViewPosition.BottomRight => ScreenSpot.BottomRight,
        _ => ScreenSpot.BottomCenter,
    };
}
