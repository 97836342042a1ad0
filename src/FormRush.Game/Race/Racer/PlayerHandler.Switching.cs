using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Monetization.Services;
using FormRush.Game.Race.Shapes;

namespace FormRush.Game.Race.Racer;

public sealed partial class PlayerHandler
{
    public const string CloseTrigger = "CloseAnim";
    public const float CableLiftHeight = 2.85f;
    public const float CableLiftTime = 0.5f;

    /// <summary>
    /// Holds the requested shape while a rewarded video runs, since its callback takes no
    /// arguments.
    /// </summary>
    public int tempShapeNo;

    /// <summary>
    /// Falls back to 0 without a manager, which also keeps the hint marker hidden.
    /// </summary>
    private int GameMission => Manager is { } gm && gm ? gm.MissionNo : 0;

    private bool OnFirstLevelPanel => Manager is { } gm && gm && gm.TeachesFirstLevel;

    /// <summary>
    /// Asks for shape <paramref name="ShapeNum"/>: the current shape's close animation starts and
    /// its event completes the switch. A later request before the event wins; a request for the
    /// current shape cancels nothing.
    /// </summary>
    public void changeShape(int ShapeNum)
    {
        if (isFinish) return;
        if (ShapeNum != currentShapeIndex)
        {
            changeShapeIndex = ShapeNum;
            if (!isAiVehicle) HighlightButton(ShapeNum);
            CloseCurrentShape();
            return;
        }
        if (!isAiVehicle && OnFirstLevelPanel) HideFirstMissionMarker(currentShapeIndex);
    }

    private void CloseCurrentShape()
    {
        var animator = CurrentShape ? CurrentShape!.Animator_Controller : null;
        if (animator != null) animator.SetTrigger(CloseTrigger);
        else Debug.LogWarning($"{gameObject.name}: shape {currentShapeIndex} has no animator; the switch to {changeShapeIndex} cannot complete");
    }

    private void HighlightButton(int shapeNum)
    {
        var gm = Manager;
        if (!gm) return;
        if (!gm!.TeachesFirstLevel)
        {
            // The player has chosen, so both hint countdowns stop and refill; otherwise the
            // automatic switch could override the choice.
            StartTutTimer = StartAutoMoveTimer = false;
            TutTimer = DefaultTutTimer;
            AutoMoveTimer = DefaultAutoMoveTimer;
            gm.resetBtnState();
            for (int j = 0; j < gm.TempVehicleBtns.Length; j++)
            {
                var btn = gm.TempVehicleBtns[j] ? gm.TempVehicleBtns[j]!.GetComponent<ChangeBtnState>() : null;
                if (btn == null || btn.vehicleIndex != shapeNum) continue;
                btn.ChangeState();
                if (j < gm.TempVehicleTutBtns.Length) gm.TempVehicleTutBtns[j]?.SetActive(false);
            }
            return;
        }
        var panel = gm.firstMissionBtnPanel;
        if (!panel) return;
        foreach (var child in panel!.transform.Children)
        {
            var btn = child.gameObject.GetComponent<ChangeBtnState>();
            if (btn == null || btn.vehicleIndex != shapeNum) continue;
            btn.ChangeStateNew();
            // Child 1 of a button is its marker; buttons without one are left as they are.
            if (child.childCount > 1) child.GetChild(1).gameObject.SetActive(false);
        }
    }

    private void HideFirstMissionMarker(int position)
    {
        var panel = Manager is { } gm && gm ? gm.firstMissionBtnPanel : null;
        // Here the child is picked by position, not by vehicleIndex; a position past the last
        // child does nothing.
        if (!panel || position >= panel!.transform.childCount) return;
        var child = panel.transform.GetChild(position);
        if (child.childCount > 1 && child.GetChild(1).gameObject.activeSelf) child.GetChild(1).gameObject.SetActive(false);
    }

