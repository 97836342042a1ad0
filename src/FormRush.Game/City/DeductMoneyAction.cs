using System.Globalization;
using FormRush.Engine;
using FormRush.Game.Flow;

namespace FormRush.Game.City;

/// <summary>
/// The purchase point of one factory: it takes the carried bundles one by one until the price is
/// paid, then builds the factory, pays 103 coins and opens the next point. Its price grows with
/// the city circuit and counts what earlier visits paid in.
/// </summary>
public sealed class DeductMoneyAction : Behaviour, MetAction
{
    public const int PurchaseCoins = 103;
    public const float CoinCountSeconds = 1f;

    public Image? cashfiller;
    public Text? cashtxt;
    public GameObject? CanvasObj;
    public GameObject? Factory;
    public GameObject? nextObj;
    public int cashRequiredForMachine;
    public int calculatedcashRequiredForMachine;
    public int remainingCashToBuyMachine;
    public float FillRatio;
    public Transform? nextPos;
    public bool isLastFactory;
    public GameObject? divider;
    public MetaDataManager? _metamanager;

    private DataManager Data => _metamanager!.Data;

    protected override void Start()
    {
        if (!_metamanager) _metamanager = MetaDataManager.instance;
        int price = cashRequiredForMachine * Data.metaIndex;
        calculatedcashRequiredForMachine = price - Data.RemainingCashForMeta;
        remainingCashToBuyMachine = calculatedcashRequiredForMachine;
        if (cashtxt) cashtxt!.text = MetaDataManager.Amount(calculatedcashRequiredForMachine);
        FillRatio = 1f / (price / PlayerMetaController.BundleValue);
        if (cashfiller) cashfiller!.fillAmount = Data.fillingamount;
        if (calculatedcashRequiredForMachine <= 0 || calculatedcashRequiredForMachine % PlayerMetaController.BundleValue != 0)
            Debug.LogWarning($"DeductMoneyAction '{name}': the stored \"{GameKeys.RemainingCashForMeta}\" {Data.RemainingCashForMeta} does not fit the price {price} in bundles of {PlayerMetaController.BundleValue}; the factory is built once the price is met or passed");
    }

    public void CashAction(PlayerMetaController PlayerAction)
    {
        PlayerAction.DeductCash(this);
        if (!PlayerAction.isCashAvailableToUse) return;
        remainingCashToBuyMachine = calculatedcashRequiredForMachine - PlayerAction.cashDeducted;
        if (cashtxt) cashtxt!.text = MetaDataManager.Amount(remainingCashToBuyMachine);
        // met or passed: a damaged store's odd remainder must not make the lot swallow cash for ever
        if (PlayerAction.cashDeducted >= calculatedcashRequiredForMachine) Buy(PlayerAction);
    }

    public void exitAction(PlayerMetaController PlayerAction) => PlayerAction.LeavePoint();

    /// <summary>One bundle paid: the bar grows by one share of the price, and the store keeps it.</summary>
    public void AddToBar()
    {
        float fill = (cashfiller ? cashfiller!.fillAmount : Data.fillingamount) + FillRatio;
        if (cashfiller) cashfiller!.fillAmount = fill;
        Data.Setfillingamount(fill);
    }

    private void Buy(PlayerMetaController player)
    {
        if (GetComponent<BoxCollider>() is { } volume) volume.enabled = false;
        if (player.isSound)
        {
            player.isSound = false;
            if (_metamanager!.DropCashSound) _metamanager.DropCashSound!.Stop();
        }
        // what was paid in becomes the factory: these writes land in the same frame as the last bundle's
        Data.Setfillingamount(0f);
        Data.SetRemainingCashForMeta(-Data.RemainingCashForMeta);
        Data.SetfactoryIndex();
        CountCoins();
        Data.SetCoins(PurchaseCoins);
        if (nextPos) player.WalkTo(nextPos!);
        _metamanager!.PlayIfSoundOn(_metamanager.factoryPurchaseSound);
        Show(_metamanager.coinsScatterd);
        Show(Factory);
        if (nextObj) Show(nextObj);
        else CompleteCircuit();
        if (isLastFactory)
        {
            if (divider) divider!.SetActive(false);
            player.camMovementLerp = true;
        }
        player.cashDeducted = 0;
        if (CanvasObj) CanvasObj!.SetActive(false);
    }

    /// <summary>
    /// The last factory of the city: the look flips and prices rise for the next circuit, and the
    /// stored count of factories starts again from 0 while this run keeps the city built.
    /// </summary>
    private void CompleteCircuit()
    {
        if (Data.MetaCircuit == 0) Data.SetMetaCircuitIndex(1);
        else if (Data.MetaCircuit == 1) Data.SetMetaCircuitIndex(0);
        Data.SetMetaIndex();
        PlayerPrefs.SetInt(GameKeys.FactoryIndex, 0);
    }

    private void CountCoins()
    {
        var label = _metamanager!.CoinTxt;
        if (!label) return;
        float from = Data.Coins;
        float shown = from;
        Tween.To(() => shown, v => { shown = v; label!.text = ((int)v).ToString("00", CultureInfo.InvariantCulture); }, from + PurchaseCoins, CoinCountSeconds)
            .SetEase(Ease.Linear)
            .SetLink(label!);
    }

    private static void Show(GameObject? go)
    {
        if (go) go!.SetActive(true);
    }
}
