using System.Globalization;
using FormRush.Engine;
using FormRush.Game.Flow;

namespace FormRush.Game.Scenes.Race;

/// <summary>The key (1, 2 or 3) of the slot its shape button stands in, written each time the button is shown.</summary>
public sealed class SlotKeyLabel : Behaviour
{
    protected override void OnEnable()
    {
        if (GetComponent<Text>() is not { } text || GameManager.Instance is not { } gm || transform.parent is not { } button) return;
        int slot = -1;
        for (int i = 0; i < FormRush.Game.Race.Track.LevelLoader.SlotCount && slot < 0; i++)
            if (gm.ShapeButtonAt(i) == button.gameObject) slot = i;
        text.text = slot >= 0 ? (slot + 1).ToString(CultureInfo.InvariantCulture) : "";
    }
}
