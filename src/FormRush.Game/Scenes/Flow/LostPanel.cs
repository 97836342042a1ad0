/*
 * Builds the lost-race panel under the given root and connects its buttons to the LostRaceScreen
 * placed on the same object. The panel is stored on the GameManager and left hidden, so whoever
 * ends the race has to show it.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using static FormRush.Game.Scenes.ScreenParts;

namespace FormRush.Game.Scenes.Flow;

/// <summary>The lost race's result: the place over the race, RETRY and CITY, wired into <see cref="LostRaceScreen"/>.</summary>
public static class LostPanel
{
    public static LostRaceScreen Build(Transform root, GameManager gm)
    {
        var panel = Cover("Lost Panel", root, ModalCover);
        var screen = panel.gameObject.AddComponent<LostRaceScreen>();
        gm.lostPanel = panel.gameObject;

        var box = Box("Result", panel.transform, new(0.5f, 0.5f), new(0f, 40f), new(1000f, 1000f), Dim);
        Line(box.transform, "Title", "RACE LOST", 96, Accent, new(0.5f, 1f), new(0f, -110f), new(900f, 140f));
        // Starts with the text for place 2; the line is kept in placeTxt so that the real place
        // can be written over it.
        screen.placeTxt = Line(box.transform, "Place", LostRaceScreen.PlaceText(2), 130, Color.white, new(0.5f, 0.5f), new(0f, 190f), new(900f, 170f));
        Line(box.transform, "No Reward", "NO REWARD: WIN TO EARN IT", 46, Quiet, new(0.5f, 0.5f), new(0f, 60f), new(900f, 80f));

        var retry = TextButton(box.transform, "Retry", "RETRY", new(0.5f, 0.5f), new(0f, -130f), new(620f, 160f), Go, 72);
        retry.onClick.AddListener(screen.Retry);
        retry.onClick.Report(t => t.LogGameFailedRestart());
        screen.retryBtn = retry.gameObject;
        var city = TextButton(box.transform, "City", "CITY", new(0.5f, 0.5f), new(0f, -330f), new(620f, 130f), Quiet, 56);
        city.onClick.AddListener(screen.BackToCity);
        city.onClick.Report(t => t.LogGameFailedHome());
        screen.cityBtn = city.gameObject;
        // Sits on the panel, below the result box, whose lower edge is at 40 - 500 = -460. The
        // button covers -550 to -650 and its note, 50 high, starts at -665, so they do not
        // overlap.
        SaveReplayControl.Build(panel.transform, new(0.5f, 0.5f), new(0f, -600f), new(520f, 100f), new(0f, -690f));

        panel.gameObject.SetActive(false);
        return screen;
    }
}
