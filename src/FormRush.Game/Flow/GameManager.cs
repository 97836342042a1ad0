using System.Collections;
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Monetization.Services;
using FormRush.Game.Race;
using FormRush.Game.Race.Racer;
using FormRush.Game.Race.Track;
using QZMonetization;

namespace FormRush.Game.Flow;

/// <summary>
/// The level controller of the loaded race scene: it picks the level, fills the three shape-button
/// slots, starts and stops the four racers, and leads to the other scenes. The button reveal is in
/// <c>GameManager.Reveal.cs</c>, the screen's controls in <c>GameManager.Controls.cs</c>.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public DataManager? _dataManager;
    public PlayerHandler? _playerHandler, _aiHandler_1, _aiHandler_2, _aiHandler_3;
    public LevelsData?[] Levels = [], OldLevels = [];
    public LevelsData? CurrentLevel;
    public int MissionNo;
    public bool IsFreeModeScene;
    public bool isEditor;
    public int VehicleIndex;
    public GameObject?[] VehicleBtns = [];
    public GameObject?[] TempVehicleBtns = new GameObject?[3];
    public GameObject?[] TempVehicleTutBtns = new GameObject?[3];
    /// <summary>The three slots; the first child of each is its reveal animation.</summary>
    public RectTransform?[] SnapPos = new RectTransform?[3];
    public int CheckPointCounter;
    /// <summary>Follow rate of the camera rig while the race camera is off.</summary>
    public float speed = 1f;
    /// <summary>The look of a selected and an unselected shape button.</summary>
    public Color selectedstate = new(1f, 0.82f, 0.2f);
    public Color unselectedstate = Color.white;

    public GameObject? workingBtnPanel, firstMissionBtnPanel, sliders, upgradePanel, superheroBtnsPanel, settingBtn, backBtn, CoinBar;
    public GameObject? characterTutorial, carTutorial, settingPanel, missionComplete, victoryPanel;
    /// <summary>The result of a race an opponent won, with a <see cref="LostRaceScreen"/>.</summary>
    public GameObject? lostPanel;
    public GameObject? tapToPlayObj, tapToPlayBtn, Loading, LevelModeBtn, FreeModeBtn, CheckPointImage, DistanceText;
    public GameObject? FreeModeUnlockedShow, MetaSceneBtn, FreeModeMark, superHeroDialoge;
    public Text? levelNoTxt;
    public AudioSource? bgMusic, clickSource, clickSourceVehicle, CheckPointSound;

    /// <summary>Where the level text goes once play starts.</summary>
    public static readonly Vector2 PlayingLevelTextPosition = new(57f, 0f);
    public const float BannerMRecHideDelay = 1f;
    public const float UnlockedModeDelay = 0.5f;

    public static GameManager? Instance
    {
        get => HostSlot<GameManager>.Value is { } gm && gm ? gm : null;
        set => HostSlot<GameManager>.Value = value;
    }

    private RemoteConfiguration Remote => RemoteConfigManager.Configuration;

    /// <summary>
    /// The first level teaches: its own button panel, its banners and the stair lesson. Free mode's
    /// first segment lays that level's track, but the player races it with the slot buttons and hints
    /// of any other level.
    /// </summary>
    public bool TeachesFirstLevel => !IsFreeModeScene && MissionNo == 0;

    /// <summary>The race running now is the first level's lesson (see <see cref="TeachesFirstLevel"/>), read from the store for the track's zones.</summary>
    public static bool TeachingNow => DataManager.OnFirstMission && !(Instance is { } gm && gm && gm.IsFreeModeScene);

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        if (!_dataManager) _dataManager = DataManager.Find();
        if (!bgMusic) return;
        if (_dataManager && _dataManager!.soundStatus == 1) bgMusic!.Play();
        else bgMusic!.Stop();
    }

    protected override void OnDestroy()
    {
        if (HostSlot<GameManager>.Value == this) Instance = null;
        MonetizationServices.SDK.OnPolicyAccepted -= StartController;
        // between levels prefs.db alone holds the whole save, so it can be copied or restored by itself
        PlayerPrefs.Save();
    }

    /// <summary>The level start: pick the level, set it up, and start play unless it waits for the tap.</summary>
    protected override void Start()
    {
        Debug.Log("fetched bool " + Remote.variationB);
        var data = _dataManager ? _dataManager! : throw new InvalidOperationException("GameManager: no DataManager in the loaded scenes");
        if (isEditor)
        {
            data.SetMission(MissionNo);
            data.SettempMission(MissionNo);
        }
        MissionNo = data.tempMissionNo;
        SetLevelText(data.MissionNo);

        if (IsFreeModeScene)
        {
            CheckPointCounter = 0;
            levelNoTxt?.gameObject.SetActive(false);
            FreeModeWork(data.freeModeMission);
            Debug.Announce($"Free mode from segment {data.freeModeMission}");
            LevelModeBtn?.SetActive(true);
            PlaceRacersAtStart();
        }
        else
        {
            CurrentLevel = PickLevel(Remote.NewVarient15Levels ? Levels : OldLevels, MissionNo);
            Debug.Announce($"Level {MissionNo + 1} ({(Remote.NewVarient15Levels ? "new" : "old")} list, index {MissionNo})");
            levelNoTxt?.gameObject.SetActive(true);
            SetUpLevel();
            OfferFreeMode();
        }

        if (!Remote.TaptoPlayOnOff)
        {
            DirectPlayFunc();
            CoinBar?.SetActive(false);
        }
        MonetizationServices.Analytics.SendProgressionStartEvent(data.MissionNo);
        MonetizationServices.Ads.ShowBanner();
        Invoke(nameof(HideSqaureBannerAd), BannerMRecHideDelay);
        if (PlayerPrefs.GetInt(GameKeys.ShowAdOpen) == 1) PlayerPrefs.SetInt(GameKeys.ShowAdOpen, 0);
    }

    /// <summary>
    /// The level at <paramref name="index"/> of the list; a stored index the list does not hold
    /// (a damaged save) races the first level rather than no level at all.
    /// </summary>
    private static LevelsData PickLevel(LevelsData?[] list, int index)
    {
        int raced = RaceableIndex(index, list.Length);
        if (raced != index) Debug.LogWarning($"GameManager: level index {index} is not in the level list of {list.Length}; racing the first level");
        return list.Length > 0 && list[raced] is { } level && level
            ? level
            : throw new InvalidOperationException($"GameManager: the level list holds no level at index {raced}");
    }

    /// <summary>The index raced for a stored <paramref name="index"/>: itself when the list holds it, else the first level.</summary>
    public static int RaceableIndex(int index, int count) => (uint)index < (uint)count ? index : 0;

    private void SetLevelText(int missionNo)
    {
        if (levelNoTxt) levelNoTxt!.text = "LEVEL " + (missionNo + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Free mode is offered past the remote level, once its scene is part of the game.</summary>
    private void OfferFreeMode()
    {
        if (MissionNo + 1 <= Remote.freeModeUnlockAfter || !SceneManager.IsRegistered(SceneNames.FreeMode)) return;
        FreeModeMark?.SetActive(PlayerPrefs.GetInt(GameKeys.FreeModeMark) == 0);
        if (PlayerPrefs.GetInt(GameKeys.OneTimeAnimation) != 0)
        {
            FreeModeUnlockedShow?.SetActive(false);
            FreeModeBtn?.SetActive(true);
        }
        else
        {
            PlayerPrefs.SetInt(GameKeys.OneTimeAnimation, 1);
            Invoke(nameof(ShowUnlockedMode), UnlockedModeDelay);
        }
    }

    /// <summary>Progress bars and finish points from the level's ends, its offered shapes to every racer, the slot buttons.</summary>
    private void SetUpLevel()
    {
        var level = CurrentLevel!;
        var end = level.EndPos!.position;
        float total = Vector3.Distance(level.startPos!.position, end);
        foreach (var r in Racers())
        {
            if (r.PosSlider) r.PosSlider!.maxValue = total;
            r.totalDistance = total;
            r.endPos = end;
        }
        CopyShapeOffers(level);
        level.gameObject.SetActive(true);
        UIBtnsAssignmentFunc();
    }

    private void CopyShapeOffers(LevelsData level)
    {
        var offers = ShapeOffers.Of(level);
        foreach (var r in Racers()) offers.OfferTo(r);
    }

    /// <summary>The level's three buttons go to the slots; the first level has its own panel instead.</summary>
    public void UIBtnsAssignmentFunc()
    {
        if (TeachesFirstLevel) return;
        for (int a = 0; a < TempVehicleBtns.Length && a < CurrentLevel!.VehicleIndex.Length; a++)
        {
            var button = VehicleBtns[CurrentLevel.VehicleIndex[a]];
            TempVehicleBtns[a] = button;
            // each shape button carries its hint marker as its first child
            TempVehicleTutBtns[a] = button && button!.transform.childCount > 0 ? button.transform.GetChild(0).gameObject : null;
        }
    }

    /// <summary>The shape button the player presses as the <paramref name="slot"/>-th (from 0) now: the first level's own, else the level's slots.</summary>
    public GameObject? ShapeButtonAt(int slot)
    {
        if (TeachesFirstLevel && firstMissionBtnPanel)
            return slot < firstMissionBtnPanel!.transform.childCount ? firstMissionBtnPanel.transform.GetChild(slot).gameObject : null;
        return (uint)slot < (uint)TempVehicleBtns.Length ? TempVehicleBtns[slot] : null;
    }

    private void PlaceRacersAtStart()
    {
        var start = CurrentLevel!.startPos!.position;
        foreach (var r in Racers())
            if (r.CurrentShape is { } shape && shape)
            {
                var p = shape.transform.position;
                shape.transform.position = new Vector3(p.X, start.Y, start.Z);
            }
    }

    /// <summary>A free-mode segment: its level, its shapes and its buttons, and play goes on at once.</summary>
    public void FreeModeWork(int Mission)
    {
        SetLevelText(Mission);
        CurrentLevel = FreeModeSegments?.Segment(Mission) ?? PickLevel(Levels, Mission);
        CurrentLevel.gameObject.SetActive(true);
        CopyShapeOffers(CurrentLevel);
        Debug.Log("Reseting buttons");
        // on a fresh store too: free mode races with the slot buttons from its first segment on
        if (!TeachesFirstLevel)
            foreach (var b in VehicleBtns) b?.SetActive(false);
        foreach (var slot in SnapPos) slot?.gameObject.SetActive(true);
        DirectPlayFunc();
        UIBtnsAssignmentFunc();
        _playerHandler?.changeShape((int)VehicleType.Human);
    }

    /// <summary>Slot 0 is the player's racer, 1 to 3 the opponents.</summary>
    public const int RacerSlots = 4;

    /// <summary>The racer in <paramref name="slot"/>, null when none is wired there; for walks every frame, which <see cref="Racers"/> would allocate.</summary>
    public PlayerHandler? RacerAt(int slot) =>
        (slot switch { 0 => _playerHandler, 1 => _aiHandler_1, 2 => _aiHandler_2, 3 => _aiHandler_3, _ => null }) is { } r && r ? r : null;

    /// <summary>The player's racer and the three opponents that are wired.</summary>
    public IEnumerable<PlayerHandler> Racers()
    {
        for (int slot = 0; slot < RacerSlots; slot++)
            if (RacerAt(slot) is { } r) yield return r;
    }

    /// <summary>Until the race camera takes over (the finish hands the rig to the finish view), the rig eases toward that view.</summary>
    protected override void Update()
    {
        var h = _playerHandler;
        if (!h || h!.isCamFollow || !h.camMovement || !h.ObjToLerp || h.ObjToLerp!.childCount == 0) return;
        var target = h.ObjToLerp.GetChild(0).localPosition;
        h.camMovement!.localPosition = Vector3.Lerp(h.camMovement.localPosition, target, Math.Clamp(speed * Time.deltaTime, 0f, 1f));
    }
}
