using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Flow;

/// <summary>
/// The level controller of the loaded race scene: the four racers, the shape buttons and the
/// race-screen objects the racers show and hide. It starts and stops the racers.
/// </summary>
public sealed class GameManager : Behaviour
{
    public DataManager? _dataManager;
    public PlayerHandler? _playerHandler, _aiHandler_1, _aiHandler_2, _aiHandler_3;
    public int MissionNo;
    public bool IsFreeModeScene;
    public int VehicleIndex;
    public GameObject?[] VehicleBtns = [];
    public GameObject?[] TempVehicleBtns = new GameObject?[3];
    public GameObject?[] TempVehicleTutBtns = new GameObject?[3];
    /// <summary>The look of a selected and an unselected shape button.</summary>
    public Color selectedstate = new(1f, 0.82f, 0.2f);
    public Color unselectedstate = Color.white;

    public GameObject? workingBtnPanel, firstMissionBtnPanel, sliders, superheroBtnsPanel, backBtn;
    public GameObject? FreeModeBtn, MetaSceneBtn, DistanceText;
    public GameObject? characterTutorial, carTutorial;
    public GameObject? missionComplete, victoryPanel, superHeroDialoge;
    public Text? levelNoTxt;

    public static GameManager? Instance
    {
        get => HostSlot<GameManager>.Value is { } gm && gm ? gm : null;
        set => HostSlot<GameManager>.Value = value;
    }

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        if (!_dataManager) _dataManager = DataManager.Find();
    }

    protected override void OnDestroy()
    {
        if (HostSlot<GameManager>.Value == this) Instance = null;
    }

    /// <summary>The player's racer and the three opponents that are wired.</summary>
    public IEnumerable<PlayerHandler> Racers()
    {
        foreach (var r in new[] { _playerHandler, _aiHandler_1, _aiHandler_2, _aiHandler_3 })
            if (r) yield return r!;
    }

    /// <summary>Every racer starts moving and its current shape accelerates.</summary>
    public void StartController()
    {
        if (IsFreeModeScene) DistanceText?.SetActive(true);
        foreach (var r in Racers())
        {
            r.isStartMovement = true;
            r.CurrentShape?.SoundCheck();
            r.isDistancecalculator = true;
            r.CurrentShape?.UpdateSpeed(2f, 2f);
        }
    }

    public void stopController()
    {
        foreach (var r in Racers())
        {
            r.isStartMovement = false;
            r.isDistancecalculator = false;
        }
        StopPlayerSound();
    }

    /// <summary>The race goes on after the superhero offer.</summary>
    public void StartControllerFunc()
    {
        foreach (var r in Racers())
        {
            r.isStartMovement = true;
            r.isDistancecalculator = true;
        }
        if (_playerHandler && _playerHandler!.CurrentShape) _playerHandler.CurrentShape!.SoundCheck();
        CancelInvoke(nameof(HideSuperheroDialoge));
    }

    private void StopPlayerSound()
    {
        if (_playerHandler && _playerHandler!.CurrentShape) _playerHandler.CurrentShape!.GetComponent<AudioSource>()?.Stop();
    }

    /// <summary>Every slot button shows its unselected look.</summary>
    public void resetBtnState()
    {
        foreach (var b in TempVehicleBtns)
            if (b && b!.GetComponent<Image>() is { } image) image.color = unselectedstate;
    }

    /// <summary>The car tutorial shows while the player is not in the car.</summary>
    public void TutorialForCar() => carTutorial?.SetActive(PlayerShape != 1);

    /// <summary>The runner tutorial shows while the player is not on foot.</summary>
    public void TutorialForCharacter() => characterTutorial?.SetActive(PlayerShape != 0);

    private int PlayerShape => _playerHandler ? _playerHandler!.currentShapeIndex : -1;

    /// <summary>A superhero was unlocked by a video: every superhero button loses its lock mark.</summary>
    public void UpdateSuperheroBtnStatus()
    {
        if (!superheroBtnsPanel) return;
        foreach (var child in superheroBtnsPanel!.transform.Children)
            if (child.childCount > 1) child.GetChild(1).gameObject.SetActive(false);
    }

    /// <summary>Pauses the race and opens the superhero offer for shape <paramref name="index"/>.</summary>
    public void OpenSuperHeroDialogeFunc(int index)
    {
        VehicleIndex = index;
        stopController();
        superHeroDialoge?.SetActive(true);
    }

    public void HideSuperheroDialoge()
    {
        superHeroDialoge?.SetActive(false);
        StartControllerFunc();
    }
}