    /// <summary>Completes a switch: the close animation of the current shape reached its event.</summary>
    public void CallBackToAnimationEvent(int ShapeNum)
    {
        if (ShapeNum == currentShapeIndex)
        {
            Debug.Log("Already In That Shape.");
            return;
        }
        if ((uint)ShapeNum >= (uint)Shapes.Length || !Shapes[ShapeNum])
        {
            Debug.LogError($"{gameObject.name}: no shape object at index {ShapeNum} (the racer has {Shapes.Length}); the switch is dropped");
            return;
        }
        if (CrossingWall(ShapeNum))
        {
            switchAfterWall = true;
            return;
        }
        ChangeVisualShape(ShapeNum);
        windEffect(true);
        if (isCamFollow && cvm) cvm!.SetPositionDamping(1f, 1f, 3f);
        if (!ShapeRows.KeepsSpeedLines(ShapeNum)) windEffect(false);
        Arrive(ShapeNum);
        if (!isAiVehicle && Manager is { } gm && gm)
        {
            if (ShapeNum == 0) gm.TutorialForCharacter();
            else if (ShapeNum == 1) gm.TutorialForCar();
        }
        Shapes[ShapeNum].SetActive(true);
    }

    // a switch asked for while the helicopter crosses a wall to fly over, held until the wall is passed
    private bool switchAfterWall;

    /// <summary>
    /// The helicopter is between a wall's two volumes: any other shape let down there lands on the
    /// wall or before it, under a flag that halts it, and stands for good.
    /// </summary>
    private bool CrossingWall(int shapeNum) =>
        isStuckInfrontOfWall && CurrentShape && CurrentShape!.isHelicopter
        && Shapes[shapeNum].GetComponent<PlayerController>() is { isHelicopter: false };

    /// <summary>The wall to fly over is behind the racer: a switch held while crossing it completes now.</summary>
    public void WallPassed()
    {
        if (!switchAfterWall) return;
        switchAfterWall = false;
        // the wall's hint was the helicopter's, which got over it
        ResetTutTimer();
        CallBackToAnimationEvent(changeShapeIndex);
    }

    /// <summary>Swaps the visible shape: the new one takes the old one's position, not its rotation.</summary>
    public void ChangeVisualShape(int ShapeCurrent)
    {
        var next = Shapes[ShapeCurrent];
        var controller = next.GetComponent<PlayerController>()
            ?? throw new InvalidOperationException($"{gameObject.name}: shape {ShapeCurrent} ({next.name}) has no PlayerController");
        // The first shape has no predecessor and stays where it stands.
        Vector3 at = CurrentShape ? CurrentShape!.transform.position : next.transform.position;
        // Deactivating runs the old controller's OnDisable, which kills its speed ramp and cancels
        // a pending ResetSpeed.
        if (CurrentShape) CurrentShape!.gameObject.SetActive(false);
        controller.Place(at);
        CurrentShape = controller;
    }

