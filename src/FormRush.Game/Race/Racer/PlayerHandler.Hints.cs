using FormRush.Engine;
using FormRush.Game.Flow;

namespace FormRush.Game.Race.Racer;

/// <summary>The hint marker and the automatic switch for a player who stays stuck.</summary>
public sealed partial class PlayerHandler
{
    public int MaxHintLevel;
    public bool ShowTut;
    public bool StartTutTimer;
    public float TutTimer = 3f, DefaultTutTimer = 3f;
    public bool AllowAutoMove;
    public bool StartAutoMoveTimer;
    public float AutoMoveTimer = 2f, DefaultAutoMoveTimer = 2f;
    public int tempIndexForIdication;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (!isStartMovement || !ShowTut || (gm && gm!.IsFreeModeScene)) return;
        if (StartTutTimer && GameMission < MaxHintLevel)
        {
            TutTimer -= Time.deltaTime;
            if (TutTimer <= 0f)
            {
                StartTutTimer = false;
                TutTimer = DefaultTutTimer;
                StartAutoMoveTimer = true;
                if (CurrentShape) changeShapeIndicater(CurrentShape!.TutShapeNumber);
            }
        }
        // Without AllowAutoMove the second stage stays armed but does not count down.
        if (StartAutoMoveTimer && AllowAutoMove)
        {
            AutoMoveTimer -= Time.deltaTime;
            if (AutoMoveTimer <= 0f)
            {
                StartAutoMoveTimer = false;
                AutoMoveTimer = DefaultAutoMoveTimer;
                if (CurrentShape) changeShape(CurrentShape!.TutShapeNumber);
            }
        }
    }

    /// <summary>Shows the hint marker on the slot of shape <paramref name="ShapeNum"/> for a while.</summary>
    public void changeShapeIndicater(int ShapeNum)
    {
        if (isFinish || ShapeNum == currentShapeIndex || isAiVehicle || GameMission == 0) return;
        var gm = Manager;
        if (!gm) return;
        for (int j = 0; j < gm!.TempVehicleBtns.Length; j++)
        {
            var btn = gm.TempVehicleBtns[j] ? gm.TempVehicleBtns[j]!.GetComponent<ChangeBtnState>() : null;
            if (btn == null || btn.vehicleIndex != ShapeNum || j >= gm.TempVehicleTutBtns.Length) continue;
            gm.TempVehicleTutBtns[j]?.SetActive(true);
            tempIndexForIdication = j;
            // shown again before the last showing ran out: it stays the whole time from now
            CancelInvoke(nameof(OffIndicationNow));
            Invoke(nameof(OffIndicationNow), DefaultTutTimer);
        }
    }

    public void OffIndicationNow()
    {
        var gm = Manager;
        // The unsigned cast turns a negative index into a huge one, so one comparison rejects both
        // ends.
        if (!gm || (uint)tempIndexForIdication >= (uint)gm!.TempVehicleTutBtns.Length) return;
        gm.TempVehicleTutBtns[tempIndexForIdication]?.SetActive(false);
    }

    /// <summary>Seconds from a stranded racer noticed to its hint: with the second it takes to notice, within two of standing still.</summary>
    public const float StrandedHintWait = 0.5f;
    /// <summary>An opponent's reaction to its own stranding.</summary>
    public const float StrandedDecisionDelay = 0.3f;

    /// <summary>
    /// The racer stands still where shape <paramref name="shape"/> would move: the player is hinted
    /// it soon, whatever the hint countdown's own length (the first level teaches with its banners
    /// instead); an opponent plans it unless it already has.
    /// </summary>
    public void Stranded(int shape)
    {
        if (isFinish || !CurrentShape) return;
        var c = CurrentShape!;
        if (isAiVehicle)
        {
            if (c.Decision is { } d && !(d.IsPending && d.ShapeNo == shape)) c.AIRoadCheck(StrandedDecisionDelay, shape);
            return;
        }
        if (OnFirstLevelPanel) return;
        // a zone that halted the racer has named its way out already
        if (!(StartTutTimer && c.TutShapeNumber != currentShapeIndex)) c.TutShapeNumber = shape;
        StartTutTimer = true;
        TutTimer = Math.Min(TutTimer, StrandedHintWait);
    }

    /// <summary>Starts the hint countdown; the shape controllers call it whenever the player gets stuck.</summary>
    public void StartTimerTut() => StartTutTimer = true;

    public void ResetTutTimer()
    {
        StartTutTimer = StartAutoMoveTimer = false;
        TutTimer = DefaultTutTimer;
        AutoMoveTimer = DefaultAutoMoveTimer;
    }
}
