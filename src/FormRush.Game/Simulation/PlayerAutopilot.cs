using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Track;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Simulation;

/// <summary>
/// Plays the player's racer for simulations and demos: it presses the slot button of the shape a
/// stretch ahead calls for, as a player who reads the track does, and of the shape the racer is
/// hinted when it gets stuck; each press comes <see cref="reactionTime"/> seconds after the sight.
/// At <see cref="wrongShapeShare"/> of the switch points it first presses another shape, as a
/// player in a hurry does, and the right one a reaction later; the slips are drawn from a source
/// seeded by the host's seed, so a run can be repeated.
/// </summary>
public sealed class PlayerAutopilot : Behaviour
{
    public const float DefaultReaction = 0.3f;
    /// <summary>The human profile: a player's reaction, and the share of switch points where it presses a wrong shape first.</summary>
    public const float HumanReaction = 0.8f;
    public const float HumanWrongShapes = 0.2f;

    public PlayerHandler? handler;
    public float reactionTime = DefaultReaction;
    /// <summary>Share of the switch points, 0 to 1, where it presses a wrong shape first.</summary>
    public float wrongShapeShare;
    /// <summary>The level's switch points, in track order.</summary>
    public SwitchCue[] cues = [];

    // room for the few presses pending at once from the start: the first sight in a race must not grow it
    private readonly Queue<(float At, int Shape, bool WrongFirst)> presses = new(8);
    private System.Random? slips;
    private int nextCue;
    private PlayerController? hintShape;
    private int hintValue;
    private bool hintActive;
    private int? lessonSeen;

    public int Presses { get; private set; }

    /// <summary>Puts the autopilot on <paramref name="player"/>, reading the switch points of <paramref name="plan"/>.</summary>
    public static PlayerAutopilot Drive(PlayerHandler player, TrackPlan plan, float reaction, float wrongShapeShare = 0f)
    {
        var pilot = player.gameObject.AddComponent<PlayerAutopilot>();
        pilot.handler = player;
        pilot.reactionTime = reaction;
        pilot.wrongShapeShare = wrongShapeShare;
        // each race draws its own slips: a restart of the same level is not the same race again
        pilot.slips = new System.Random(unchecked(EngineHost.Current.Options.Seed * 7919 + Time.frameCount));
        pilot.cues = plan.Cues.ToArray();
        return pilot;
    }

    /// <summary>Reads the switch points of a track laid after the ones read so far; those passed are forgotten, so an endless track keeps only a few.</summary>
    public void Read(TrackPlan plan)
    {
        cues = [.. cues[nextCue..], .. plan.Cues];
        nextCue = 0;
    }

    // the track is read on the physics step, where the racer moves, so what it sees and when does
    // not depend on how many frames the window draws
    protected override void FixedUpdate()
    {
        if (!handler || handler!.isFinish || !handler.CurrentShape) return;
        // a lesson that holds the race waits for the tap its banner asks for: the player reads the banner
        if (!handler.isStartMovement)
        {
            if (Lesson() is not { Holding: true, Asked: int asked }) return;
            if (asked != lessonSeen) See(asked, Slips());
            lessonSeen = asked;
            PressDue();
            return;
        }
        lessonSeen = null;
        var shape = handler.CurrentShape!;
        float z = shape.transform.position.Z;
        while (nextCue < cues.Length && z >= SightZ(cues[nextCue], shape)) See(cues[nextCue++].Shape, Slips());
        Watch(shape);
        PressDue();
    }

    private void PressDue()
    {
        while (presses.Count > 0 && presses.Peek().At <= Time.time)
        {
            var (_, wanted, wrongFirst) = presses.Dequeue();
            if (wrongFirst && WrongSlot(wanted) is { } wrong)
            {
                Press(wrong);
                See(wanted, wrongFirst: false);
            }
            else Press(wanted);
        }
    }

    private static TutorialLesson? Lesson() => GameManager.Instance is { } gm && gm ? gm.GetComponent<TutorialLesson>() : null;

    /// <summary>
    /// A zone that hints starts the racer's hint countdown and names a shape: that is when the
    /// player learns it is stuck. Where hints are switched off the countdown stays set, so a hint
    /// is also new when it names another shape. A shape just switched in brings its own hint
    /// value, which nobody has given: it is taken as seen.
    /// </summary>
    private void Watch(PlayerController shape)
    {
        bool active = handler!.StartTutTimer;
        if (shape != hintShape) hintShape = shape;
        else if (active && (!hintActive || shape.TutShapeNumber != hintValue) && shape.TutShapeNumber != handler.currentShapeIndex)
            See(shape.TutShapeNumber, wrongFirst: false);
        hintActive = active;
        hintValue = shape.TutShapeNumber;
    }

    /// <summary>
    /// Where the cue is seen: at its point, or, for a shape that must be on by a given point, as
    /// far before that as this player needs to react at the present speed.
    /// </summary>
    private float SightZ(SwitchCue cue, PlayerController shape) =>
        cue.ReadyBy is { } by ? Math.Min(cue.Z, by - TrackLayout.SightDistance - reactionTime * Math.Max(0f, shape.speed)) : cue.Z;

    private void See(int shape, bool wrongFirst) => presses.Enqueue((Time.time + reactionTime, shape, wrongFirst));

    private bool Slips() => wrongShapeShare > 0f && slips != null && slips.NextDouble() < wrongShapeShare;

    /// <summary>A slot's shape that is neither the one wanted nor the one on; none when the slots hold no other.</summary>
    private int? WrongSlot(int wanted)
    {
        foreach (var slot in Slots())
            if (slot && slot!.GetComponent<ChangeBtnState>() is { } state && state.vehicleIndex != wanted && state.vehicleIndex != handler!.currentShapeIndex)
                return state.vehicleIndex;
        return null;
    }

    /// <summary>Clicks the button of that shape among the race screen's slots; a shape with no button cannot be asked for.</summary>
    private void Press(int shape)
    {
        var button = SlotButton(shape);
        if (button == null || !button.interactable || !button.isActiveAndEnabled) return;
        Presses++;
        button.onClick.Invoke();
    }

    private static Button? SlotButton(int shape)
    {
        foreach (var slot in Slots())
            if (slot && slot!.GetComponent<ChangeBtnState>() is { } state && state.vehicleIndex == shape)
                return slot.GetComponent<Button>();
        return null;
    }

    private static IEnumerable<GameObject?> Slots()
    {
        var gm = GameManager.Instance;
        if (!gm) return [];
        return gm!.TeachesFirstLevel && gm.firstMissionBtnPanel
            ? gm.firstMissionBtnPanel!.transform.Children.Select(c => (GameObject?)c.gameObject)
            : gm.TempVehicleBtns;
    }
}
