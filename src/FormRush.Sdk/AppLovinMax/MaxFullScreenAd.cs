/*
 * Drives one full-screen unit round a cycle: a load request waits out the latency, its answer
 * makes the unit ready or idle, a show puts up the view, and the view's close makes it idle again.
 * Nothing reloads by itself, so the caller must load again after each close or failure. State
 * changes happen before the matching callback is raised, so a handler sees the new state.
 */
using FormRush.Engine;
using FormRush.Sdk.Ads;

namespace FormRush.Sdk.AppLovinMax;

/// <summary>
/// One full-screen ad unit as MAX keeps it: idle, loading, ready or showing. A load while one is
/// under way, or while an ad is ready or showing, is ignored as MAX ignores it.
/// </summary>
internal sealed class MaxFullScreenAd(MaxStandIn sdk, AdKind kind, string adUnitId)
{
    private enum State { Idle, Loading, Ready, Showing }

    private State state;
    /// <summary>
    /// Counts shows that started. Load and show both report shows + 1, so the first ad is creative
    /// 1 in both, and the next load reports 2.
    /// </summary>
    private int shows;

    public bool IsReady => state == State.Ready;

    private FormatCallbacks Callbacks => sdk.Callbacks(kind);

    public void Load()
    {
        if (!sdk.Initialized)
        {
            Debug.LogWarning($"[AppLovinSdk] {kind} ad unit {adUnitId}: load requested before the SDK was initialized; ignored");
            return;
        }
        if (state != State.Idle)
        {
            sdk.Log($"{kind} ad unit {adUnitId} is already {state.ToString().ToLowerInvariant()}; load ignored");
            return;
        }
        state = State.Loading;
        sdk.Log($"Loading {kind} ad unit {adUnitId}");
        sdk.Timers.After(sdk.Sandbox[kind].LatencySeconds, Answer);
    }

    private void Answer()
    {
        var callbacks = Callbacks;
        if (AdSandbox.Current.Decide(sdk.Sandbox, kind) is { } failure)
        {
            // Even an unanswered request returns the unit to idle, so a later Load is accepted
            // although no callback came.
            state = State.Idle;
            if (failure == AdLoadFailure.NoAnswer) return;
            var error = ErrorInfo.For(failure);
            sdk.Events.Raise(() => callbacks.LoadFailed(adUnitId, error));
            return;
        }
        state = State.Ready;
        var info = MaxStandIn.InfoFor(kind, adUnitId, sdk.Sandbox.MediatedNetwork, sdk.Sandbox[kind].Revenue, creative: shows + 1);
        sdk.Events.Raise(() => callbacks.Loaded(adUnitId, info));
    }

    public void Show(string? placement)
    {
        var callbacks = Callbacks;
        var format = sdk.Sandbox[kind];
        var info = MaxStandIn.InfoFor(kind, adUnitId, sdk.Sandbox.MediatedNetwork, format.Revenue, placement, shows + 1);
        // Readiness is tested first. A ready ad refused because another is up stays ready and can
        // be shown later without a new load.
        var refusal = state != State.Ready ? ErrorInfo.NotReady : FullScreenAdView.Showing != null ? ErrorInfo.AlreadyShowing : null;
        if (refusal != null)
        {
            sdk.Events.Raise(() => callbacks.DisplayFailed(adUnitId, refusal, info));
            return;
        }
        state = State.Showing;
        shows++;
        var fault = AdSandbox.Current.DecideShow(sdk.Sandbox, kind);
        var events = new ShowEvents(sdk.Events, fault);
        var view = new FullScreenAdView(MaxStandIn.Name, kind, adUnitId, placement, format, fault, MaxStandIn.Brand,
            onClicked: () => events.Raise(() => callbacks.Clicked(adUnitId, info)),
            onRewardEarned: () => events.Raise(() => callbacks.ReceivedReward(adUnitId, new Reward("coins", 1), info)),
            onClosed: () =>
            {
                state = State.Idle;
                events.RaiseClosed(() => callbacks.Hidden(adUnitId, info));
            });
        view.Present();
        // Both callbacks travel as one event, so Displayed still precedes RevenuePaid when the
        // show's events are shuffled.
        events.Raise(() =>
        {
            callbacks.Displayed(adUnitId, info);
            callbacks.RevenuePaid(adUnitId, info);
        });
    }
}
