/*
 * Drives the character motor for one second over flat ground, then checks how far it went, which
 * way it faces and which animator flags it set. Walker passes the row's move to the motor in each
 * fixed step. Character, animator and Walker are made inside one Build call, so their fields are
 * set before they wake. The Moves table supplies the input and the distance expected from it.
 */
using System.Numerics;
using FormRush.Engine;

namespace FormRush.Engine.Tests.Characters;

public class ThirdPersonCharacterTests
{
    private sealed class Walker : Behaviour
    {
        public Vector3 move;
        public bool crouch;

        protected override void FixedUpdate() => GetComponent<ThirdPersonCharacter>()!.Move(move, crouch);
    }

    /// <summary>
    /// Full speed is 6 units a second: (3, 0, 4) has length 5 yet walks 6, 0.5 walks 3, and
    /// crouching halves a full move to 3. The 0.01 row must stand still, since a proportional 0.06
    /// would round to 0.1 and fail.
    /// </summary>
    public static TheoryData<Vector3, bool, float> Moves => new()
    {
        // move vector, crouching, units walked in one second
        { new(0f, 0f, 1f), false, 6f },
        { new(3f, 0f, 4f), false, 6f },
        { new(0.5f, 0f, 0f), false, 3f },
        { new(0f, 0f, -1f), true, 3f },
        { new(0.01f, 0f, 0f), false, 0f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_motor_walks_at_its_speed_along_the_ground_and_turns_toward_the_move(Vector3 move, bool crouch, float walked)
    {
        using var host = new TestHost();
        // The box is 1 high and centred at -0.5, so its top lies at 0; the character is 1.8 high
        // and starts at 0.9, with its base on that top.
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(100f, 1f, 100f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        Walker? walker = null;
        Animator? animator = null;
        host.Host.Build(() =>
        {
            var go = new GameObject("Character");
            go.transform.position = new Vector3(0f, 0.9f, 0f);
            go.AddComponent<Rigidbody>();
            go.AddComponent<BoxCollider>().size = new Vector3(0.8f, 1.8f, 0.8f);
            animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = new AnimatorController
            {
                name = "Walk",
                states = [new AnimatorState { name = "Idle" }],
                transitions =
                [
                    new AnimatorTransition { from = "Idle", to = "Idle", boolParameter = ThirdPersonCharacter.WalkParameter },
                    new AnimatorTransition { from = "Idle", to = "Idle", boolParameter = ThirdPersonCharacter.CrouchParameter },
                ],
            };
            go.AddComponent<ThirdPersonCharacter>().m_Animator = animator;
            walker = go.AddComponent<Walker>();
            walker.move = move;
            walker.crouch = crouch;
        });
        var start = walker!.transform.position;
        host.Seconds(1f, 0.02f);

        var travel = walker.transform.position - start;
        Assert.Equal(walked, new Vector2(travel.X, travel.Z).Length(), 1);
        Assert.InRange(walker.transform.position.Y, 0.85f, 0.95f);
        Assert.Equal(walked > 0f, animator!.GetBool(ThirdPersonCharacter.WalkParameter));
        Assert.Equal(crouch, animator.GetBool(ThirdPersonCharacter.CrouchParameter));
        // A dot product above 0.99 lets facing and move differ by about 8 degrees; a row that does
        // not walk has no turn to check.
        if (walked > 0f) Assert.True(Vector3.Dot(walker.transform.forward, Vector3.Normalize(move with { Y = 0f })) > 0.99f, $"facing {walker.transform.forward} after moving {move}");
        Assert.Empty(host.Log);
    }
}
