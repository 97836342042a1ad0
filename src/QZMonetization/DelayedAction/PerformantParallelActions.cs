using System.Globalization;

namespace QZMonetization;

/// <summary>
/// Delayed actions measured in real time: each entry carries its own stopwatch, so the delay
/// ignores the time scale and keeps running while the app is paused.
/// </summary>
public sealed class PerformantParallelActions : IDelayedActionService, ITickable
{
    private sealed class ActionData
    {
        public readonly Action action;
        public readonly float delay;
        public readonly string? actionName;
        public readonly RealtimeStopwatch stopwatch;

        public ActionData(Action action, float delay, string? actionName, Func<double> clock)
        {
            this.action = action;
            this.delay = delay;
            this.actionName = actionName;
            stopwatch = new RealtimeStopwatch(clock);
        }
    }

    private readonly List<ActionData> _delayedActions = new(8);

    public void AddAction(Action? action, float delay, string? actionName = null)
    {
        if (action == null) return;
        var entry = new ActionData(action, delay, actionName, RealtimeClock.Source);
        if (!string.IsNullOrEmpty(actionName))
            Message.Log(Tag.SDK, string.Format(CultureInfo.InvariantCulture, "Added action '{0}' to be invoked after {1}s delay", actionName, delay));
        _delayedActions.Add(entry);
    }

    /// <summary>
    /// Runs every due entry, newest first. Walking backwards keeps the walk valid while actions
    /// append new entries, and those are first looked at on the next tick.
    /// </summary>
    public void Tick()
    {
        for (int i = _delayedActions.Count - 1; i >= 0; i--)
        {
            var entry = _delayedActions[i];
            double elapsed = entry.stopwatch.ElapsedSeconds;
            if (elapsed < entry.delay) continue;
            if (!string.IsNullOrEmpty(entry.actionName))
                Message.Log(Tag.SDK, string.Format(CultureInfo.InvariantCulture, "Invoking action '{0}', Elapsed {1} milliseconds", entry.actionName, (long)(elapsed * 1000)));
            entry.stopwatch.Reset();
            // out of the list before it runs: an action that throws must not stay behind and
            // be retried every frame.
            _delayedActions.RemoveAt(i);
            entry.action();
        }
    }
}
