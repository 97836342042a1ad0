using FormRush.Engine;

namespace FormRush.Game.Scenes;

/// <summary>Stands for the end event of a shown object's animation: <see cref="onEnd"/> runs <see cref="length"/> seconds after it is shown.</summary>
public sealed class AnimationEnd : Behaviour
{
    public float length = 1.5f;
    public UIEvent onEnd = new();

    protected override void OnEnable() => Invoke(nameof(End), length);

    protected override void OnDisable() => CancelInvoke(nameof(End));

    public void End() => onEnd.Invoke();
}
