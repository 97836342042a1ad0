/*
 * Builds the animator controllers as plain data: each public method returns a new controller
 * holding named states, and Character and Rise join theirs with transitions. State supplies a
 * state's length, looping and look, and When supplies a transition that waits for a bool
 * parameter. States are tied together by name, so a name in a transition must match the state it
 * means. CityModels hangs the results on the Animators of the character, the factories, the arrows
 * and the coin burst.
 */
using FormRush.Engine;
using FormRush.Game.City;

namespace FormRush.Game.Scenes.City;

/// <summary>The city's animator controllers: the walking character, the guide arrows, a rising factory, the coin burst.</summary>
public static class CityAnimations
{
    public const float RiseSeconds = 0.8f;
    /// <summary>
    /// CityModels.CoinBurst gives the same value to HideAfter, so the coins vanish as the burst's
    /// animation ends.
    /// </summary>
    public const float BurstSeconds = 1.2f;

    /// <summary>
    /// Standing and walking, each empty-handed or carrying (a slower, swaying gait under the
    /// stack), and a crouch that any of them drops into.
    /// </summary>
    public static AnimatorController Character()
    {
        // The parameter names come from the classes that declare them, so a changed value there
        // carries over to the transitions.
        const string walk = ThirdPersonCharacter.WalkParameter, carry = PlayerMetaController.CarryParameter, crouch = ThirdPersonCharacter.CrouchParameter;
        var states = new[]
        {
            State("Idle", 1.6f, true, new AnimatorLook { bobHeight = 0.03f }),
            State("Walk", 0.5f, true, new AnimatorLook { bobHeight = 0.12f, bobCycles = 2f, tiltDegrees = 3f }),
            State("CarryIdle", 1.6f, true, new AnimatorLook { bobHeight = 0.02f, tiltDegrees = 2f }),
            State("CarryWalk", 0.8f, true, new AnimatorLook { bobHeight = 0.06f, bobCycles = 2f, tiltDegrees = 6f }),
            State("Crouch", 1f, true, new AnimatorLook { scaleFrom = 0.7f, scaleTo = 0.7f }),
        };
        // A transition flips either walking or carrying, so going from Idle to CarryWalk takes
        // two, through Walk or CarryIdle. The crouch leads back to Idle alone, from where the two
        // flags lead on to the state that fits.
        var transitions = new List<AnimatorTransition>
        {
            When("Idle", "Walk", walk, true), When("Walk", "Idle", walk, false),
            When("CarryIdle", "CarryWalk", walk, true), When("CarryWalk", "CarryIdle", walk, false),
            When("Idle", "CarryIdle", carry, true), When("CarryIdle", "Idle", carry, false),
            When("Walk", "CarryWalk", carry, true), When("CarryWalk", "Walk", carry, false),
            When("Crouch", "Idle", crouch, false),
        };
        foreach (var from in (string[])["Idle", "Walk", "CarryIdle", "CarryWalk"]) transitions.Add(When(from, "Crouch", crouch, true));
        return new AnimatorController { name = "City Character", defaultState = "Idle", states = states, transitions = transitions.ToArray() };
    }

    public static AnimatorController Bob() => new()
    {
        name = "Guide Arrow",
        states = [State("Bob", 1f, true, new AnimatorLook { bobHeight = 0.6f, spinDegrees = 90f })],
    };

    /// <summary>A factory grows out of its lot, then stands.</summary>
    public static AnimatorController Rise() => new()
    {
        name = "Factory",
        defaultState = "Rise",
        states = [State("Rise", RiseSeconds, false, new AnimatorLook { scaleFrom = 0.05f, scaleTo = 1f }), State("Stand", 1f, true, new AnimatorLook())],
        transitions = [new AnimatorTransition { from = "Rise", to = "Stand" }],
    };

    public static AnimatorController Burst() => new()
    {
        name = "Coin Burst",
        states = [State("Burst", BurstSeconds, false, new AnimatorLook { scaleFrom = 0.3f, scaleTo = 1.8f, spinDegrees = 240f, alphaFrom = 1f, alphaTo = 0.4f })],
    };

    private static AnimatorState State(string name, float length, bool loop, AnimatorLook look) =>
        new() { name = name, length = length, loop = loop, look = look };

    private static AnimatorTransition When(string from, string to, string parameter, bool value) =>
        new() { from = from, to = to, boolParameter = parameter, boolValue = value };
}
