using System.Globalization;
using FormRush.Engine;
using FormRush.Game.Monetization.Services;

namespace FormRush.Game.Flow;

/// <summary>
/// One upgrade card: a shape's speed level 0 to 5, bought with coins or, when the player cannot
/// afford it, with a rewarded video. Each level adds 0.25 to the shape's speeds and raises the price.
/// </summary>
public sealed class BtnUpgrade : Behaviour
{
    public const int MaxLevel = 5;
    public const float SpeedPerLevel = 0.25f;
    public const int PriceStep = 3;
    /// <summary>Cards whose payment badge is refreshed when a purchase leaves too few coins.</summary>
    public const int RefreshedCards = 9;
    public const string VideoPlacement = "Vehicle Upgrade";
    public const string MaxLevelText = "MAX LEVEL";

    public int vehicleIndex;
    public int IndexInArray;
    public int upgrade_lvl_No;
    public int Coins;
    public Text? lvlTxt, cointxt;
    public Image? updateFiller;
    public GameObject? coinObj, freeAd;
    public bool canUpgradeWithCoin, canUpgradeWithAd;
    public Upgrades? _upgrade;

    private bool maxed;

    private Upgrades? Panel => _upgrade ? _upgrade : Upgrades.instance;
    private DataManager? Data => Panel is { } p && p._dataManager ? p._dataManager : DataManager.Find();

    /// <summary>Shown again: the price rises by three per level each time the card is dealt.</summary>
    protected override void OnEnable()
    {
        upgrade_lvl_No = PlayerPrefs.GetInt(GameKeys.UpgradeLevel(vehicleIndex));
        Coins += PriceStep * upgrade_lvl_No;
        ShowPrice();
        ShowLevel();
        PaymentCheck();
        CheckMax();
    }

    public void UpgradeVehicle()
    {
        if (maxed) return;
        if (canUpgradeWithCoin) UpgradeWithCoins();
        else if (canUpgradeWithAd) MonetizationServices.Ads.ShowRewarded(UpgradeWithVideo, VideoPlacement);
    }

    private void UpgradeWithCoins()
    {
        RaiseLevel();
        Coins += PriceStep * upgrade_lvl_No;
        ShowPrice();
        var data = Data;
        data?.SetCoins(-Coins);
        Panel?.ShowCoins();
        CheckMax();
        if (data && data!.Coins < Coins) RefreshPanelPayments();
        AfterUpgrade();
    }

    /// <summary>The video paid: a level up, the price and the balance stay as they were.</summary>
    public void UpgradeWithVideo()
    {
        RaiseLevel();
        CheckMax();
        AfterUpgrade();
    }

    private void RaiseLevel()
    {
        PlayerPrefs.SetInt(GameKeys.UpgradeLevel(vehicleIndex), upgrade_lvl_No + 1);
        upgrade_lvl_No = PlayerPrefs.GetInt(GameKeys.UpgradeLevel(vehicleIndex));
        ShowLevel();
    }

    private void AfterUpgrade()
    {
        Data?.SetGenericSpeed(vehicleIndex, SpeedPerLevel);
        if (Upgrades.WinsStored >= Upgrades.WinsForRandomCards) Panel?.GetRandomCardAfterUpdate(IndexInArray);
        PaymentCheck();
    }

    private void RefreshPanelPayments()
    {
        if (Panel is not { } panel) return;
        foreach (var card in panel.vehicleBtns.Take(RefreshedCards))
            if (card && card!.GetComponent<BtnUpgrade>() is { } b) b.PaymentCheck();
    }

    /// <summary>The coin badge when the balance covers the price, else the video badge.</summary>
    public void PaymentCheck()
    {
        coinObj?.SetActive(false);
        freeAd?.SetActive(false);
        canUpgradeWithCoin = canUpgradeWithAd = false;
        var data = Data;
        if (!data || data!.Coins < Coins)
        {
            freeAd?.SetActive(true);
            canUpgradeWithAd = true;
        }
        else
        {
            coinObj?.SetActive(true);
            canUpgradeWithCoin = true;
        }
    }

    private void ShowPrice()
    {
        if (cointxt) cointxt!.text = Coins.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowLevel()
    {
        if (lvlTxt) lvlTxt!.text = "Level " + (upgrade_lvl_No + 1).ToString(CultureInfo.InvariantCulture);
        if (updateFiller) updateFiller!.fillAmount = upgrade_lvl_No * 0.2f;
    }

    private void CheckMax()
    {
        if (upgrade_lvl_No < MaxLevel) return;
        maxed = true;
        if (lvlTxt) lvlTxt!.text = MaxLevelText;
        if (GetComponent<Button>() is { } button) button.interactable = false;
    }
}
