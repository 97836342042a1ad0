using System.Numerics;
using FormRush.Engine;

namespace FormRush.Game.Scenes;

/// <summary>Stacks the shown buttons of a panel from <see cref="top"/> down each time the panel opens, so a button left out leaves no gap.</summary>
public sealed class ButtonColumn : Behaviour
{
    public RectTransform?[] buttons = [];
    public float top, pitch;

    protected override void OnEnable()
    {
        float y = top;
        foreach (var button in buttons)
        {
            if (!button || !button!.gameObject.activeSelf) continue;
            button.anchoredPosition = new Vector2(button.anchoredPosition.X, y);
            y -= pitch;
        }
    }
}
