using FormRush.Engine;
using FormRush.Game.Flow;

namespace FormRush.Game.Scenes.Race;

/// <summary>The shoulder button (LB or RB) that presses its superhero button, shown while the player plays with a gamepad.</summary>
public sealed class HeroPadLabel : Behaviour
{
    protected override void Update()
    {
        if (GetComponent<Text>() is not { } text) return;
        text.text = Input.lastInputFromPad && GameManager.Instance is { } gm && transform.parent is { } button ? Glyph(gm, button.gameObject) : "";
    }

    private static string Glyph(GameManager gm, GameObject button)
    {
        for (int i = 0; i < SlotKeys.HeroPadButtons.Length; i++)
            if (SlotKeys.HeroButtonAt(gm, i) == button) return KeyGlyphs.Name(SlotKeys.HeroPadButtons[i]);
        return "";
    }
}
