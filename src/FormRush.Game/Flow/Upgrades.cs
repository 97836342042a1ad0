using System.Globalization;
using System.Numerics;
using FormRush.Engine;
using Random = FormRush.Engine.Random;

namespace FormRush.Game.Flow;

/// <summary>
/// The upgrade panel before a race from the fourth level on: three cards, each a shape whose
/// speed can be raised, and the coin balance. New players get the first three shapes' cards,
/// later ones three different unlocked shapes at random.
/// </summary>
public sealed class Upgrades : Behaviour
{
    public const int StartingCoins = 150;
    public const float CardInterval = 0.25f;
    /// <summary>Levels won before the panel deals random cards and replaces the ones upgraded.</summary>
    public const int WinsForRandomCards = 2;
    public static readonly Vector2 TapToPlayAbovePanel = new(0f, 500f);

    public Text? coinsTxt;
    public RectTransform?[] btnPos = new RectTransform?[3];
    public GameObject?[] vehicleBtns = [];
    public GameObject?[] tempBtns = new GameObject?[3];
    public int[] VehicleNos = new int[3];
    public GameManager? Manager;
    public DataManager? _dataManager;
    public int index;

    public static Upgrades? instance
    {
        get => HostSlot<Upgrades>.Value is { } u && u ? u : null;
        set => HostSlot<Upgrades>.Value = value;
    }

    /// <summary>Levels won so far, as the finish counts them (it stops counting at 2).</summary>
    public static int WinsStored => PlayerPrefs.GetInt(GameKeys.FirstTimeInGame);

    protected override void Awake()
    {
        if (instance == null) instance = this;
        if (!_dataManager) _dataManager = DataManager.Find();
        var data = _dataManager ? _dataManager! : throw new InvalidOperationException("Upgrades: no DataManager in the loaded scenes");
        int wins = WinsStored;
        if (wins < WinsForRandomCards)
        {
            if (data.Coins == 0) data.SetCoins(StartingCoins);
            if (data.tempMissionNo > 2) OpenPanel(nameof(StartCardsFunc));
        }
        else if (data.tempMissionNo > 2) OpenPanel(nameof(RandomCardsFunc));
        ShowCoins();
    }

    protected override void OnDestroy()
    {
        if (HostSlot<Upgrades>.Value == this) instance = null;
    }

    private void OpenPanel(string dealer)
    {
        Invoke(dealer, 0f);
        if (Manager && Manager!.tapToPlayObj && Manager.tapToPlayObj!.GetComponent<RectTransform>() is { } tap) tap.anchoredPosition = TapToPlayAbovePanel;
        Manager?.upgradePanel?.SetActive(true);
    }

    public const float CoinBumpScale = 1.3f;
    public const float CoinBumpTime = 0.15f;

    /// <summary>The balance into the coin text; with <paramref name="bump"/> the text swells and settles, as coins come in.</summary>
    public void ShowCoins(bool bump = false)
    {
        if (!coinsTxt || !_dataManager) return;
        coinsTxt!.text = _dataManager!.Coins.ToString(CultureInfo.InvariantCulture);
        if (!bump) return;
        var t = coinsTxt.transform;
        t.TweenScale(CoinBumpScale, CoinBumpTime).OnComplete(() => t.TweenScale(1f, CoinBumpTime));
    }

    /// <summary>Runner, car and boat, one position every quarter second.</summary>
    public void StartCardsFunc()
    {
        PlaceCard(index, index);
        DealNext(nameof(StartCardsFunc));
    }

    public void RandomCardsFunc()
    {
        if (DrawCard(VehicleNos.Take(index)) is int k) PlaceCard(k, index);
        DealNext(nameof(RandomCardsFunc));
    }

    private void DealNext(string dealer)
    {
        index++;
        if (index < btnPos.Length) Invoke(dealer, CardInterval);
    }

    public void PlaceCard(int k, int i)
    {
        VehicleNos[i] = k;
        var card = vehicleBtns[k];
        tempBtns[i] = card;
        if (!card) return;
        if (btnPos[i] is { } pos && pos && card!.GetComponent<RectTransform>() is { } rect) rect.anchoredPosition = pos.anchoredPosition;
        var button = card!.GetComponent<BtnUpgrade>();
        if (button) button!.IndexInArray = i;
        card.SetActive(true);
    }

    /// <summary>An upgraded card makes way for another unlocked shape that is not on show.</summary>
    public void GetRandomCardAfterUpdate(int Index)
    {
        if (DrawCard(VehicleNos) is not int k) return;
        tempBtns[Index]?.SetActive(false);
        PlaceCard(k, Index);
    }

    /// <summary>A card drawn evenly among the unlocked shapes outside <paramref name="shown"/>; null when there is none.</summary>
    private int? DrawCard(IEnumerable<int> shown)
    {
        var unlocked = _dataManager ? _dataManager!.UnlockedVehicles : [];
        var excluded = shown.ToHashSet();
        var candidates = Enumerable.Range(0, vehicleBtns.Length)
            .Where(k => k < unlocked.Length && unlocked[k] && !excluded.Contains(k) && vehicleBtns[k])
            .ToArray();
        if (candidates.Length == 0)
        {
            Debug.LogWarning($"Upgrades: no unlocked upgrade card left to deal besides {string.Join(", ", excluded)}");
            return null;
        }
        return candidates[Random.Range(0, candidates.Length)];
    }
}
