namespace FormRush.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/>: named triggers (set until a
/// transition consumes them or they are reset) and bools pick transitions, time advances with
/// the scaled frame delta after coroutines, and animation events call named methods on the
/// object's behaviours. Disabling the animator (or its object) puts it back in its default
/// state with its triggers and bools cleared.
/// </summary>
public sealed class Animator : Behaviour, IStepped
{
    private HashSet<string> triggers = new();
    private Dictionary<string, bool> bools = new();
    private HashSet<string>? warned;
    private AnimatorController? controller;
    // each transition's source and target as state indices (-1: from any state), worked out once
    // on assignment: every frame looks at every transition, and names would be compared there
    private int[] transitionFrom = [], transitionTo = [];
    private int stateIndex = -1;
    private float normalizedTime;
    private bool justEntered;
    private int stateVersion;

    int IStepped.StepSlot { get; set; } = -1;

    /// <summary>Multiplies the advance of time; 0 freezes the animator.</summary>
    public float speed = 1f;

    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            value?.Validate();
            controller = value;
            IndexTransitions();
            Restart();
        }
    }

    /// <summary>The procedural pose of the current state, for the renderer.</summary>
    public AnimatorPose pose
    {
        get
        {
            if (controller == null || stateIndex < 0) return AnimatorPose.Identity;
            var state = controller.states[stateIndex];
            float phase = state.loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
            return state.look.Evaluate(phase);
        }
    }

    public void SetTrigger(string name)
    {
        MainThreadCheck.Require("Animator.SetTrigger");
        Known(name);
        triggers.Add(name);
    }

    public void ResetTrigger(string name)
    {
        MainThreadCheck.Require("Animator.ResetTrigger");
        triggers.Remove(name);
    }

    public void SetBool(string name, bool value)
    {
        MainThreadCheck.Require("Animator.SetBool");
        Known(name);
        bools[name] = value;
    }

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    /// <summary>Jumps to <paramref name="stateName"/> at once, at the given normalised time.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        MainThreadCheck.Require("Animator.Play");
        int index = controller?.IndexOf(stateName) ?? -1;
        if (index < 0)
        {
            Debug.LogWarning($"Animator of '{name}': state '{stateName}' could not be found");
            return;
        }
        Enter(index, normalizedTime);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0)
    {
        if (controller == null || stateIndex < 0) return default;
        var s = controller.states[stateIndex];
        return new AnimatorStateInfo(s.name, normalizedTime, s.length, s.loop);
    }

    protected override void OnEnable() => EngineHost.Current.Animators.Add(this);

    protected override void OnDisable()
    {
        EngineHost.Current.Animators.Remove(this);
        Restart();
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        ((IStepped)this).StepSlot = -1;
        warned = null;
    }

    /// <summary>One frame: take at most one transition, then advance time and fire the events passed.</summary>
    internal void Advance(float dt)
    {
        if (controller == null || stateIndex < 0) return;
        TakeTransition();
        var state = controller.states[stateIndex];
        float from = normalizedTime;
        bool inclusive = justEntered;
        justEntered = false;
        normalizedTime += dt * speed / state.length;
        if (state.events.Length > 0) FireEvents(state, from, normalizedTime, inclusive);
    }

    private void TakeTransition()
    {
        var list = controller!.transitions;
        for (int i = 0; i < list.Length; i++)
        {
            var t = list[i];
            int from = transitionFrom[i];
            if (from < 0 ? transitionTo[i] == stateIndex && !t.canTransitionToSelf : from != stateIndex) continue;
            if (t.trigger.Length > 0 && (triggers.Count == 0 || !triggers.Contains(t.trigger))) continue;
            if (t.boolParameter.Length > 0 && GetBool(t.boolParameter) != t.boolValue) continue;
            float exit = t.EffectiveExitTime;
            if (exit >= 0f && normalizedTime < exit) continue;
            if (t.trigger.Length > 0) triggers.Remove(t.trigger);
            Enter(transitionTo[i], 0f);
            return;
        }
    }

    // a state is always entered by the first of its name, so comparing indices is comparing names
    private void IndexTransitions()
    {
        var list = controller?.transitions ?? [];
        transitionFrom = new int[list.Length];
        transitionTo = new int[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            transitionFrom[i] = list[i].FromAnyState ? -1 : controller!.IndexOf(list[i].from);
            transitionTo[i] = controller!.IndexOf(list[i].to);
        }
    }

    /// <summary>Events whose time lies in the passed stretch; a looping state repeats them every cycle.</summary>
    private void FireEvents(AnimatorState state, float from, float to, bool inclusive)
    {
        int version = stateVersion;
        if (!state.loop) to = MathF.Min(to, 1f);
        int firstCycle = state.loop ? (int)MathF.Floor(from) : 0;
        int lastCycle = state.loop ? (int)MathF.Floor(to) : 0;
        for (int cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            foreach (var e in state.events)
            {
                float at = cycle + e.time;
                if (at > to || at < from || (at == from && !inclusive)) continue;
                AnimationEventReceivers.Send(this, state, e);
                // the event changed the state or switched the animator off: the rest belongs to a state no longer playing
                if (version != stateVersion || !running) return;
            }
        }
    }

    private void Enter(int index, float at)
    {
        stateIndex = index;
        normalizedTime = at;
        justEntered = true;
        stateVersion++;
    }

    private void Restart()
    {
        triggers.Clear();
        bools.Clear();
        if (controller == null) { stateIndex = -1; return; }
        Enter(controller.DefaultIndex, 0f);
    }

    /// <summary>Warns once per name when no transition of the controller uses a parameter: usually a misspelt name.</summary>
    private void Known(string parameter)
    {
        if (controller == null) return;
        foreach (var t in controller.transitions)
            if (t.trigger == parameter || t.boolParameter == parameter) return;
        if ((warned ??= new()).Add(parameter))
            Debug.LogWarning($"Animator of '{name}': parameter '{parameter}' is not used by controller '{controller.name}'");
    }
}
