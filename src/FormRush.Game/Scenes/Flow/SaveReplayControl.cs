using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Replays;
using static FormRush.Game.Scenes.ScreenParts;

namespace FormRush.Game.Scenes.Flow;

/// <summary>The "SAVE REPLAY" button and the line that names the kept file, at <c>noteAt</c> of the same parent, where nothing else is.</summary>
public static class SaveReplayControl
{
    public static Button Build(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 noteAt)
    {
        var button = TextButton(parent, "Save Replay", SaveReplayButton.Caption, anchor, position, size, Quiet, 40);
        var save = button.gameObject.AddComponent<SaveReplayButton>();
        save.label = button.GetComponentInChildren<Text>();
        save.note = Line(parent, "Replay Saved As", "", 28, Color.white, anchor, noteAt, new(1000f, 50f));
        button.onClick.AddListener(save.Save);
        return button;
    }
}
