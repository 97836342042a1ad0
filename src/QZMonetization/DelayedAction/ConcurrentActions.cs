using FormRush.Engine;

namespace QZMonetization;

/// <summary>Delayed actions counted in frame time: they slow down with the time scale and stop while it is 0.</summary>
public sealed class ConcurrentActions : IDelayedActionService, ITickable
{
    private sealed class ActionData
    {
        public readonly Action? action;
        public float delay;

        public ActionData(Action? action, float delay)
        {
            this.action = action;
            this.delay = delay;
        }
    }

    private readonly List<ActionData> _delayedActions = new(8);
    private bool eventsListEmpty = true;

    public void AddAction(Action? action, float delay, string? actionName = null)
    {
        _delayedActions.Add(new ActionData(action, delay));
        eventsListEmpty = false;
    }

    public void Tick()
    {
        if (eventsListEmpty) return;
        if (_delayedActions.Count == 0)
        {
            eventsListEmpty = true;
            return;
        }
        float delta = Time.deltaTime;
        int i = 0;
        while (i < _delayedActions.Count)
        {
            var entry = _delayedActions[i];
            entry.delay -= delta;
            if (entry.delay > 0f)
            {
                i++;
                continue;
            }
            // removed before it runs, so a throwing action is not run again next frame.
            _delayedActions.RemoveAt(i);
            entry.action?.Invoke();
        }
    }
}
