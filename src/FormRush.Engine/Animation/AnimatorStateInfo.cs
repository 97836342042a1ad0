namespace FormRush.Engine;

/// <summary>The state an animator is in: its name, length, and normalised time (which keeps counting past 1; on loops its whole part is the loop count).</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
{
    public bool IsName(string stateName) => name == stateName;
}
