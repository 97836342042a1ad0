using FormRush.Engine;
using FormRush.Game.Race;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Flow;

/// <summary>
/// The first level's lessons: while a "TAP THE ..." banner asks for a shape, the race waits for
/// that tap with the shape's button highlighted, so the level is not won without them; a banner
/// goes the moment its tap is made, and none is left over the finish and its result.
/// </summary>
public sealed class TutorialLesson : Behaviour
{
    public GameManager? manager;

    private readonly List<PlayerHandler> held = new(GameManager.RacerSlots);
    private GameObject? waiting;

    /// <summary>The shape the banner on show asks for, or null when none asks.</summary>
    public int? Asked { get; private set; }

    /// <summary>True while the race waits for the asked tap.</summary>
    public bool Holding => held.Count > 0;

    protected override void Update()
    {
        var gm = manager;
        if (!gm || !gm!.TeachesFirstLevel || gm._playerHandler is not { } player || !player)
        {
            Asked = null;
            return;
        }
        if (player.isFinish || Shown(gm.victoryPanel) || Shown(gm.lostPanel))
        {
            gm.carTutorial?.SetActive(false);
            gm.characterTutorial?.SetActive(false);
        }
        // the racers stand in the first lesson's volume from the start: its banner waits for play to start
        if (!player.isDistancecalculator)
        {
            Defer(gm.carTutorial);
            Defer(gm.characterTutorial);
        }
        else if (waiting)
        {
            waiting!.SetActive(true);
            waiting = null;
        }
        Asked = Shown(gm.carTutorial) ? (int)VehicleType.Car : Shown(gm.characterTutorial) ? (int)VehicleType.Human : null;
        // the tap asks for the shape at once; the switch completes a moment later
        if (Asked is int done && player.changeShapeIndex == done)
        {
            (done == (int)VehicleType.Car ? gm.carTutorial : gm.characterTutorial)!.SetActive(false);
            Asked = null;
        }
        Highlight(gm, Asked);
        if (Asked != null) Hold(gm);
        else Release();
    }

    private static bool Shown(GameObject? panel) => panel && panel!.activeSelf;

    private void Defer(GameObject? banner)
    {
        if (!Shown(banner)) return;
        banner!.SetActive(false);
        waiting = banner;
    }

    /// <summary>The asked shape's button shows its highlight (its child 1); the other buttons none.</summary>
    private static void Highlight(GameManager gm, int? asked)
    {
        if (!gm.firstMissionBtnPanel) return;
        var panel = gm.firstMissionBtnPanel!.transform;
        for (int i = 0; i < panel.childCount; i++)
        {
            var button = panel.GetChild(i);
            if (button.childCount < 2 || button.gameObject.GetComponent<ChangeBtnState>() is not { } state) continue;
            bool on = state.vehicleIndex == asked;
            var marker = button.GetChild(1).gameObject;
            if (marker.activeSelf != on) marker.SetActive(on);
        }
    }

    /// <summary>Every racer that is moving stops where it is; only those are set going again.</summary>
    private void Hold(GameManager gm)
    {
        if (Holding) return;
        foreach (var r in gm.Racers())
        {
            if (!r.isStartMovement) continue;
            r.isStartMovement = false;
            held.Add(r);
            if (!r.isAiVehicle && r.CurrentShape) r.CurrentShape!.GetComponent<AudioSource>()?.Stop();
        }
    }

    private void Release()
    {
        foreach (var r in held)
            if (r && !r.isFinish)
            {
                r.isStartMovement = true;
                r.CurrentShape?.SoundCheck();
            }
        held.Clear();
    }
}
