using System.Globalization;
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Monetization.Services;

namespace FormRush.Game.City;

/// <summary>
/// The city scene: at start it gives the city its look for the circuit, shows the factories
/// bought so far and the lot on sale, puts the character at its group's start and sets up the
/// guide; its run button leaves for the race through the loading panel.
/// </summary>
public sealed class MetaDataManager : Behaviour
{
    public const string LeavePlacement = "RunFromMeta";
    public const float RunButtonDelay = 5f;
    /// <summary>The first factory numbers of the second and third groups.</summary>
    public const int SecondGroupStart = 5, ThirdGroupStart = 10;
    public static readonly string[] FactoryTextureSlots = ["_MainTex", "_EmissionMap", "_DetailAlbedoMap"];
    public static readonly string[] TreeTextureSlots = ["_MainTex", "_DetailAlbedoMap"];
    public static readonly string[] LandMarkTextureSlots = ["_MainTex", "_DetailAlbedoMap"];

    public Text? earningTxt;
    public Text? CoinTxt;
    public GameObject? factory1Collection;
    public GameObject? factory2Collection;
    public GameObject? factory3Collection;
    public Transform? pos1;
    public Transform? pos2;
    public Transform? pos3;
    public Transform? character;
    public GameObject?[] EmptySpaces = [];
    public GameObject?[] Factories = [];
    public GameObject? collectMoneyArrow;
    public GameObject? deductMoneyArrow;
    public GameObject? loading;
    public GameObject? RunBtn;
    public GameObject? coinsScatterd;
    public AudioSource? bgMusic;
    public AudioSource? CollectCashSound;
    public AudioSource? DropCashSound;
    public AudioSource? factoryPurchaseSound;
    public Texture? FactoriesTexture;
    public Texture? FactoriesTextureNormal;
    public Texture? LandMarkTexture;
    public Texture? LandMarkTextureNormal;
    public Material? factoriesMat;
    public Material? LandMarkMat;
    public Material? treeMat;
    public DataManager? _dataManager;

    public static MetaDataManager? instance
    {
        get => HostSlot<MetaDataManager>.Value;
        set => HostSlot<MetaDataManager>.Value = value;
    }

    /// <summary>The player data store; found at set-up.</summary>
    public DataManager Data => _dataManager ? _dataManager! : throw new InvalidOperationException("MetaDataManager: no DataManager in the loaded scenes; the city needs the player data store");

    /// <summary>Money as the city's texts show it.</summary>
    public static string Amount(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        if (!instance) instance = this;
        if (!_dataManager) _dataManager = DataManager.Find();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        ApplyLook();
        if (earningTxt) earningTxt!.text = Amount(Data.EarningForMetaData);
        if (CoinTxt) CoinTxt!.text = Amount(Data.Coins);
        ShowBuiltCity(Data.factoryIndex);
        if (Data.cashCollectArrow == 0) SetShown(collectMoneyArrow, true);
        Invoke(nameof(activeRunBtn), RunButtonDelay);
        if (bgMusic)
        {
            if (Data.soundStatus == 1) bgMusic!.Play();
            else if (Data.soundStatus == 0) bgMusic!.Stop();
        }
        MonetizationServices.Ads.ShowBanner();
    }

    public void activeRunBtn()
    {
        if (Data.cashCollectArrow == 3) SetShown(RunBtn, true);
    }

    /// <summary>The run button: back to the race in level mode, behind the interstitial and the loading bar.</summary>
    public void LoadScene()
    {
        foreach (var sound in (ReadOnlySpan<AudioSource?>)[CollectCashSound, DropCashSound])
        {
            if (!sound) continue;
            sound!.Stop();
            sound.volume = 0f;
        }
        MonetizationServices.Ads.HideBanner();
        MonetizationServices.Ads.ShowInterstitial(LeavePlacement, null);
        if (loading) LoadingManager.Open(loading!, SceneNames.GamePlay);
        else Debug.LogError("MetaDataManager: no loading panel to leave the city through; the scene builder must wire MetaDataManager.loading");
    }

    /// <summary>Plays <paramref name="sound"/> with the sound on, stops it with the sound off.</summary>
    public void PlayIfSoundOn(AudioSource? sound)
    {
        if (!sound) return;
        if (Data.soundStatus == 1) sound!.Play();
        else if (Data.soundStatus == 0) sound!.Stop();
    }

    private void ApplyLook()
    {
        // any other stored value leaves the materials as the scene made them
        if (Data.MetaCircuit is not (0 or 1)) return;
        bool alternate = Data.MetaCircuit == 1;
        var factories = alternate ? FactoriesTexture : FactoriesTextureNormal;
        var landmarks = alternate ? LandMarkTexture : LandMarkTextureNormal;
        SetTextures(factoriesMat, FactoryTextureSlots, factories);
        SetTextures(treeMat, TreeTextureSlots, factories);
        SetTextures(LandMarkMat, LandMarkTextureSlots, landmarks);
    }

    private static void SetTextures(Material? material, string[] slots, Texture? texture)
    {
        if (material == null) return;
        foreach (var slot in slots) material.SetTexture(slot, texture);
    }

    /// <summary>The factories bought so far, the lot on sale and the character at the start of its group.</summary>
    private void ShowBuiltCity(int f)
    {
        if (f == 0)
        {
            SetShown(factory1Collection, true);
            PlaceCharacter(pos1);
            SetShown(At(EmptySpaces, 0), true);
            SetShown(At(Factories, 0), false);
            return;
        }
        for (int i = 0; i < Math.Min(f, Factories.Length); i++)
        {
            SetShown(At(EmptySpaces, i), false);
            SetShown(At(Factories, i), true);
        }
        SetShown(At(EmptySpaces, f), true);
        if (f < SecondGroupStart)
        {
            PlaceCharacter(pos1);
            SetShown(factory1Collection, true);
        }
        else if (f < ThirdGroupStart)
        {
            SetShown(factory2Collection, true);
            PlaceCharacter(pos2);
        }
        else
        {
            SetShown(factory3Collection, true);
            PlaceCharacter(pos3);
        }
    }

    private void PlaceCharacter(Transform? at)
    {
        if (!character || !at) return;
        character!.position = at!.position;
        character.rotation = at.rotation;
    }

    /// <summary>An entry of a scene list; a count beyond the list (a damaged store) shows nothing more, with one line.</summary>
    private static GameObject? At(GameObject?[] list, int i)
    {
        if ((uint)i < (uint)list.Length) return list[i];
        Debug.LogWarning($"MetaDataManager: factory number {i} is beyond the city's {list.Length} lots; the stored \"factoryIndex\" is larger than this city");
        return null;
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go) go!.SetActive(shown);
    }
}
