using FormRush.Engine;

namespace FormRush.Game.City;

/// <summary>Hides its object <see cref="seconds"/> after each time it is shown: a burst that plays once per showing.</summary>
public sealed class HideAfter : Behaviour
{
    public float seconds = 1f;

    protected override void OnEnable() => Invoke(nameof(Hide), seconds);

    protected override void OnDisable() => CancelInvoke(nameof(Hide));

    public void Hide() => gameObject.SetActive(false);
}
