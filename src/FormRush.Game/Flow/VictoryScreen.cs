using FormRush.Game.City;
using System.Globalization;
using FormRush.Engine;
using FormRush.Game.Monetization.Services;
using QZMonetization;

namespace FormRush.Game.Flow;

/// <summary>
/// The result of a won level: progress toward the next vehicle, the cash reward (plain, or
/// multiplied through a rewarded video) and the way on to the next scene. The unlock table is
/// <see cref="UnlockStep"/>.
/// </summary>
public sealed class VictoryScreen : Behaviour
{
    public const int BaseReward = 600;
    public const string UnlockPlacement = "UnlockVehicleScreen";
    public const string DoublePlacement = "Mission2x";
    public const float UnlockScreenDelay = 0.25f;
    public const float CalculationScreenDelay = 0.35f;
    public const float FillDuration = 0.5f;
    public const float CardScale = 1.3f;
    public const float CountDuration = 1f;
    public const float QuickCountDuration = 0.15f;
    public static readonly System.Numerics.Vector2 MissionCompleteSlide = new(0f, 500f);

    public GameObject? calculationScreen, UnlockScreen, unlockUnFillPanel, unlockFillPanel, okBtn;
    public Image?[] vehicleUnFiller = [], vehicleFiller = [];
    public Text? percentageTxt, EarningTxt, cashBackTxt;
    public GameObject? cashBackObj, Loading;
    public MultiplayerEvents? _multiPlayerEvent;
    /// <summary>
    /// Holds the multiplier from the press of the button until the video's callback pays it.
    /// </summary>
    public int tempMultiPlayer;
    public int EarningToAdd;
    public Button? doubleRewardBtn, noThanksBtn;
    public GameObject? GetItNowBtn, nothanksbrewardBtn;
    public DataManager? _dataManager;

    // set from the result's start until its cash is stored: a way out in between still pays it
    private bool rewardDue;

    private RemoteConfiguration Remote => RemoteConfigManager.Configuration;

    /// <summary>
    /// Throws instead of returning null, so a scene without a DataManager stops in Start, before a
    /// screen is scheduled or the completion event is sent.
    /// </summary>
    private DataManager Data => _dataManager ? _dataManager! : throw new InvalidOperationException("VictoryScreen: no DataManager in the loaded scenes");

    protected override void Start()
    {
        if (!_dataManager) _dataManager = DataManager.Find();
        rewardDue = true;
        // plain decimal here; only the count that follows pads to two digits
        if (EarningTxt) EarningTxt!.text = Data.Earning.ToString(CultureInfo.InvariantCulture);
        SlideMissionComplete();
        if (Remote.GameOverScreenNew) Invoke(nameof(OpenCalculationScreen), CalculationScreenDelay);
        else Invoke(nameof(OpenUnlockScreen), UnlockScreenDelay);
        MonetizationServices.Analytics.SendProgressionCompleteEvent(Data.MissionNo - 1);
        MonetizationServices.Ads.ShowBanner();
    }

    private static GameObject? MissionComplete => GameManager.Instance is { } gm ? gm.missionComplete : null;

    /// <summary>
    /// Moves the banner from the origin up to (0, 500) in half a second. A missing Image only skips
    /// the hiding; a missing RectTransform ends the method before the slide.
    /// </summary>
    private static void SlideMissionComplete()
    {
        if (MissionComplete is not { } banner || !banner) return;
        if (banner.GetComponent<Image>() is { } picture) picture.enabled = false;
        if (banner.GetComponent<RectTransform>() is not { } rect) return;
        rect.anchoredPosition = System.Numerics.Vector2.Zero;
        rect.TweenAnchorPos(MissionCompleteSlide, 0.5f).SetEase(Ease.OutBack);
    }

    public void OpenCalculationScreen()
    {
        MissionComplete?.SetActive(false);
        UnlockScreen?.SetActive(false);
        calculationScreen?.SetActive(true);
    }

    public void OpenUnlockScreen()
    {
        var data = Data;
        int p = data.VehicleNoToUnlock, c = data.vehicleCounter;
        // Past the last position of the table there is no vehicle to show, so the cash screen
        // opens at once and the counter stays as it is.
        if (p > UnlockStep.LastPosition)
        {
            calculationScreen?.SetActive(true);
            return;
        }
        UnlockScreen?.SetActive(true);
        switch (UnlockStep.For(p, c))
        {
            case { Unlocks: true }:
                ShowUnlock(p);
                break;
            case { } partial:
                ShowPartial(p, c, partial.Fill, partial.Percent);
                break;
        }
    }

    /// <summary>
    /// Shows the progress of a vehicle that is not yet won. The OK button appears when the fill
    /// ends, while the counter is stored at once as c + 1, without waiting for the animation.
    /// </summary>
    private void ShowPartial(int p, int c, float fill, int percent)
    {
        unlockUnFillPanel?.SetActive(true);
        if (Entry(vehicleUnFiller, p) is { } image)
        {
            image.transform.parent?.gameObject.SetActive(true);
            image.TweenFill(fill, FillDuration).OnComplete(() => okBtn?.SetActive(true));
        }
        float shown = 0f;
        Tween.To(() => shown, v =>
        {
            shown = v;
            // The cast drops the fraction and the format pads to two digits, so 7.9 reads "07 %".
            if (percentageTxt) percentageTxt!.text = ((int)v).ToString("00", CultureInfo.InvariantCulture) + " %";
        }, percent, FillDuration);
        Data.SetVehicleCounter(c + 1);
    }

