namespace FormRush.Engine;

/// <summary>
/// The states of an animator and the transitions between them, as data: built in code or
/// loaded with <c>Resources.Load&lt;AnimatorController&gt;</c>. An animator checks it when it is
/// assigned, so edit a controller before handing it out.
/// </summary>
public sealed class AnimatorController
{
    public string name = "";
    /// <summary>The state an animator starts in and returns to when re-enabled; empty picks the first state.</summary>
    public string defaultState = "";
    public AnimatorState[] states = [];
    /// <summary>Checked in order each frame; the first that applies is taken.</summary>
    public AnimatorTransition[] transitions = [];

    internal int IndexOf(string stateName)
    {
        // a loop, not Array.FindIndex: its predicate would capture the name, an allocation on every transition
        for (int i = 0; i < states.Length; i++)
            if (states[i].name == stateName) return i;
        return -1;
    }

    internal int DefaultIndex => string.IsNullOrEmpty(defaultState) ? 0 : IndexOf(defaultState);

    /// <summary>Refuses a controller an animator could not run, naming what is wrong.</summary>
    internal void Validate()
    {
        if (states.Length == 0) throw new ArgumentException($"animator controller '{name}' has no states");
        if (DefaultIndex < 0) throw new ArgumentException($"animator controller '{name}': default state '{defaultState}' is not one of its states");
        foreach (var s in states)
        {
            if (!(s.length > 0f)) throw new ArgumentException($"animator controller '{name}': state '{s.name}' needs a length above zero, has {s.length}");
            foreach (var e in s.events)
                if (string.IsNullOrEmpty(e.functionName))
                    throw new ArgumentException($"animator controller '{name}': an event of state '{s.name}' names no function");
        }
        foreach (var t in transitions)
        {
            if (IndexOf(t.to) < 0) throw new ArgumentException($"animator controller '{name}': a transition goes to unknown state '{t.to}'");
            if (!t.FromAnyState && IndexOf(t.from) < 0) throw new ArgumentException($"animator controller '{name}': a transition comes from unknown state '{t.from}'");
        }
    }
}
