namespace FormRush.Engine;

/// <summary>
/// A call made when a state's normalised time passes <see cref="time"/> (0 to 1; again on each
/// loop of a looping state): <see cref="functionName"/> on every behaviour of the animated
/// object that has it, with no argument or with one int, float, string or AnimationEvent.
/// </summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    public int intParameter;
    public float floatParameter;
    public string stringParameter = "";
}
