using FormRush.Engine;
using FormRush.Game.Flow;

namespace FormRush.Game.Scenes.Race;

/// <summary>
/// The desktop's keys and a gamepad's buttons for the race screen: 1, 2 and 3 or the pad's X, Y
/// and A press the shape buttons on show, the first level's own included; the shoulders press
/// the first and the second superhero button on show.
/// </summary>
public sealed class SlotKeys : Behaviour
{
    public static readonly KeyCode[] Keys = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3];
    public static readonly KeyCode[] PadButtons = [KeyCode.PadX, KeyCode.PadY, KeyCode.PadA];
    public static readonly KeyCode[] HeroPadButtons = [KeyCode.PadLeftShoulder, KeyCode.PadRightShoulder];

    public GameManager? manager;

    protected override void Update()
    {
        // a paused race takes no shape keys: the pause menu is over the buttons
        if (!manager || Time.timeScale == 0f || Time.isHeld) return;
        for (int i = 0; i < Keys.Length; i++)
            if (Input.GetKeyDown(Keys[i]) || Input.GetKeyDown(PadButtons[i])) Press(manager!.ShapeButtonAt(i));
        for (int i = 0; i < HeroPadButtons.Length; i++)
            if (Input.GetKeyDown(HeroPadButtons[i])) Press(HeroButtonAt(manager!, i));
    }

    /// <summary>The <paramref name="place"/>-th (from 0) superhero button on show, top down.</summary>
    public static GameObject? HeroButtonAt(GameManager gm, int place)
    {
        if (!gm.superheroBtnsPanel) return null;
        foreach (var child in gm.superheroBtnsPanel!.transform.Children)
            if (child.gameObject.activeSelf && place-- == 0) return child.gameObject;
        return null;
    }

    private static void Press(GameObject? button)
    {
        if (button && button!.activeInHierarchy) button.GetComponent<Button>()?.onClick.Invoke();
    }
}