    /// <summary>Applies the shape's arrival rules to the new current shape, given where the racer is.</summary>
    private void Arrive(int shapeIndex)
    {
        var c = CurrentShape!;
        // A null in the answer means leave as is: such values are applied only when present. A
        // shape index past the end of VehicleSpeeds passes 0 as its vehicle speed.
        var a = SpeedResolver.Resolve(shapeIndex, Situation(), new ShapeSpeeds
        {
            vehicleSpeed = shapeIndex < VehicleSpeeds.Length ? VehicleSpeeds[shapeIndex] : 0f,
            roadSpeed = c.roadSpeed, waterSpeed = c.waterSpeed, SnowSpeed = c.SnowSpeed, SandSpeed = c.SandSpeed,
            railSpeed = c.railSpeed, CabelCarSpeed = c.CabelCarSpeed, canClimb = c.canClimb,
        });
        currentForm = a.Form;
        currentShapeIndex = shapeIndex;
        canClimbStairs = a.Form == VehicleType.Human;

        var shape = c.transform;
        Transform? model = shape.childCount > 0 ? shape.GetChild(0) : null;
        if (model != null && a.ModelPosition is { } local) model.localPosition = local;
        if (model != null && a.ClearModelRotation) model.localRotation = Quaternion.Identity;
        if (a.Level) shape.rotation = Quaternion.Identity;
        if (a.Flame is { } flame) c.CarParticleFunc(flame);
        if (a.Wake is { } wake) c.particles?.SetActive(wake);
        // Has to follow the levelling above, which would wipe this pitch.
        if (a.ShapePitch is { } pitch) shape.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathUtil.Deg2Rad);
        if (a.PlaceZ is { } z) c.Place(new Vector3(shape.position.X, shape.position.Y, z));
        if (a.RaiseY != 0f) c.Place(shape.position + new Vector3(0f, a.RaiseY, 0f));
        if (a.ClimbAction) c.CharacterClimbAction(posBeforeClimb);
        if (a.StairTimerMax is { } max) { time = 0f; maxTime = max; timeSet = false; }
        if (a.CharacterRunning is { } running) isCharacterRunning = running;
        // Once cleared here, OnEnable no longer sees the hurdle and schedules no hit.
        if (a.ClearHurdle) isStuckDueToHurdel = false;
        // The first physics step moves before HelicopterController picks a heading, so it needs
        // this diagonal one.
        if (a.HeliMovement) c.verticleMovment = c.horizontalMovement = 1f;
        if (a.CableLift && model != null)
        {
            // A lift still running would pull the model's height against the new one.
            cabelTween?.Kill();
            cabelTween = model.TweenLocalMoveY(CableLiftHeight, CableLiftTime).SetLink(this);
            cabelTween.OnComplete(() => cabelTween = null);
        }
        // World rotation, so it does not add to the shape's pitch; set after the shape's own
        // rotation, which would otherwise turn the model with it.
        if (model != null && a.ModelPitch is { } modelPitch) model.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, modelPitch * MathUtil.Deg2Rad);
        if (a.StairsTutorial && !isAiVehicle && GameManager.TeachingNow && Manager is { } gm && gm)
        {
            gm.carTutorial?.SetActive(false);
            gm.characterTutorial?.SetActive(true);
        }
        c.speed = a.Speed;
        if (a.CurrentSpeed is { } mirrored) currentSpeed = mirrored;
        // Comes last so the resolver's answer replaces the windEffect calls made before Arrive.
        windEffect(a.Wind);
    }

    /// <summary>
    /// Arrive calls this before it changes flags of its own, so the resolver judges the state the
    /// old shape left.
    /// </summary>
    private RacerSituation Situation() => new()
    {
        isStuckOnStairs = isStuckOnStairs, isCharacterRunning = isCharacterRunning, isInWater = isInWater,
        isOnSnow = isOnSnow, isOnSand = isOnSand, isOnRailTrack = isOnRailTrack, isInCableCarArea = isInCableCarArea,
        isStopDueToCabelCar = isStopDueToCabelCar, isCharacterClimb = isCharacterClimb, isOnBridge = isOnBridge,
        isStuckInfrontOfWall = isStuckInfrontOfWall, isStuckDueToHurdel = isStuckDueToHurdel,
        isStuckDueToContainer = isStuckDueToContainer, posBeforeClimb = posBeforeClimb,
    };

    /// <summary>Asks for a superhero shape: free once unlocked, otherwise through a rewarded video.</summary>
    public void changeShapeSuperHero(int ShapeNum)
    {
        if (isFinish || ShapeNum == currentShapeIndex) return;
        tempShapeNo = ShapeNum;
        // Unlocked racers skip the video; both ways end in the same callback, at once or when the
        // service calls it.
        if (isSuperHeroUnlocked) CallBackToSuperHeroChange();
        else MonetizationServices.Ads.ShowRewarded(CallBackToSuperHeroChange, "TryCarVideo_Rewarded");
    }

    private void CallBackToSuperHeroChange()
    {
        if (!isSuperHeroUnlocked)
        {
            if (Manager is { } gm && gm) gm.UpdateSuperheroBtnStatus();
            isSuperHeroUnlocked = true;
        }
        // a video closed after the finish line pays the unlock but must not change the finished racer
        if (isFinish) return;
        // Read when the callback comes, so a later superhero request made during the video wins.
        changeShapeIndex = tempShapeNo;
        CloseCurrentShape();
    }
}
