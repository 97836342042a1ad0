/*
 * Changes a shape's speed, wind effect, animation and model offset as it meets water, snow,
 * stairs, walls and other stretches of track. What outlasts a shape, such as being stuck at a wall
 * or on a bridge, goes into flags on the racer's PlayerHandler, where FixedUpdate, OnEnable and a
 * shape switched in later read it. Speed changes keep one order: kill the running ramp, set the
 * target speed, then let UpdateSpeed ramp up or down to it. Where a shape is unsuited, an opponent
 * gets a switch through Decision, which is null for the player, whose racer mostly gets a hint
 * instead.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Opponents;

namespace FormRush.Game.Race.Racer;

/// <summary>The reactions the track's zones call when this shape enters them.</summary>
public sealed partial class PlayerController
{
    /// <summary>
    /// Negative, so Move carries the shape back along z while horizontalMovement is positive.
    /// </summary>
    public const float StairsPushBack = -3f;
    public const float SlopePace = 15f;

    /// <summary>The decision component of an opponent's shape; null for the player's racer.</summary>
    public AiDecision? Decision => IsAi ? GetComponent<AiDecision>() : null;

    /// <summary>A shape that is none of runner, cycle, drill car, cable car and boat: it shows speed lines on open road.</summary>
    private bool OutsideSlowGroup => !isCharacter && !isCycle && !isDrill && !isCabelCar && !isBoat;

    /// <summary>
    /// The ramp has to go first: a live tween would write its own value over the zero on its next
    /// update.
    /// </summary>
    private void Halt()
    {
        KillTween();
        speed = 0f;
    }

    /// <summary>Sets <paramref name="newSpeed"/> after killing the ramp, then ramps to it from <paramref name="from"/>.</summary>
    private void SpeedFrom(float newSpeed, float from, float time)
    {
        // UpdateSpeed kills the old ramp too, but returns before that while the racer is stuck on
        // stairs. Killing it here keeps the old ramp from overwriting newSpeed in that case, where
        // the new speed then applies at once.
        KillTween();
        speed = newSpeed;
        UpdateSpeed(from, time);
    }

    /// <summary>
    /// Model throws when the shape has no child, hence the check.
    /// </summary>
    private void SetModel(Vector3 local)
    {
        if (transform.childCount > 0) Model.localPosition = local;
    }

    /// <summary>
    /// A glider passes over water untouched. A riding runner mounts and takes waterSpeed, and so do
    /// the other shapes, except one that can glide but not ride: it keeps the speed it had when its
    /// ramp was killed.
    /// </summary>
    public void WaterEnterAction()
    {
        if (isGlider) return;
        var h = Racer;
        h.windEffect(false);
        KillTween();
        if (canRide)
        {
            h.windEffect(true);
            Ride(true);
            speed = waterSpeed;
            Sound?.Stop();
        }
        else if (!canGlide) speed = waterSpeed;
        if (isBoat)
        {
            h.windEffect(true);
            SetModel(new Vector3(0f, 1.15f, 0f));
        }
    }

    public void WaterExitAction()
    {
        if (isGlider) return;
        var h = Racer;
        KillTween();
        speed = roadSpeed;
        // The boat gets no ramp on land. UpgradeSpeeds sets roadSpeed to 0 for the player's shape
        // with vehicleIndex 2, so that shape stands here until it is switched.
        if (isBoat)
        {
            if (!IsAi)
            {
                Sound?.Stop();
                Hint(TutShapeNumber, "Player Stuck in water");
            }
            return;
        }
        if (!isCharacter) h.windEffect(true);
        // roadSpeed, set above, is the target; the ramp starts at waterSpeed and takes 2 seconds.
        UpdateSpeed(waterSpeed, 2f);
        if (canRide)
        {
            h.windEffect(false);
            Ride(false);
            SoundCheck();
        }
    }

    /// <summary>
    /// SnowSpeed applies without a ramp, which is why ArrivalRamp also skips its ramp for a shape
    /// switched in on snow. The opponent's switch lies outside the glider check, so a gliding
    /// opponent keeps its speed but is still handed the snow bike.
    /// </summary>
    public void SnowEnterAction(float shapeTimer)
    {
        if (!isGlider)
        {
            Racer.windEffect(false);
            KillTween();
            speed = SnowSpeed;
        }
        Decision?.RandomSnowBikeCheck(shapeTimer, (int)VehicleType.SnowBike);
    }

    public void SnowExitAction(float shapeTimer, int vehicleNoAi)
    {
        if (OutsideSlowGroup) Racer.windEffect(true);
        SpeedFrom(roadSpeed, SnowSpeed, 1f);
        Decision?.RandomSnowOutCheck(shapeTimer, vehicleNoAi);
    }

    public void SandEnterAction(float shapeTimer)
    {
        if (!isGlider)
        {
            Racer.windEffect(false);
            // ArrivalRamp repeats this start and duration (roadSpeed, 2 seconds) for a shape
            // switched in on sand or rails; change them together, or a switch beside the gate
            // gains or loses time.
            SpeedFrom(SandSpeed, roadSpeed, 2f);
        }
        Decision?.RandomSandCarCheck(shapeTimer, (int)VehicleType.SandCar);
    }

    public void SandExitAction(float shapeTimer, int vehicleNoAi)
    {
        Racer.windEffect(true);
        SpeedFrom(roadSpeed, SandSpeed, 1f);
        Decision?.RandomSandOutCheck(shapeTimer, vehicleNoAi);
    }

    public void RailTrackEnterAction()
    {
        Racer.windEffect(false);
        SpeedFrom(railSpeed, roadSpeed, 2f);
    }

    public void RailTrackExitAction()
    {
        if (OutsideSlowGroup) Racer.windEffect(true);
        SpeedFrom(roadSpeed, railSpeed, 2f);
    }

    public void CabelCarEnterAction()
    {
        var h = Racer;
        h.windEffect(false);
        KillTween();
        speed = CabelCarSpeed;
        if (!isCabelCar) return;
        h.windEffect(true);
        SetModel(new Vector3(0f, 1.15f, 0.65f));
    }

    public void CabelCarExitAction()
    {
        var h = Racer;
        if (OutsideSlowGroup) h.windEffect(true);
        KillTween();
        speed = roadSpeed;
        // The cable car leaves at roadSpeed with no ramp; the others climb from CabelCarSpeed to
        // roadSpeed over 2 seconds.
        if (isCabelCar) return;
        h.windEffect(false);
        UpdateSpeed(CabelCarSpeed, 2f);
    }

    /// <summary>Stairs: the runner climbs them; every other shape is pushed back and then stands.</summary>
    public void StopAction()
    {
        var h = Racer;
        // FixedUpdate looks for the end of the stairs only while this flag and isStuckOnStairs are
        // both set, so clearing it holds that check back.
        h.isStairsComplete = false;
        if (isCharacter)
        {
            h.isCharacterRunning = true;
            h.canClimbStairs = true;
            if (!IsAi && GameManager.TeachingNow) ShowTutorials(car: false, character: false);
            return;
        }
        h.windEffect(false);
        CarParticleFunc(false);
        if (isGlider)
        {
            h.windEffect(true);
            ResetBools();
            KillGliderTween();
        }
        KillTween();
        Decision?.RandomStairCheckForCharacter((int)VehicleType.Human);
        // Set after KillTween, since a running ramp would drive the shape forward again.
        speed = StairsPushBack;
        if (IsAi) return;
        if (!GameManager.TeachingNow) Hint((int)VehicleType.Human, "Player Stuck on Stair");
        else ShowTutorials(car: false, character: true);
    }

    private static void ShowTutorials(bool car, bool character)
    {
        var gm = GameManager.Instance;
        if (!gm) return;
        gm!.carTutorial?.SetActive(car);
        gm.characterTutorial?.SetActive(character);
    }

    public void WallClimbAction()
    {
        var h = Racer;
        float z = transform.position.Z;
        if (isCharacter)
        {
            h.posBeforeClimb = z;
            if (canClimb)
            {
                h.isCharacterClimb = true;
                h.isCharacterRunning = true;
                isStartClimb = false;
                characterTimer = 0f;
                // The climb starts 0.45 past the point of entry: a runner entering at z = 100 is
                // placed at 100.45. isCharacterClimb is already set, so FixedUpdate runs the climb
                // check and Move leaves out the ground push.
                CharacterClimbAction(h.posBeforeClimb + 0.45f);
            }
            else
            {
                h.windEffect(false);
                h.isCharacterClimb = true;
                Halt();
            }
            return;
        }
        h.windEffect(false);
        CarParticleFunc(false);
        // Stays set while the shape stands, so that a climbing runner switched in here starts its
        // climb animation in OnEnable.
        h.isCharacterClimb = true;
        Halt();
        // Only stored, nothing moves yet. At z = 100 a cycle stores 102, a glider 101 and any
        // other shape 102.5.
        h.posBeforeClimb = z + (isCycle ? 2f : isGlider ? 1f : 2.5f);
        Decision?.RandomWallClimbingCheck((int)VehicleType.Human);
        if (!IsAi) Hint((int)VehicleType.Human, "Player Stuck to climb wall");
    }

    public void WallOnFrontAction()
    {
        var h = Racer;
        // Set for the helicopter too, although it flies on: HaltedByObstacle reads the flag, and a
        // glider switched in here then starts at speed 0.
        h.isStuckInfrontOfWall = true;
        if (!isHelicopter)
        {
            CarParticleFunc(false);
            h.windEffect(false);
            Halt();
        }
        if (IsAi)
        {
            Debug.Log("AI Change to heli");
            Decision?.RandomWallCheck((int)VehicleType.Helicopter);
        }
        else Hint((int)VehicleType.Helicopter, "Player Cannot climb");
    }

    public void NoWallOnFrontAction()
    {
        var h = Racer;
        h.isStuckInfrontOfWall = false;
        if (isHelicopter)
        {
            h.WallPassed();
            return;
        }
        h.windEffect(true);
        KillTween();
        speed = roadSpeed;
    }

    public void ContainerEnterAction()
    {
        var h = Racer;
        h.isStuckDueToContainer = true;
        if (isHelicopter) return;
        CarParticleFunc(false);
        h.windEffect(false);
        Halt();
        Decision?.RandomWallCheck((int)VehicleType.Helicopter);
        if (!IsAi) Hint((int)VehicleType.Helicopter, "Player Stuck in front of container");
    }

    public void ContainerExitAction()
    {
        Racer.isStuckDueToContainer = false;
        KillTween();
        speed = roadSpeed;
        Decision?.RandomNoWallInFrontCheck((int)VehicleType.Car);
    }

    public void StopOnBridgeStart(int VehicleNoAi)
    {
        var h = Racer;
        // Set before the shapes that can cross return, because FixedUpdate allows no gliding while
        // the racer is on a bridge.
        h.isOnBridge = true;
        if (isCharacter || isCycle || isGlider || isHelicopter) return;
        CarParticleFunc(false);
        h.windEffect(false);
        Halt();
        Decision?.RandomBridgeCheck(VehicleNoAi);
        if (!IsAi) Hint(VehicleNoAi, "Player Stuck to bridge");
    }

    public void ResetOnBridgeEnd(int VehicleNoAi)
    {
        var h = Racer;
        h.isOnBridge = false;
        if (isGlider)
        {
            h.windEffect(false);
            ResetBools();
            KillGliderTween();
        }
        KillTween();
        speed = roadSpeed;
        Decision?.RandomNotOnBridgeCheck(0.3f, VehicleNoAi);
    }

    public void SlopeStart()
    {
        // A halted, pushed back or slow shape is left alone; otherwise the slope would set it
        // moving. With roadSpeed 25, a faster one ramps from 25 down to 15 in a second.
        if (speed > 10f) SpeedFrom(SlopePace, roadSpeed, 1f);
    }

    public void SlopeEnd()
    {
        // The limit lies just under SlopePace, so a shape that settled at 15 speeds up again while
        // one held at 8 stays there.
        if (speed > 14f) SpeedFrom(roadSpeed, SlopePace, 1f);
    }

    /// <summary>Vehicles burst balloons and drive on; a runner is knocked back, a riding runner shoots.</summary>
    public void BallonBrustAction(GameObject? BallonParticle, Vector3 _tempPos, ModelRenderer? ballonMeshRender)
    {
        if (!isCharacter) return;
        speed = 0f;
        if (!canRide)
        {
            KillTween();
            CharacterAnimator()?.SetTrigger("Fallback");
            if (!IsAi) Sound?.Stop();
            Invoke(nameof(ChangeVehicleForAiOnBallonHit), 1.5f);
            // Comes after the opponent's switch at 1.5 seconds. OnDisable cancels this call, so a
            // runner disabled in the meantime is not set running again.
            Invoke(nameof(ResetSpeed), 3.35f);
            return;
        }
        // Kept in fields because the balloon bursts only when the shot lands, in BrustBallon.
        tempBallon = BallonParticle;
        tempPos = _tempPos;
        tempMeshRender = ballonMeshRender;
        Mount?.arrow?.SetActive(true);
        CharacterAnimator()?.SetTrigger("Ballon");
    }

    /// <summary>The riding runner's shot lands: the balloon bursts where it was.</summary>
    public void BrustBallon()
    {
        if (tempMeshRender) tempMeshRender!.enabled = false;
        if (tempBallon) Instantiate(tempBallon!, tempPos, Quaternion.Identity);
        Invoke(nameof(ResetBalloonShot), 0.1f);
    }

    /// <summary>
    /// Does nothing for the player's racer, which has no Decision.
    /// </summary>
    public void ChangeVehicleForAiOnBallonHit() => Decision?.RandomBallonCheck((int)VehicleType.SpikeCar);

    public void ResetSpeed()
    {
        SpeedFrom(roadSpeed, waterSpeed, 2f);
        CharacterAnimator()?.ResetTrigger("Running");
        if (!IsAi && isCharacter && Racer.isStartMovement) Sound?.Play();
    }

    public void ResetBalloonShot()
    {
        CharacterAnimator()?.ResetTrigger("Ballon");
        Mount?.arrow?.SetActive(false);
        // Back to full pace without a ramp, 0.1 seconds after the burst.
        speed = roadSpeed;
    }

    /// <summary>Scheduled after a smashing runner's hit: it runs on and the hurdle breaks.</summary>
    public void BrokeHurdel()
    {
        speed = roadSpeed;
        // With no current hurdle the runner still gets its speed back.
        Racer.currenthurdel?.BrokeHurdle();
    }
}
