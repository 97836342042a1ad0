namespace FormRush.Engine;

/// <summary>
/// A change of state when its conditions hold: a trigger (consumed by the transition), a bool
/// with a value, and an exit time (the source state's normalised time reached). A transition
/// with no condition at all leaves at the end of its state.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The source state; empty or "Any" for a transition from every state.</summary>
    public string from = "";
    public string to = "";
    public string trigger = "";
    public string boolParameter = "";
    public bool boolValue = true;
    /// <summary>Normalised time of the source state from which the transition may be taken; negative for none.</summary>
    public float exitTime = -1f;
    /// <summary>Whether a transition from any state may restart the state it is already in.</summary>
    public bool canTransitionToSelf;

    internal bool FromAnyState => string.IsNullOrEmpty(from) || from == "Any";

    internal float EffectiveExitTime =>
        exitTime < 0f && string.IsNullOrEmpty(trigger) && string.IsNullOrEmpty(boolParameter) ? 1f : exitTime;
}
