using FormRush.Engine;
using Random = FormRush.Engine.Random;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Opponents;

/// <summary>
/// An opponent's thumb: holds one pending shape change with a delay and asks the racer to switch
/// when it runs out. Zones and controllers hand it decisions; it never looks ahead.
/// </summary>
public sealed class AiDecision : Behaviour
{
    public const float MaxRandomDelay = 3f;
    public const float MaxGlideDelay = 0.5f;
    public const float TerrainReplanDelay = 0.01f;
    /// <summary>
    /// What a float sum of frame times may be off by after a few hundred frames: far below any
    /// frame. Without it, six frames of 1/60 s would exceed 0.1 s or not by rounding alone.
    /// </summary>
    private const float CountSlack = 1e-4f;

    public PlayerHandler? handler;
    public float timer;
    public float changeShapeTimer;
    public int boatNo;
    public bool isBoat;
    public bool isRoadPlatform, isStuckOnStairs, isBallonCheck, isInWater, isOutFromWater, isStuckInfrontOfWall,
        isNoWallInFront, isWallClimb, isGliding, isOnBridge, isNotOnBridge, isStuckDueToHurdel, isStuckDueToContainer,
        isRoadBridge, isOnSnow, isSnowOut, isOnSand, isSandOut, isOnRailTrackEnter, isOnRailTrackExit, isOnCabelEnter, isOnCabelExit;
    public int ShapeNo;
    /// <summary>The range a random delay is drawn from: the level's opponents may be quicker or slower to decide.</summary>
    public float minRandomDelay;
    public float maxRandomDelay = MaxRandomDelay;

    private float RandomDelay() => Random.Range(minRandomDelay, maxRandomDelay);
    private float GivenOrRandom(float given) => given == 0f ? RandomDelay() : given;

    public void RandomRoadCheckForCar(float _shapeTimer, int _shapeNo) => Plan(_shapeNo, GivenOrRandom(_shapeTimer), ref isRoadPlatform);
    public void RandomStairCheckForCharacter(int _shapeNo) => Plan(_shapeNo, RandomDelay(), ref isStuckOnStairs);
    public void RandomBallonCheck(int _shapeNo) => Plan(_shapeNo, RandomDelay(), ref isBallonCheck);
    public void RandomWaterCheck(int _shapeNo) => Plan(_shapeNo, RandomDelay(), ref isInWater);
    public void RandomWaterExitCheck(float _shapeTimer, int _shapeNo) => Plan(_shapeNo, GivenOrRandom(_shapeTimer), ref isOutFromWater);
    public void RandomWallCheck(int _shapeNo) => Plan(_shapeNo, RandomDelay(), ref isStuckInfrontOfWall);
    public void RandomNoWallInFrontCheck(int _shapeNo) => Plan(_shapeNo, RandomDelay(), ref isNoWallInFront);
    public void RandomWallClimbingCheck(int _shapeNo) => Plan(_shapeNo, RandomDelay(), ref isWallClimb);
    public void RandomGlidingCheck(float _shapeTimer, int _shapeNo) =>
        Plan(_shapeNo, _shapeTimer == 0f ? Random.Range(0f, MaxGlideDelay) : _shapeTimer, ref isGliding);
    public void RandomBridgeCheck(int _shapeNo) => Plan(_shapeNo, RandomDelay(), ref isOnBridge);
    public void RandomNotOnBridgeCheck(float _shapeTimer, int _shapeNo) => Plan(_shapeNo, GivenOrRandom(_shapeTimer), ref isNotOnBridge);
    public void RandomHurdleCheck(int _shapeNo) => Plan(_shapeNo, RandomDelay(), ref isStuckDueToHurdel);
    public void RandomDrillOnHurdleCheck(int _shapeNo) => Plan(_shapeNo, RandomDelay(), ref isStuckDueToHurdel);
    public void RandomCycleCheck(float _shapeTimer, int _shapeNo) => Plan(_shapeNo, GivenOrRandom(_shapeTimer), ref isRoadPlatform);
    public void RandomSnowBikeCheck(float _shapeTimer, int _shapeNo) => Plan(_shapeNo, GivenOrRandom(_shapeTimer), ref isOnSnow);
    public void RandomSnowOutCheck(float _shapeTimer, int _shapeNo) => Plan(_shapeNo, GivenOrRandom(_shapeTimer), ref isSnowOut);
    public void RandomSandCarCheck(float _shapeTimer, int _shapeNo) => Plan(_shapeNo, GivenOrRandom(_shapeTimer), ref isOnSand);
    public void RandomSandOutCheck(float _shapeTimer, int _shapeNo) => Plan(_shapeNo, GivenOrRandom(_shapeTimer), ref isSandOut);
    public void RandomRailTrackEnterCheck(float _shapeTimer, int _shapeNo) => Plan(_shapeNo, GivenOrRandom(_shapeTimer), ref isOnRailTrackEnter);
    public void RandomRailTrackOutCheck(float _shapeTimer, int _shapeNo) => Plan(_shapeNo, GivenOrRandom(_shapeTimer), ref isOnRailTrackExit);
    public void RandomCabelCarEnterCheck(float _shapeTimer, int _shapeNo) => Plan(_shapeNo, GivenOrRandom(_shapeTimer), ref isOnRailTrackEnter);
    public void RandomCabelCarOutCheck(float _shapeTimer, int _shapeNo) => Plan(_shapeNo, GivenOrRandom(_shapeTimer), ref isOnRailTrackExit);

