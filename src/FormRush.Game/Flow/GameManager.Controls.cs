using FormRush.Engine;
using FormRush.Game.Monetization.Services;

namespace FormRush.Game.Flow;

public sealed partial class GameManager
{
    public const string RestartPlacement = "RestartFunc";

    /// <summary>Play starts: the race screen's controls switch over and the racers are set going, by reveal or at once on the first level.</summary>
    public void TapToPlay()
    {
        if (levelNoTxt) levelNoTxt!.GetComponent<RectTransform>()!.anchoredPosition = PlayingLevelTextPosition;
        settingBtn?.SetActive(false);
        backBtn?.SetActive(true);
        if (IsFreeModeScene)
        {
            ShowCityButton();
            StartGame();
            if (MissionNo != 0 && CurrentLevel && CurrentLevel!.superHeroNo != 0)
                Invoke(nameof(ShowFreeModeHero), Remote.Time_To_Show_dialoge);
            return;
        }
        sliders?.SetActive(true);
        if (MissionNo == 0)
        {
            upgradePanel?.SetActive(false);
            _playerHandler?.UpdateSpeed();
            firstMissionBtnPanel?.SetActive(true);
            StartController();
            return;
        }
        ShowCityButton();
        StartGame();
        if (CurrentLevel && CurrentLevel!.superHeroNo != 0 && Remote.Superhero_Dialoge)
            Invoke(nameof(OpenSuperHeroDialoge), Remote.Time_To_Show_dialoge);
    }

    private void ShowCityButton() => MetaSceneBtn?.SetActive(CityOffered);

    /// <summary>The way to the city follows the remote switch, once the city is part of the game.</summary>
    public bool CityOffered => Remote.MetaButton && SceneManager.IsRegistered(SceneNames.MetaData);

    public void DirectPlayFunc()
    {
        tapToPlayBtn?.SetActive(false);
        tapToPlayObj?.SetActive(false);
        TapToPlay();
    }

    public void StartGame()
    {
        upgradePanel?.SetActive(false);
        _playerHandler?.UpdateSpeed();
        if (workingBtnPanel)
        {
            workingBtnPanel!.SetActive(true);
            if (SoundOn) workingBtnPanel.GetComponent<AudioSource>()?.Play();
        }
        StartCoroutine(ButtonReveal());
    }

    /// <summary>Every racer starts moving and its current shape accelerates; under the privacy panel of a first launch, once it is accepted.</summary>
    public void StartController()
    {
        if (MonetizationServices.SDK.IsPolicyPanelShown)
        {
            MonetizationServices.SDK.OnPolicyAccepted -= StartController;
            MonetizationServices.SDK.OnPolicyAccepted += StartController;
            return;
        }
        MonetizationServices.SDK.OnPolicyAccepted -= StartController;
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

    private bool SoundOn => _dataManager && _dataManager!.soundStatus == 1;

    public void ChangeModeToInfinite()
    {
        PlayerPrefs.SetInt(GameKeys.FreeModeMark, 1);
        FreeModeMark?.SetActive(false);
        IsFreeModeScene = true;
        LeaveFor(SceneNames.FreeMode);
    }

    public void ChangeModeToLevels()
    {
        IsFreeModeScene = false;
        LeaveFor(SceneNames.GamePlay);
    }

    public void OpenMetaScene() => LeaveFor(SceneNames.MetaData);

    /// <summary>The restart control: the level again from the start, after an interstitial when one may show.</summary>
    public void ReLoadScene()
    {
        StopPlayerSound();
        MonetizationServices.Ads.HideBanner();
        MonetizationServices.Ads.ShowInterstitial(RestartPlacement, null);
        LeaveFor(SceneManager.GetActiveScene().name);
    }

    private void LeaveFor(string sceneName)
    {
        stopController();
        LoadingManager.Open(Loading!, sceneName);
    }

    public void OpenSettingPanel() => settingPanel?.SetActive(true);

    public void OpenSuperHeroDialoge() => OpenSuperHeroDialogeFunc(CurrentLevel ? CurrentLevel!.superHeroNo : 0);

    /// <summary>
    /// Pauses the race and opens the superhero offer for shape <paramref name="index"/>. Once the
    /// player is over the line the offer has nothing left to race for, and closing it would set
    /// every racer moving again, the finished one too: it does not open.
    /// </summary>
    public void OpenSuperHeroDialogeFunc(int index)
    {
        if (_playerHandler && _playerHandler!.isFinish) return;
        VehicleIndex = index;
        stopController();
        superHeroDialoge?.SetActive(true);
    }

    public void HideSuperheroDialoge()
    {
        superHeroDialoge?.SetActive(false);
        StartControllerFunc();
    }

    /// <summary>A superhero was unlocked by a video: every superhero button loses its lock mark.</summary>
    public void UpdateSuperheroBtnStatus()
    {
        if (!superheroBtnsPanel) return;
        foreach (var child in superheroBtnsPanel!.transform.Children)
            if (child.childCount > 1) child.GetChild(1).gameObject.SetActive(false);
    }

    /// <summary>The car tutorial shows while the player is not in the car.</summary>
    public void TutorialForCar() => carTutorial?.SetActive(PlayerShape != 1);

    /// <summary>The runner tutorial shows while the player is not on foot.</summary>
    public void TutorialForCharacter() => characterTutorial?.SetActive(PlayerShape != 0);

    private int PlayerShape => _playerHandler ? _playerHandler!.currentShapeIndex : -1;

    /// <summary>Every slot button shows its unselected look.</summary>
    public void resetBtnState()
    {
        foreach (var b in TempVehicleBtns)
            if (b && b!.GetComponent<Image>() is { } image) image.color = unselectedstate;
    }

    public void BtnClick()
    {
        if (SoundOn) clickSource?.Play();
    }

    public void BtnClickVehicle()
    {
        if (SoundOn) clickSourceVehicle?.Play();
    }

    public void ShowUnlockedMode() => FreeModeUnlockedShow?.SetActive(true);

    public void ShowFreemodeBtnNow()
    {
        FreeModeUnlockedShow?.SetActive(false);
        FreeModeBtn?.SetActive(true);
    }

    public void HideSqaureBannerAd() => MonetizationServices.Ads.HideMRec();
}
