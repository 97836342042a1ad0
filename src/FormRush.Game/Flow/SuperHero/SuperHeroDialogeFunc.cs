using System.Globalization;
using FormRush.Engine;
using FormRush.Game.Monetization.Services;
using QZMonetization;

namespace FormRush.Game.Flow.SuperHero;

/// <summary>
/// The superhero offer over the paused race: a countdown, then the superhero free on the second
/// level or for a rewarded video later. It also keeps the five superhero buttons in step; in free
/// mode the offer is only the locked button.
/// </summary>
public sealed class SuperHeroDialogeFunc : Behaviour
{
    public const string Placement = "TryCarVideo_Rewarded";
    /// <summary>The animator switch whose closing animation ends in <see cref="CloseDialoge"/>.</summary>
    public const string CloseSwitch = "Close";
    public const int FirstHero = 16;
    public const int HeroCount = 5;

    public GameManager? Manager;
    public GameObject? HeroOneDialoge, HeroTwoDialoge, HeroThreeDialoge, HeroFourDialoge, HeroDialoge;
    /// <summary>The superhero buttons; the child at index 1 of each is its lock marker.</summary>
    public GameObject? HeroOneBtn, HeroTwoBtn, HeroThreeBtn, HeroFourBtn, HeroBtn;
    public GameObject? freeBtn, freeRvBtn;
    /// <summary>The decline button, which the autopilot presses.</summary>
    public GameObject? noThanksBtn;
    public Text? timerTxt;
    public float timer;
    public bool timerRunning;
    public string timeString = "";

    private GameObject? Dialogue(int index) => index switch
    {
        16 => HeroOneDialoge, 17 => HeroTwoDialoge, 18 => HeroThreeDialoge, 19 => HeroFourDialoge, 20 => HeroDialoge, _ => null,
    };

    private GameObject? Button(int index) => index switch
    {
        16 => HeroOneBtn, 17 => HeroTwoBtn, 18 => HeroThreeBtn, 19 => HeroFourBtn, 20 => HeroBtn, _ => null,
    };

    private static bool IsHero(int index) => index is >= FirstHero and < FirstHero + HeroCount;

    private int MissionNo => Manager && Manager!._dataManager ? Manager._dataManager!.MissionNo : 0;

    protected override void OnEnable()
    {
        if (!Manager) return;
        bool freeMode = Manager!.IsFreeModeScene;
        if (!freeMode)
        {
            freeBtn?.SetActive(MissionNo == 1);
            freeRvBtn?.SetActive(MissionNo != 1);
        }
        ButtonReset();
        if (freeMode)
        {
            Button(Manager.VehicleIndex)?.SetActive(true);
            return;
        }
        timer = RemoteConfigManager.Configuration.Time_To_Hide_dialoge;
        timerRunning = true;
    }

    protected override void Update()
    {
        if (!timerRunning) return;
        timer -= Time.deltaTime;
        if (timer < 0f)
        {
            timer = 0f;
            NoThanksFunc();
        }
        timeString = CountdownText(timer);
        if (timerTxt) timerTxt!.text = timeString;
    }

    /// <summary>Whole seconds below a minute ("5"), minutes and seconds from then on ("1:15").</summary>
    public static string CountdownText(float seconds) => seconds < 60f
        ? string.Format(CultureInfo.InvariantCulture, "{0:0}", MathF.Floor(seconds % 60f))
        : string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", MathF.Floor(seconds / 60f), MathF.Floor(seconds % 60f));

    /// <summary>End of the opening animation: the picture of the superhero on offer.</summary>
    public void OpenDialoge()
    {
        if (!Manager) return;
        if (Dialogue(Manager!.VehicleIndex) is { } picture) picture.SetActive(true);
        else gameObject.SetActive(false);
    }

    public void watchVideoToGetSuperHero()
    {
        switch (MissionNo)
        {
            case 0: return;
            case 1: CallBackToVideo(); return;
            default: MonetizationServices.Ads.ShowRewarded(CallBackToVideo, Placement); return;
        }
    }

    public void CallBackToVideo()
    {
        if (!Manager) return;
        timerRunning = false;
        var player = Manager!._playerHandler;
        if (player)
        {
            player!.isSuperHeroUnlocked = true;
            player.changeShapeSuperHero(Manager.VehicleIndex);
        }
        for (int i = FirstHero; i < FirstHero + HeroCount; i++) LockMarker(i)?.SetActive(false);
        Button(Manager.VehicleIndex)?.SetActive(true);
        Resume();
    }

    public void NoThanksFunc()
    {
        timerRunning = false;
        if (Manager && IsHero(Manager!.VehicleIndex)) Button(Manager.VehicleIndex)!.SetActive(true);
        Resume();
    }

    public void ShowSuperHeroBtnFreeMode()
    {
        ButtonReset();
        if (Manager) Button(Manager!.VehicleIndex)?.SetActive(true);
    }

    public void TapToPlayFunc()
    {
        if (!Manager) return;
        Manager!.tapToPlayBtn?.SetActive(false);
        Manager.tapToPlayObj?.SetActive(false);
    }

    /// <summary>End of the closing animation.</summary>
    public void CloseDialoge() => gameObject.SetActive(false);

    private void Resume()
    {
        Manager?.StartControllerFunc();
        GetComponent<Animator>()?.SetBool(CloseSwitch, true);
    }

    private void ButtonReset()
    {
        if (Manager && Manager!._playerHandler) Manager._playerHandler!.isSuperHeroUnlocked = false;
        for (int i = FirstHero; i < FirstHero + HeroCount; i++)
        {
            Dialogue(i)?.SetActive(false);
            Button(i)?.SetActive(false);
            LockMarker(i)?.SetActive(true);
        }
    }

    private GameObject? LockMarker(int index) =>
        Button(index) is { } button && button.transform.childCount > 1 ? button.transform.GetChild(1).gameObject : null;
}