    /// <summary>A new decision replaces the pending shape and delay; reasons set before stay set.</summary>
    private void Plan(int shapeNo, float delay, ref bool reason)
    {
        timer = 0f;
        ShapeNo = shapeNo;
        changeShapeTimer = delay;
        reason = true;
    }

    /// <summary>The new shape starts clean and plans again from where its racer is.</summary>
    protected override void OnEnable()
    {
        timer = 0f;
        ClearReasons();
        if (!handler) return;
        var h = handler!;
        if (h.isStuckOnStairs) RandomStairCheckForCharacter((int)VehicleType.Human);
        if (h.isInWater && isBoat) RandomWaterCheck(boatNo);
        if (h.isStuckInfrontOfWall) RandomWallCheck((int)VehicleType.Helicopter);
        if (h.isOnBridge) RandomBridgeCheck((int)VehicleType.Human);
        if (h.isStuckDueToHurdel && !h.canUseDrill) RandomHurdleCheck((int)VehicleType.Helicopter);
        if (h.isStuckDueToHurdel && h.canUseDrill) RandomDrillOnHurdleCheck((int)VehicleType.DrillCar);
        if (h.isOnSnow) Plan(8, TerrainReplanDelay, ref isOnSnow);
        if (h.isOnSand) Plan(10, TerrainReplanDelay, ref isOnSand);
        // a switch that was already under way when the racer met a climbable wall, a container or a cable line
        // lands a shape that the zone, latched by then, will not plan for again: plan the way on.
        var shape = GetComponent<PlayerController>();
        if (h.isCharacterClimb && shape != null && !shape.isCharacter) RandomWallClimbingCheck((int)VehicleType.Human);
        if (h.isStuckDueToContainer && shape != null && !shape.isHelicopter) RandomWallCheck((int)VehicleType.Helicopter);
        if (h.isInCableCarArea && shape != null && !shape.isCabelCar) RandomCabelCarEnterCheck(0f, 15);
    }

    /// <summary>Each set reason advances the countdown once: two pending reasons halve the wait.</summary>
    protected override void Update()
    {
        if (!handler || !handler!.isStartMovement) return;
        if (isRoadPlatform) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isStuckOnStairs) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isBallonCheck) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isInWater) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isOutFromWater) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isStuckInfrontOfWall) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isNoWallInFront) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isWallClimb) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isGliding) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isOnBridge) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isNotOnBridge) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isStuckDueToHurdel) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isStuckDueToContainer) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isRoadBridge) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isOnSnow) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isSnowOut) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isOnSand) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isSandOut) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isOnRailTrackEnter) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isOnRailTrackExit) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isOnCabelEnter) GenericTimerFunc(changeShapeTimer, ShapeNo);
        if (isOnCabelExit) GenericTimerFunc(changeShapeTimer, ShapeNo);
    }

    /// <summary>
    /// Fires in the first frame whose accumulated time exceeds <paramref name="checkTimer"/>. A
    /// count that lands on the delay exactly waits one frame more and then fires: nothing may
    /// stop counting short of it, or the opponent keeps its shape for good.
    /// </summary>
    public void GenericTimerFunc(float checkTimer, int _shapeNo)
    {
        timer += Time.deltaTime;
        if (timer <= checkTimer + CountSlack) return;
        timer = 0f;
        ClearReasons();
        handler?.changeShape(_shapeNo);
    }

    /// <summary>True while a decision waits to fire.</summary>
    public bool IsPending =>
        isRoadPlatform || isStuckOnStairs || isBallonCheck || isInWater || isOutFromWater || isStuckInfrontOfWall
        || isNoWallInFront || isWallClimb || isGliding || isOnBridge || isNotOnBridge || isStuckDueToHurdel
        || isStuckDueToContainer || isRoadBridge || isOnSnow || isSnowOut || isOnSand || isSandOut
        || isOnRailTrackEnter || isOnRailTrackExit || isOnCabelEnter || isOnCabelExit;

    private void ClearReasons()
    {
        isRoadPlatform = isStuckOnStairs = isBallonCheck = isInWater = isOutFromWater = isStuckInfrontOfWall =
            isNoWallInFront = isWallClimb = isGliding = isOnBridge = isNotOnBridge = isStuckDueToHurdel =
            isStuckDueToContainer = isRoadBridge = isOnSnow = isSnowOut = isOnSand = isSandOut =
            isOnRailTrackEnter = isOnRailTrackExit = isOnCabelEnter = isOnCabelExit = false;
    }
}
