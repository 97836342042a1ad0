/*
 * Builds the demo racers' animation state machine: Drive loops until the Celebrate trigger, which
 * ColourGate sets on a racer it paints, moves it to Celebrate; the transition back names no
 * trigger.
 */
using FormRush.Engine;

namespace FormRush.Desktop;

/// <summary>The demo racers' animations: a small engine shudder while driving, and a hop-and-spin when a gate paints them.</summary>
internal static class DemoAnimations
{
    public const string CelebrateTrigger = "Celebrate";
    /// <summary>
    /// Taken from the method's name, so renaming DemoRacer.Celebrated keeps the event in step.
    /// </summary>
    public const string CelebratedEvent = nameof(DemoRacer.Celebrated);

    /// <summary>
    /// Each call builds a new controller. Transitions and defaultState refer to states by name, so
    /// rename them together.
    /// </summary>
    public static AnimatorController Racer() => new()
    {
        name = "Demo Racer",
        defaultState = "Drive",
        states =
        [
            new AnimatorState { name = "Drive", length = 0.3f, loop = true, look = new AnimatorLook { bobHeight = 0.04f } },
            new AnimatorState
            {
                name = "Celebrate",
                length = 0.8f,
                look = new AnimatorLook { spinDegrees = 360f, bobHeight = 0.9f },
                events = [new AnimationEvent { time = 0.9f, functionName = CelebratedEvent }],
            },
        ],
        transitions =
        [
            new AnimatorTransition { from = "Drive", to = "Celebrate", trigger = CelebrateTrigger },
            new AnimatorTransition { from = "Celebrate", to = "Drive" },
        ],
    };
}
