using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// Walks an upright character on the physics: each fixed step <see cref="Move"/> turns the body
/// toward the move direction and sets its velocity along the ground, leaving the fall to
/// gravity. The animator hears "Walk" while it moves and "Crouch" while it crouches. It does not
/// jump. Needs a <see cref="Rigidbody"/> and a collider on the same object.
/// </summary>
public sealed class ThirdPersonCharacter : Behaviour
{
    public const string WalkParameter = "Walk";
    public const string CrouchParameter = "Crouch";

    /// <summary>Units per second at a full move vector.</summary>
    public float m_WalkSpeed = 6f;
    /// <summary>Share of the speed kept while crouching.</summary>
    public float m_CrouchSpeedMultiplier = 0.5f;
    /// <summary>Degrees per second the body turns toward its move direction.</summary>
    public float m_TurnSpeed = 720f;
    /// <summary>Move vectors shorter than this stand still.</summary>
    public float m_MoveThreshold = 0.05f;
    public Animator? m_Animator;

    private Rigidbody? body;

    public bool isCrouching { get; private set; }
    public bool isWalking { get; private set; }

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"ThirdPersonCharacter on '{name}' needs a Rigidbody on the same object");
    }

    /// <summary>
    /// One fixed step of walking: <paramref name="move"/> is in world space (its length, at most 1,
    /// is the share of the walking speed); only its part along the ground counts.
    /// </summary>
    public void Move(Vector3 move, bool crouch)
    {
        move.Y = 0f;
        float amount = move.Length();
        if (float.IsNaN(amount)) amount = 0f;
        if (amount > 1f) { move /= amount; amount = 1f; }
        isWalking = amount > m_MoveThreshold;
        isCrouching = crouch;

        float speed = m_WalkSpeed * (crouch ? m_CrouchSpeedMultiplier : 1f);
        var ground = isWalking ? move * speed : Vector3.Zero;
        var v = body!.velocity;
        body.velocity = new Vector3(ground.X, v.Y, ground.Z);
        if (isWalking) TurnToward(move);

        if (!m_Animator) return;
        m_Animator!.SetBool(WalkParameter, isWalking);
        m_Animator.SetBool(CrouchParameter, crouch);
    }

    private void TurnToward(Vector3 direction)
    {
        float want = MathF.Atan2(direction.X, direction.Z);
        var f = transform.forward;
        float have = MathF.Atan2(f.X, f.Z);
        float turn = Remainder(want - have);
        float most = m_TurnSpeed * MathUtil.Deg2Rad * Time.deltaTime;
        float yaw = have + Math.Clamp(turn, -most, most);
        body!.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    /// <summary>An angle brought into (-pi, pi].</summary>
    private static float Remainder(float radians)
    {
        radians %= 2f * MathF.PI;
        if (radians > MathF.PI) radians -= 2f * MathF.PI;
        else if (radians <= -MathF.PI) radians += 2f * MathF.PI;
        return radians;
    }
}
