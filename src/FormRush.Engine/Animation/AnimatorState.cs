namespace FormRush.Engine;

/// <summary>One state of an <see cref="AnimatorController"/>: how long it plays, whether it loops, how it looks and what it calls.</summary>
public sealed class AnimatorState
{
    public string name = "";
    /// <summary>Seconds for one play-through at animator speed 1.</summary>
    public float length = 1f;
    public bool loop;
    public AnimatorLook look = new();
    public AnimationEvent[] events = [];
}
