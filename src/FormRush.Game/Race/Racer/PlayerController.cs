using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Props;

namespace FormRush.Game.Race.Racer;

/// <summary>
/// One shape of a racer: moves its body along +z at <see cref="speed"/> on every physics step,
/// ramps that speed with tweens, keeps the shape's terrain speeds and runs the shape's special
/// movement. The zone reactions, the opponent hooks and the finish live in the partial files.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    /// <summary>Downward velocity change per physics step that keeps ground shapes on the ground.</summary>
    public const float GroundPush = 0.25f;
    public const float ArrivalRampStart = 5f;
    public const float ArrivalRampTime = 2f;
    public const float RunnerStairsPace = 15f;
    public const float RunnerRoadPace = 25f;

    public PlayerHandler? handler;
    public Animator? Animator_Controller;
    public float speed;
    public float roadSpeed;
    public float waterSpeed, SnowSpeed, SandSpeed, railSpeed, CabelCarSpeed;
    public Rigidbody? rigidBody;
    public bool isHelicopter, isCharacter, isGlider, isCycle, isDrill, isBoat, isCabelCar;
    public bool canClimb, canRide, canGlide, canHit;
    public float verticleMovment;
    public float horizontalMovement = 1f;
    public bool CheckSlope;
    public bool isCycleCheck;
    public float heliTime;
    public bool isStartClimb, isStartGliding, isStopGliding;
    public Transform? raycast;
    public GameObject? particles;
    public GameObject? carFlame;
    public int vehicleIndex;
    public Tween? speedTween, GliderspeedTween, GliderStopTween, GliderRigidTween;
    public Transform? DownRayCast;
    public int TutShapeNumber;
    public Vector3 movement;
    public bool velocityCheck;
    public Tween? heliTween;
    public bool isStartTilt;
    public float heliTimer, characterTimer, gliderTimer;
    public GameObject? tempBallon;
    public Vector3 tempPos;
    public ModelRenderer? tempMeshRender;
    // the zone actions of the trigger just entered, in one list kept for the whole race
    private readonly List<ICarAction> zonesEntered = new();

    /// <summary>The racer this shape belongs to.</summary>
    /// <remarks>The scene wiring is checked when the scene is built: every shape has its racer.</remarks>
    public PlayerHandler Racer => handler!;
    public bool IsAi => Racer.isAiVehicle;

    /// <summary>The shape's model, child 0 of every shape object.</summary>
    public Transform Model => transform.childCount > 0 ? transform.GetChild(0) : throw new InvalidOperationException($"{gameObject.name}: a shape object needs its model as child 0");

    /// <summary>The runner's character animator: on the model, or on the model's first child.</summary>
    public Animator? CharacterAnimator()
    {
        if (transform.childCount == 0) return null;
        var model = transform.GetChild(0);
        return model.GetComponent<Animator>() ?? (model.childCount > 0 ? model.GetChild(0).GetComponent<Animator>() : null);
    }

    /// <summary>Resets trigger <paramref name="reset"/> and sets <paramref name="set"/> on the character animator.</summary>
    private void CharacterAnim(string reset, string set)
    {
        var a = CharacterAnimator();
        if (a == null) return;
        a.ResetTrigger(reset);
        a.SetTrigger(set);
    }

    /// <summary>
    /// Puts the shape at <paramref name="position"/>, its body included: the body keeps its own
    /// position until the next physics step, so moving only the transform would be undone by the
    /// movement step, which adds to the body's position.
    /// </summary>
    public void Place(Vector3 position)
    {
        if (rigidBody) rigidBody!.position = position;
        else transform.position = position;
    }

    private AudioSource? Sound => GetComponent<AudioSource>();
    private ObjectStatus? Mount => transform.childCount > 0 ? Model.gameObject.GetComponent<ObjectStatus>() : null;

    private bool HaltedByObstacle => Racer.isStuckInfrontOfWall || Racer.isStuckDueToContainer || Racer.isStuckOnStairs || Racer.isStuckDueToHurdel;

    protected override void Start()
    {
        if (!IsAi) UpgradeSpeeds();
        if (isGlider)
        {
            if (HaltedByObstacle) speed = 0f;
            ResetBools();
            KillGliderTween();
        }
    }

    /// <summary>Adds the bought bonus of this shape to its speeds; the boat and cable car keep only their own terrain.</summary>
    public void UpgradeSpeeds()
    {
        var data = DataManager.Find();
        float bonus = data ? data!.UpgradeBonus(vehicleIndex) : 0f;
        switch (vehicleIndex)
        {
            case 2:
                speed = roadSpeed = 0f;
                waterSpeed += bonus;
                if (Racer.isInWater) speed = waterSpeed;
                SnowSpeed = SandSpeed = railSpeed = CabelCarSpeed = 0f;
                break;
            case 15:
                speed = roadSpeed = waterSpeed = SnowSpeed = SandSpeed = railSpeed = 0f;
                CabelCarSpeed += bonus;
                break;
            case >= 0 and < 15:
                speed += bonus; roadSpeed += bonus; waterSpeed += bonus; SnowSpeed += bonus;
                SandSpeed += bonus; railSpeed += bonus; CabelCarSpeed += bonus;
                break;
        }
    }

    /// <summary>
    /// A shape switched in on snow, water, sand or rails starts as it would had it passed that stretch's
    /// gate itself; elsewhere it ramps up from walking pace. Otherwise a switch landing one frame
    /// before or after a gate would cost the racer half a second or not, by the frame rate alone.
    /// </summary>
    private void ArrivalRamp(PlayerHandler h)
    {
        if (h.isOnSnow || h.isInWater) return;
        if (h.isOnSand || h.isOnRailTrack) UpdateSpeed(roadSpeed, ArrivalRampTime);
        else UpdateSpeed(ArrivalRampStart, ArrivalRampTime);
    }

    protected override void OnEnable()
    {
        if (!handler) return;
        var h = handler!;
        SoundCheck();
        if (!isGlider)
        {
            if (!isCharacter)
            {
                if (speed != 0f) ArrivalRamp(h);
            }
            else if (h.isStuckOnStairs)
            {
                if (speed == RunnerRoadPace)
                {
                    speed = RunnerStairsPace;
                    UpdateSpeed(roadSpeed, 0.5f);
                }
                else if (speed != 0f) ArrivalRamp(h);
            }
        }
        if (canClimb && h.isCharacterClimb) CharacterAnim("Running", "WallClimb");
        if (canRide) Ride(h.isInWater);
        if (canHit && h.isStuckDueToHurdel)
        {
            h.isStuckDueToHurdel = false;
            CharacterAnim("Running", "Hit");
            Invoke(nameof(BrokeHurdel), 0.25f);
        }
        if (isGlider)
        {
            if (HaltedByObstacle) speed = 0f;
            ResetBools();
            KillGliderTween();
        }
        isCycleCheck = false;
        if (h.isFinish) Sound?.Stop();
    }

    /// <summary>The riding runner sits on its mount in water and runs on foot out of it.</summary>
    private void Ride(bool inWater)
    {
        CharacterAnim(inWater ? "Running" : "Riding", inWater ? "Riding" : "Running");
        Mount?.ObjActive(inWater);
        if (transform.childCount > 0) Model.localPosition = new Vector3(0f, inWater ? 1.45f : 0.811f, 0f);
    }

    protected override void OnDisable()
    {
        KillTween();
        CancelInvoke(nameof(ResetSpeed));
        if (!isHelicopter && rigidBody) rigidBody!.useGravity = true;
    }

    protected override void FixedUpdate()
    {
        if (!handler) return;
        var h = handler!;
        if (h.isStartMovement) Move(h);
        if (isHelicopter) HelicopterController();
        bool mayGlide = !h.isOnBridge && !h.isStuckOnStairs && !h.isCharacterClimb;
        if (isCharacter)
        {
            if (canClimb && h.isCharacterClimb) CharacterController(2f);
            if (canGlide && mayGlide) GlideController();
        }
        if (isGlider && mayGlide) GlideController();
        if (h.isStairsComplete && h.isStuckOnStairs) CheckOnStairs(raycast ? raycast!.position : transform.position);
        CycleControl();
        if (!h.isAiVehicle) GroundCheck();
    }

    private void Move(PlayerHandler h)
    {
        if (h.isFinish) BrakeInRunOut(h);
        var dir = new Vector3(0f, verticleMovment, horizontalMovement);
        movement = dir.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(dir);
        if (!rigidBody) return;
        var body = rigidBody!;
        if (!velocityCheck) body.position += movement * speed * Time.fixedDeltaTime;
        else if (!isHelicopter && !isGlider) body.velocity = movement * speed * 110f * Time.fixedDeltaTime;
        if (!isHelicopter && !isGlider && !h.isCharacterClimb && !h.isStuckOnStairs)
            body.AddForce(new Vector3(0f, -GroundPush, 0f), ForceMode.VelocityChange);
    }

    /// <summary>
    /// Ramps <see cref="speed"/> from <paramref name="startSpeed"/> to the value it has now over
    /// <paramref name="timer"/> seconds. Callers set the target first; nothing ramps on stairs.
    /// </summary>
    public void UpdateSpeed(float startSpeed, float timer)
    {
        if (Racer.isStuckOnStairs) return;
        float target = speed;
        speedTween?.Kill();
        speed = startSpeed;
        speedTween = Tween.To(() => speed, v => speed = v, target, timer).SetLink(this);
        speedTween.OnComplete(() => speedTween = null);
    }

    public void KillTween()
    {
        speedTween?.Kill();
        speedTween = null;
    }

    /// <summary>The player's racer stops when nothing is under it.</summary>
    private void GroundCheck()
    {
        if (!DownRayCast) return;
        if (!Physics.Raycast(DownRayCast!.position, DownRayCast.forward, out _)) speed = 0f;
    }

    /// <summary>A spiked bridge lets only cycles, helicopters, runners and gliders across.</summary>
    private void CycleControl()
    {
        if (!Physics.Raycast(transform.position, -Vector3.UnitY, out var hit)) return;
        var h = Racer;
        if (hit.collider.name != "Road_SpikeBridge")
        {
            h.isOnRoadBridge = false;
            return;
        }
        if (isCycle || isHelicopter || isCharacter || isGlider) return;
        if (!isCycleCheck)
        {
            isCycleCheck = true;
            KillTween();
            speed = 0f;
            h.windEffect(false);
            CarParticleFunc(false);
        }
        if (h.isOnRoadBridge) return;
        h.isOnRoadBridge = true;
        if (h.canUseCycle) BridgeAnswer((int)VehicleType.Cycle);
        if (h.canUseMotorCycle) BridgeAnswer((int)VehicleType.MotorCycle);
        if (h.canUseHoverBoard) BridgeAnswer((int)VehicleType.Hover);
    }

    private void BridgeAnswer(int shape)
    {
        if (IsAi) AIRoadCheck(0f, shape);
        else Hint(shape, "Player Stuck in front of spike bridge");
    }

    /// <summary>The climbed stairs end once nothing is ahead.</summary>
    private void CheckOnStairs(Vector3 origin)
    {
        var h = Racer;
        if (!Physics.Raycast(origin, Vector3.UnitZ, 5f) && h.isStuckOnStairs)
        {
            h.isStuckOnStairs = false;
            h.isStairsComplete = false;
        }
    }

    public void SoundCheck()
    {
        var h = Racer;
        if (!h.isStartMovement) return;
        var source = Sound;
        if (source == null) return;
        var data = DataManager.Find();
        int status = data ? data!.soundStatus : 1;
        if (status == 0) source.Stop();
        else if (status == 1 && (!isBoat || h.isInWater) && !source.isPlaying) source.Play();
    }

    public void CarParticleFunc(bool status) => carFlame?.SetActive(status);

    protected override void OnTriggerEnter(Collider other)
    {
        other.GetComponents(zonesEntered);
        foreach (var zone in zonesEntered) zone.ShapeCheck(this);
    }

    /// <summary>Tells the player which shape gets it unstuck; the racer shows it after a while.</summary>
    public void Hint(int shape, string logLine)
    {
        Debug.Log(logLine);
        Racer.StartTimerTut();
        TutShapeNumber = shape;
    }
}
