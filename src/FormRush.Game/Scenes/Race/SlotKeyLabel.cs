using FormRush.Engine;
using FormRush.Game.Flow;

namespace FormRush.Game.Scenes.Race;

/// <summary>
/// What presses the slot its shape button stands in: the key (1, 2 or 3), or the pad's button
/// (X, Y or A) while the player plays with a gamepad.
/// </summary>
public sealed class SlotKeyLabel : Behaviour
{
    private int slot = -1;

    protected override void OnEnable()
    {
        slot = -1;
        if (GameManager.Instance is not { } gm || transform.parent is not { } button) return;
        for (int i = 0; i < FormRush.Game.Race.Track.LevelLoader.SlotCount && slot < 0; i++)
            if (gm.ShapeButtonAt(i) == button.gameObject) slot = i;
        Show();
    }

    protected override void Update() => Show();

    private void Show()
    {
        if (GetComponent<Text>() is not { } text) return;
        text.text = slot < 0 ? "" : KeyGlyphs.Name(Input.lastInputFromPad ? SlotKeys.PadButtons[slot] : SlotKeys.Keys[slot]);
    }
}
