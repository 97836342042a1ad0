using System.Numerics;
using FormRush.Engine;

namespace FormRush.Game.Scenes;

/// <summary>Pops in when shown: grows from nothing past its size and settles, whatever the game's time scale.</summary>
public sealed class PopIn : Behaviour
{
    public float duration = 0.3f;

    protected override void OnEnable()
    {
        transform.localScale = new Vector3(0.01f);
        transform.TweenScale(1f, duration).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
