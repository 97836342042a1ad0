using FormRush.Engine;
using FormRush.Game.Flow;

namespace FormRush.Game.Scenes.Race;

/// <summary>The desktop's keys for the race screen: 1, 2 and 3 press the shape buttons on show, the first level's own included.</summary>
public sealed class SlotKeys : Behaviour
{
    private static readonly KeyCode[] Keys = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3];

    public GameManager? manager;

    protected override void Update()
    {
        // a paused race takes no shape keys: the pause menu is over the buttons
        if (!manager || Time.timeScale == 0f || Time.isHeld) return;
        for (int i = 0; i < Keys.Length; i++)
            if (Input.GetKeyDown(Keys[i]) && manager!.ShapeButtonAt(i) is { } slot && slot && slot.activeInHierarchy)
                slot.GetComponent<Button>()?.onClick.Invoke();
    }
}