    /// <summary>
    /// Resets the counter first, then calls SetVehicleNoToUnlock once on each path: immediately
    /// without an image, after the fill without a card, otherwise after fill and scaling, 0.5 + 0.5
    /// = 1 second.
    /// </summary>
    private void ShowUnlock(int p)
    {
        unlockFillPanel?.SetActive(true);
        Data.SetVehicleCounter(0);
        if (Entry(vehicleFiller, p) is not { } image)
        {
            Data.SetVehicleNoToUnlock();
            return;
        }
        var card = image.transform.parent;
        card?.gameObject.SetActive(true);
        image.TweenFill(1f, FillDuration).OnComplete(() =>
        {
            if (card == null) Data.SetVehicleNoToUnlock();
            else card.TweenScale(CardScale, FillDuration).SetEase(Ease.OutBack).OnComplete(() => Data.SetVehicleNoToUnlock());
        });
    }

    /// <summary>
    /// The cast to uint turns a negative index into a huge one (-1 becomes 4294967295), so one
    /// comparison rejects both ends of the range. Empty slots also give null.
    /// </summary>
    private static Image? Entry(Image?[] images, int p) => (uint)p < (uint)images.Length && images[p] is { } image && image ? image : null;

    public void OkUnlockScreen()
    {
        MissionComplete?.SetActive(false);
        UnlockScreen?.SetActive(false);
        RewardStep();
    }

    /// <summary>The unlock screen's video: the reward only moves the player on, as declining does.</summary>
    public void GetItNow() => MonetizationServices.Ads.ShowRewarded(RewardUser, UnlockPlacement);

    /// <summary>
    /// Serves as the video's callback and, through NoThanksClaim, as the way to decline; neither
    /// pays anything here.
    /// </summary>
    public void RewardUser()
    {
        MissionComplete?.SetActive(false);
        UnlockScreen?.SetActive(false);
        GetItNowBtn?.SetActive(false);
        nothanksbrewardBtn?.SetActive(false);
        RewardStep();
    }

    public void NoThanksClaim() => RewardUser();

    private void RewardStep()
    {
        if (Remote.Remove_2x) NothanksFunc();
        else calculationScreen?.SetActive(true);
    }

    /// <summary>
    /// With Remove_2x set, RewardStep calls this without opening the cash screen, and the count
    /// takes 0.15 seconds instead of 1.
    /// </summary>
    public void NothanksFunc() => PayReward(BaseReward, Remote.Remove_2x ? QuickCountDuration : CountDuration);

    public void DoubleYourReward()
    {
        // Read before the video starts, so the payout uses the value at the press: 3 pays 3 * 600
        // = 1800. Without the event object the factor is 1.
        tempMultiPlayer = _multiPlayerEvent ? _multiPlayerEvent!.multiplayeerValue : 1;
        MonetizationServices.Ads.ShowRewarded(CallBackToDoubleReward, DoublePlacement);
    }

    public void CallBackToDoubleReward() => PayReward(tempMultiPlayer * BaseReward, CountDuration);

    private void PayReward(int amount, float countDuration)
    {
        // Both buttons are disabled before the count starts, so a second press cannot start
        // another payout while it runs.
        if (noThanksBtn) noThanksBtn!.interactable = false;
        if (doubleRewardBtn) doubleRewardBtn!.interactable = false;
        EarningToAdd = amount;
        if (cashBackTxt) cashBackTxt!.text = amount.ToString(CultureInfo.InvariantCulture);
        cashBackObj?.SetActive(true);
        CountEarning(countDuration, CompleteCalc);
    }

    /// <summary>Counts the cash text up from the stored earnings to the earnings plus this result's cash.</summary>
    public void CountEarning(float duration, Action onDone)
    {
        // Reads the stored earnings before CompleteCalc changes them: 1200 stored and 600 won
        // count from 1200 to 1800.
        float from = Data.Earning, shown = from;
        Tween.To(() => shown, v => { shown = v; SetEarningText((int)v); }, from + EarningToAdd, duration).OnComplete(onDone);
    }

    private void SetEarningText(int value)
    {
        if (EarningTxt) EarningTxt!.text = value.ToString("00", CultureInfo.InvariantCulture);
    }

    public void CompleteCalc()
    {
        rewardDue = false;
        Data.SetEarning(EarningToAdd);
        LoadScene();
    }

    /// <summary>
    /// The result left before its cash was stored (the game quit, the scene changed): the cash
    /// it was counting, or the plain reward when none was chosen yet, is stored all the same.
    /// </summary>
    private void PayWhatIsDue()
    {
        if (!rewardDue || !_dataManager) return;
        rewardDue = false;
        int amount = EarningToAdd > 0 ? EarningToAdd : BaseReward;
        _dataManager!.SetEarning(amount);
        Debug.Log($"VictoryScreen: the result was left before its reward was stored; {amount} cash stored");
    }

    protected override void OnApplicationQuit() => PayWhatIsDue();

    protected override void OnDestroy() => PayWhatIsDue();

    /// <summary>The first three levels lead straight on; later ones visit the city while it has factories to buy.</summary>
    public void LoadScene()
    {
        MonetizationServices.Ads.HideBanner();
        bool cityExists = SceneManager.IsRegistered(SceneNames.MetaData);
        LoadingManager.Open(Loading!, NextScene(Data, Remote.MetaOnOff, cityExists, cityExists ? CityLayout.Load().Chain.Count() : 0));
    }

    /// <summary>
    /// The scene after a won level: the city while it has lots left to build of its
    /// <paramref name="lots"/>. A factory count past the whole city (a damaged save) leads back to
    /// the race rather than nowhere; the city is chosen only once it is part of the game.
    /// </summary>
    public static string NextScene(DataManager data, bool metaOnOff, bool cityExists, int lots)
    {
        var race = SceneManager.GetActiveScene().name;
        if (data.MissionNo <= 2) return race;
        if (data.factoryIndex < lots && metaOnOff && cityExists) return SceneNames.MetaData;
        return race;
    }
}
