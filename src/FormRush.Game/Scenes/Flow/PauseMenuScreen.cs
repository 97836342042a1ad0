using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Flow;
using static FormRush.Game.Scenes.ScreenParts;

namespace FormRush.Game.Scenes.Flow;

/// <summary>
/// The pause menu of a scene and the settings it opens, on a canvas of their own above every
/// other panel, the loading panel and the runtime's panels included: a paused game always shows
/// the way back. Only a full-screen ad covers it.
/// </summary>
public static class PauseMenuScreen
{
    public const int SortingOrder = 32000;
    private const float Top = 250f, Pitch = 180f;

    /// <summary>The menu of a race: resume, restart, save the replay, settings, quit.</summary>
    public static PauseMenu ForRace(GameManager gm) => Build(gm, gm.Loading, withRestart: true, withSettings: true);

    /// <summary>The menu of any other scene: resume, settings where the scene has the player's data store, quit.</summary>
    public static PauseMenu ForScene(bool withSettings, GameObject? loading = null) => Build(null, loading, withRestart: false, withSettings);

    private static PauseMenu Build(GameManager? gm, GameObject? loading, bool withRestart, bool withSettings)
    {
        var canvas = new GameObject("Pause Menu Canvas").AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var root = canvas.transform;
        var pause = canvas.gameObject.AddComponent<PauseMenu>();
        pause.manager = gm;
        pause.loading = loading;

        var menu = Cover("Pause Menu", root, ModalCover);
        Line(menu.transform, "Title", "PAUSED", 110, Accent, new(0.5f, 0.5f), new(0f, 480f), new(900f, 160f));
        var column = menu.gameObject.AddComponent<ButtonColumn>();
        (column.top, column.pitch) = (Top, Pitch);
        var buttons = new List<RectTransform?> { MenuButton(menu, "RESUME", pause.Resume) };
        if (withRestart)
        {
            var restart = MenuButton(menu, "RESTART", pause.Restart);
            pause.restartBtn = restart.gameObject;
            buttons.Add(restart);
            buttons.Add(SaveReplayControl.Build(menu.transform, new(0.5f, 0.5f), Vector2.Zero, new(600f, 140f), new(0f, -680f)).GetComponent<RectTransform>());
        }
        if (withSettings) buttons.Add(MenuButton(menu, "SETTINGS", pause.OpenSettings));
        buttons.Add(MenuButton(menu, "QUIT", pause.Quit));
        column.buttons = buttons.ToArray();
        menu.gameObject.SetActive(false);
        pause.menu = menu.gameObject;
        // the settings find the store when they wake: while the scene is built it has not registered yet
        if (withSettings) pause.settings = SidePanelsScreen.SettingsPanel(root, null);
        return pause;
    }

    private static RectTransform MenuButton(RectTransform menu, string text, Action click)
    {
        var button = TextButton(menu.transform, text, text, new(0.5f, 0.5f), Vector2.Zero, new(600f, 140f));
        button.onClick.AddListener(click);
        return button.GetComponent<RectTransform>()!;
    }
}
