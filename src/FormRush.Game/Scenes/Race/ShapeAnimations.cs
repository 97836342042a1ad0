using FormRush.Engine;

namespace FormRush.Game.Scenes.Race;

/// <summary>
/// The animator controllers of the shapes. Every shape closes with a shrink whose event, near its
/// end, completes the switch; runners also climb, ride, smash, glide, fall back and shoot.
/// </summary>
public static class ShapeAnimations
{
    /// <summary>Seconds a switch takes: the length of the close animation.</summary>
    public const float CloseLength = 0.3f;
    /// <summary>Where in the close animation the switch completes.</summary>
    public const float CloseEventTime = 0.9f;

    public static AnimatorController Runner() => Build("Runner", runBob: 0.18f, runCycles: 2f);

    public static AnimatorController Vehicle() => Build("Vehicle", runBob: 0.05f, runCycles: 3f);

    private static AnimatorController Build(string name, float runBob, float runCycles)
    {
        var states = new[]
        {
            State("RunningAnim", 0.6f, loop: true, new AnimatorLook { bobHeight = runBob, bobCycles = runCycles }),
            State("IdleAnim", 1.2f, loop: true, new AnimatorLook { scaleFrom = 1f, scaleTo = 1f, bobHeight = 0.03f }),
            State("Close", CloseLength, loop: false, new AnimatorLook { scaleFrom = 1f, scaleTo = 0.25f, spinDegrees = 180f },
                Event(CloseEventTime, "CallToAnimationEvent")),
            State("WallClimb", 0.5f, loop: true, new AnimatorLook { bobHeight = 0.25f, bobCycles = 1f, tiltDegrees = 10f }),
            State("Riding", 0.8f, loop: true, new AnimatorLook { bobHeight = 0.1f, tiltDegrees = 4f }),
            State("Hit", 0.4f, loop: false, new AnimatorLook { tiltDegrees = 25f, tiltCycles = 0.5f }, Event(0.9f, "BrokeHurdel")),
            State("Glide", 1.5f, loop: true, new AnimatorLook { tiltDegrees = 6f, bobHeight = 0.2f }),
            State("Fallback", 1f, loop: false, new AnimatorLook { tiltDegrees = -35f, tiltCycles = 0.5f }),
            State("Ballon", 0.5f, loop: false, new AnimatorLook { tiltDegrees = 12f, tiltCycles = 0.5f }, Event(0.8f, "BrustBallon")),
        };
        var transitions = new List<AnimatorTransition>();
        (string trigger, string to)[] moves =
        [
            ("CloseAnim", "Close"), ("Running", "RunningAnim"), ("RunningAnim", "RunningAnim"), ("IdleAnim", "IdleAnim"),
            ("WallClimb", "WallClimb"), ("Riding", "Riding"), ("Hit", "Hit"), ("Glide", "Glide"),
            ("Fallback", "Fallback"), ("Ballon", "Ballon"),
        ];
        // nothing pulls a shape out of its close animation but a new close request: the switch
        // event must fire; a trigger for the state already playing restarts it, so it is used up
        foreach (var from in states.Where(st => st.name != "Close"))
            foreach (var (trigger, to) in moves)
                transitions.Add(new AnimatorTransition { from = from.name, to = to, trigger = trigger });
        transitions.Add(new AnimatorTransition { from = "Close", to = "Close", trigger = "CloseAnim" });
        transitions.Add(new AnimatorTransition { from = "Close", to = "RunningAnim" });
        transitions.Add(new AnimatorTransition { from = "Hit", to = "RunningAnim" });
        transitions.Add(new AnimatorTransition { from = "Fallback", to = "IdleAnim" });
        transitions.Add(new AnimatorTransition { from = "Ballon", to = "Riding" });
        return new AnimatorController { name = name, defaultState = "RunningAnim", states = states, transitions = transitions.ToArray() };
    }

    private static AnimatorState State(string name, float length, bool loop, AnimatorLook look, params AnimationEvent[] events) =>
        new() { name = name, length = length, loop = loop, look = look, events = events };

    private static AnimationEvent Event(float time, string function) => new() { time = time, functionName = function };
}
