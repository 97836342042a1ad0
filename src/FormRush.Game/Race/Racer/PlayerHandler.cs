using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Flow;
using QZMonetization;
using FormRush.Game.Race.Shapes;

namespace FormRush.Game.Race.Racer;

/// <summary>
/// One racer: the set of interchangeable shapes (one active at a time), every fact about where
/// the racer is, the switch from shape to shape, and the racer's progress bar, camera, hints and
/// vibration. Switching is in <c>PlayerHandler.Switching.cs</c>, hints in <c>PlayerHandler.Hints.cs</c>.
/// </summary>
public sealed partial class PlayerHandler : Behaviour
{
    public VehicleType currentForm;
    public float[] VehicleSpeeds = new float[ShapeRows.ShapeCount];
    public GameObject[] Shapes = [];
    public PlayerController? CurrentShape;
    public int currentShapeIndex;
    public float currentSpeed;
    public bool isFinish;
    public bool canClimbStairs;
    public bool isStuckOnStairs;
    public bool isInWater;
    public bool isOnRailTrack;
    public bool isOnSnow;
    public bool isOnBridge;
    public bool isStuckInfrontOfWall;
    public bool isCharacterRunning;
    public bool isStairsComplete;
    public bool isCharacterClimb;
    public bool isStuckDueToHurdel;
    public bool isStuckDueToContainer;
    public bool isOnSand;
    public bool isInCableCarArea;
    public bool isStopDueToCabelCar;
    public bool isAiVehicle;
    public bool canUseDrill;
    public bool isOnRoadBridge;
    public bool canUseSpikeCar, canUseCycle, canUseMotorCycle, canUseHoverBoard;
    public bool isSuperHeroUnlocked;
    public float posBeforeClimb;
    public IHurdle? currenthurdel;
    public float time;
    public float maxTime = 1f;
    public bool timeSet;
    public int changeShapeIndex;
    public bool isDistancecalculator;
    public float totalDistance;
    public Slider? PosSlider;
    public Vector3 endPos;
    public Transform? distancePointer;
    public float RemainingDistance;
    public Transform? camMovement;
    public Transform? ObjToLerp;
    public bool isStartMovement;
    public bool isCamFollow;
    public VirtualCamera? cvm;
    public GameObject? speedEffect;
    public GameManager? manager;
    public DataManager? _dataManager;
    public float camSpeed = 10f;
    public Tween? cabelTween;

    /// <summary>The level controller: the one wired in the scene, else the scene's shared one.</summary>
    private GameManager? Manager => manager ? manager : GameManager.Instance;

    protected override void Start()
    {
        if (!_dataManager) _dataManager = DataManager.Find();
        if (Shapes.Length == 0 || !Shapes[0])
            throw new InvalidOperationException($"{gameObject.name}: PlayerHandler.Shapes needs the runner at index 0");
        CurrentShape = Shapes[0].GetComponent<PlayerController>()
            ?? throw new InvalidOperationException($"{gameObject.name}: shape 0 ({Shapes[0].name}) has no PlayerController");
        AssignFirebaseRemote();
        changeShape((int)VehicleType.Human);
        vibrator = PhoneVibrator.Acquire();
    }

    /// <summary>The stair timer: a vehicle pushed back or sliding down stairs stops when it runs out.</summary>
    protected override void FixedUpdate()
    {
        if (!isStuckOnStairs || canClimbStairs || time >= maxTime) return;
        time += Time.deltaTime;
        if (time > maxTime && !timeSet)
        {
            timeSet = true;
            time = 0f;
            if (CurrentShape) CurrentShape!.speed = 0f;
        }
    }

    /// <summary>Camera and progress, after every other per-frame step.</summary>
    protected override void LateUpdate()
    {
        if (!CurrentShape || !camMovement) { UpdateProgress(); return; }
        var target = CurrentShape!.transform.position;
        var gm = GameManager.Instance;
        if (isCamFollow && !isStartMovement && gm && gm!.IsFreeModeScene) camMovement!.position = target;
        if (isStartMovement && isCamFollow)
            camMovement!.position = Vector3.Lerp(camMovement.position, target, Math.Clamp(camSpeed * Time.deltaTime, 0f, 1f));
        UpdateProgress();
    }

    /// <summary>
    /// The progress marker keeps level with the end point, so that only the way along the track
    /// counts: the lane's side offset and the track's climb would keep the bar short of full at the
    /// line. Over the line the marker stays on it, and the bar full.
    /// </summary>
    private void UpdateProgress()
    {
        if (!isDistancecalculator || !CurrentShape || !distancePointer) return;
        distancePointer!.position = new Vector3(endPos.X, endPos.Y, Math.Min(CurrentShape!.transform.position.Z, endPos.Z));
        RemainingDistance = Vector3.Distance(distancePointer.position, endPos);
        if (PosSlider) PosSlider!.value = totalDistance - RemainingDistance;
    }

    /// <summary>Over the line: the racer's bar reads full and stays so.</summary>
    public void FillProgress()
    {
        isDistancecalculator = false;
        RemainingDistance = 0f;
        if (PosSlider) PosSlider!.value = PosSlider.maxValue;
    }

    /// <summary>Shows or hides the speed lines; only the racer the camera follows has them.</summary>
    public void windEffect(bool status)
    {
        if (isCamFollow && speedEffect) speedEffect!.SetActive(status);
    }

    /// <summary>Adds the bought upgrades to the racer's entries; every call adds them again.</summary>
    public void UpdateSpeed()
    {
        if (!_dataManager) _dataManager = DataManager.Find();
        var data = _dataManager;
        ShapeUpgrades.RaiseVehicleSpeeds(VehicleSpeeds, i => data ? data!.UpgradeBonus(i) : 0f);
    }

    /// <summary>Loads the hint settings from the remote settings record.</summary>
    public void AssignFirebaseRemote()
    {
        var c = RemoteConfigManager.Configuration;
        ShowTut = c.ShowHint;
        DefaultTutTimer = TutTimer = c.DefaultHintTime;
        AllowAutoMove = c.AllowAutoMove;
        DefaultAutoMoveTimer = AutoMoveTimer = c.DefaultAutoMoveTime;
        MaxHintLevel = c.Hint_Till_Level;
    }
}
