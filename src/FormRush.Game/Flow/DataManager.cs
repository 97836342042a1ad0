/*
 * Keeps money, mission, city, unlock and upgrade values as plain fields and copies changes to
 * PlayerPrefs under the GameKeys names. Awake claims the shared slot and schedules GetValues,
 * which fills the fields from the store; until then they hold their initial values, so the setters
 * that add need it to have run first. Money is summed with clamping, while flags and indices are
 * replaced or stepped. Unlocks live in an array beside one key per shape. The speed setters meet
 * in AddSpeed, which relies on SpeedField to turn a shape number into one of the named fields.
 */
using FormRush.Engine;
using FormRush.Game.Race;

namespace FormRush.Game.Flow;

/// <summary>
/// The player's whole progress, in memory and mirrored into the persistent store the moment it
/// changes. Everyone reads the fields and changes them only through the setters. Values are
/// loaded once, <see cref="LoadDelay"/> seconds after creation (the splash bar covers the wait).
/// </summary>
public sealed class DataManager : Behaviour
{
    public const float LoadDelay = 3f;
    /// <summary>
    /// Bounds the loading loop and both range checks, so valid shape numbers are 0 to 15.
    /// GameKeys.SpeedKeys needs an entry, and SpeedField a case, for each of them.
    /// </summary>
    public const int ShapeUpgradeCount = 16;

    public int fakeEarning;
    public bool isfakeEarn;
    public int RemainingCashForMeta;
    /// <summary>
    /// Money still on the city's pile. Collecting a bundle moves 50 from here to
    /// EarningForMetaData, and paying it in moves 50 from there to RemainingCashForMeta.
    /// </summary>
    public int Earning;
    public int EarningForMetaData;
    public int Coins;
    public int tempMissionNo;
    public int tempFreeModeMissionNo;
    public int MissionNo;
    /// <summary>
    /// 1 is on and 0 is off. The initial 1 equals the default GetValues uses for a missing key, so
    /// sound does not change when a new player's values load.
    /// </summary>
    public int soundStatus = 1;
    public int[] vehiclesToUnlock = [];
    public bool[] UnlockedVehicles = [];
    public int vehicleCounter;
    /// <summary>
    /// A position in vehiclesToUnlock, not a shape number; it moves on by one per unlock.
    /// </summary>
    public int VehicleNoToUnlock;
    public int metaIndex = 1;
    public int camLerpIndex;
    public int MetaCircuit;
    /// <summary>
    /// Counts the factories bought and is also the number of the lot on sale: at 3, the city shows
    /// factories 0 to 2 and opens lot 3.
    /// </summary>
    public int factoryIndex;
    public float fillingamount;
    public float charUpdatedSpeed;
    public float carUpdatedSpeed;
    public float boatUpdatedSpeed;
    public float heliCopterUpdatedSpeed;
    public float gliderUpdatedSpeed;
    public float drillCarUpdatedSpeed;
    public float spikeCarUpdatedSpeed;
    public float cycleUpdatedSpeed;
    public float snowBikeUpdatedSpeed;
    public float BoatNewUpdatedSpeed;
    public float SandCarUpdatedSpeed;
    public float MotorCycleUpdatedSpeed;
    public float TrainUpdatedSpeed;
    public float HoverUpdatedSpeed;
    public float SurferUpdatedSpeed;
    public float CabelCarUpdatedSpeed;
    /// <summary>
    /// Stage of the city's guide: 0 points at the pile, 1 follows the first collecting contact, 2
    /// points at the purchase point, and 3 follows the first payment and lets the run button show.
    /// </summary>
    public int cashCollectArrow;
    public int freeModeMission;

    /// <summary>The shared store of this run.</summary>
    public static DataManager? instance
    {
        get => HostSlot<DataManager>.Value;
        set => HostSlot<DataManager>.Value = value;
    }

    /// <summary>The live store: the shared instance, or the first one in the loaded scenes.</summary>
    public static DataManager? Find() => instance ? instance : FindObjectOfType<DataManager>();

    /// <summary>The player is on the first level, the tutorial one.</summary>
    public static bool OnFirstMission => Find() is { } d && d && d.MissionNo == 0;

    protected override void Awake()
    {
        // The first store to wake takes the slot; a later one leaves it as it is.
        if (!instance) instance = this;
        // Scene changes must not destroy the store, because the race and the city read the same
        // fields and the load is scheduled only here.
        DontDestroyOnLoad(gameObject);
        Invoke(nameof(GetValues), LoadDelay);
    }

    public void GetValues()
    {
        // Runs before the loads so that the Earning read below picks up the test amount. The sum
        // starts from the field, which has not been loaded yet, not from the stored value.
        if (isfakeEarn) SetEarning(fakeEarning);
        Earning = PlayerPrefs.GetInt(GameKeys.Earning);
        RemainingCashForMeta = PlayerPrefs.GetInt(GameKeys.RemainingCashForMeta);
        EarningForMetaData = PlayerPrefs.GetInt(GameKeys.EarningForMetaData);
        Coins = PlayerPrefs.GetInt(GameKeys.Coins);
        soundStatus = PlayerPrefs.GetInt(GameKeys.SoundStatus, 1);
        MissionNo = PlayerPrefs.GetInt(GameKeys.MissionNo);
        freeModeMission = PlayerPrefs.GetInt(GameKeys.FreeModeMissionNo);
        tempMissionNo = PlayerPrefs.GetInt(GameKeys.TempMissionNo);
        tempFreeModeMissionNo = PlayerPrefs.GetInt(GameKeys.TempFreeMissionNo);
        vehicleCounter = PlayerPrefs.GetInt(GameKeys.VehicleCounter);
        VehicleNoToUnlock = PlayerPrefs.GetInt(GameKeys.VehicleNoToUnlock);
        metaIndex = PlayerPrefs.GetInt(GameKeys.MetaIndex, 1);
        camLerpIndex = PlayerPrefs.GetInt(GameKeys.CamLerpIndex);
        MetaCircuit = PlayerPrefs.GetInt(GameKeys.MetaCircuit);
        factoryIndex = PlayerPrefs.GetInt(GameKeys.FactoryIndex);
        fillingamount = PlayerPrefs.GetFloat(GameKeys.FillingAmount);
        // SpeedField returns a reference, so this assignment lands in the shape's named field.
        for (int i = 0; i < ShapeUpgradeCount; i++) SpeedField(i) = PlayerPrefs.GetFloat(GameKeys.SpeedKeys[i]);
        cashCollectArrow = PlayerPrefs.GetInt(GameKeys.CashCollectArrow);

        // These keys are written before GetUnlockedVehicles reads them back, so the starting
        // shapes are marked on the first run too.
        foreach (int always in (ReadOnlySpan<int>)[0, 1, 2, 6]) PlayerPrefs.SetInt(GameKeys.Vehicle(always), 1);
        GetUnlockedVehicles();
    }

    // sums saturate rather than wrap: a stored sum near int's limit must not turn negative
    public void SetEarning(int amount) => PlayerPrefs.SetInt(GameKeys.Earning, Earning = Saturated(Earning, amount));
    public void SetRemainingCashForMeta(int amount) => PlayerPrefs.SetInt(GameKeys.RemainingCashForMeta, RemainingCashForMeta = Saturated(RemainingCashForMeta, amount));
    public void SetEarningForMetaData(int amount) => PlayerPrefs.SetInt(GameKeys.EarningForMetaData, EarningForMetaData = Saturated(EarningForMetaData, amount));

    /// <summary>
    /// Adds in long, where two ints cannot overflow, then clamps: 2147483600 + 50 gives 2147483647.
    /// Negative sums are kept, unlike in SetCoins.
    /// </summary>
    private static int Saturated(int sum, int amount) => (int)Math.Clamp((long)sum + amount, int.MinValue, int.MaxValue);

    /// <summary>Adds <paramref name="amount"/>; a charge larger than the balance leaves 0.</summary>
    public void SetCoins(int amount)
    {
        // A balance of 30 charged 50 becomes 0, not -20, and nothing reports the shortfall, so a
        // caller must compare the price with Coins first, as BtnUpgrade.PaymentCheck does.
        Coins = (int)Math.Clamp((long)Coins + amount, 0, int.MaxValue);
        PlayerPrefs.SetInt(GameKeys.Coins, Coins);
    }

    /// <summary>
    /// From here to SetCashCollectArrow the argument replaces the value instead of being added. The
    /// inner assignment updates the field and yields the same value for the store.
    /// </summary>
    public void Setfillingamount(float value) => PlayerPrefs.SetFloat(GameKeys.FillingAmount, fillingamount = value);
    public void SetSoundStatus(int value) => PlayerPrefs.SetInt(GameKeys.SoundStatus, soundStatus = value);
    public void SetMission(int value) => PlayerPrefs.SetInt(GameKeys.MissionNo, MissionNo = value);
    public void SetFreeModeMission(int value) => PlayerPrefs.SetInt(GameKeys.FreeModeMissionNo, freeModeMission = value);
    public void SettempMission(int value) => PlayerPrefs.SetInt(GameKeys.TempMissionNo, tempMissionNo = value);
    public void SettempFreeModeMission(int value) => PlayerPrefs.SetInt(GameKeys.TempFreeMissionNo, tempFreeModeMissionNo = value);
    public void SetVehicleCounter(int value) => PlayerPrefs.SetInt(GameKeys.VehicleCounter, vehicleCounter = value);
    public void SetMetaCircuitIndex(int value) => PlayerPrefs.SetInt(GameKeys.MetaCircuit, MetaCircuit = value);
    public void SetCashCollectArrow(int value) => PlayerPrefs.SetInt(GameKeys.CashCollectArrow, cashCollectArrow = value);
    /// <summary>
    /// The increment comes before the value is passed on, so the store gets the new number: 1
    /// becomes 2 in both places. The same holds for SetfactoryIndex.
    /// </summary>
    public void SetMetaIndex() => PlayerPrefs.SetInt(GameKeys.MetaIndex, ++metaIndex);
    public void SetfactoryIndex() => PlayerPrefs.SetInt(GameKeys.FactoryIndex, ++factoryIndex);

    /// <summary>The city camera alternates between its two points.</summary>
    public void SetCamLerpIndex()
    {
        // 0 gives 1 and 1 gives 0; the alternation depends on the stored value being one of these
        // two.
        camLerpIndex = camLerpIndex == 1 ? 0 : camLerpIndex + 1;
        PlayerPrefs.SetInt(GameKeys.CamLerpIndex, camLerpIndex);
    }

    public void SetUnlockedVehicles(int shapeIndex)
    {
        // The uint cast turns a negative index into a huge number, so one comparison rejects both
        // ends. A shape without an entry still gets its key below, which GetUnlockedVehicles can
        // read when the array is long enough.
        if ((uint)shapeIndex < (uint)UnlockedVehicles.Length) UnlockedVehicles[shapeIndex] = true;
        else Debug.LogWarning($"DataManager: shape {shapeIndex} has no unlock entry (UnlockedVehicles holds {UnlockedVehicles.Length}); stored only");
        PlayerPrefs.SetInt(GameKeys.Vehicle(shapeIndex), 1);
    }

    /// <summary>Marks every shape whose key reads 1; entries are never cleared.</summary>
    public void GetUnlockedVehicles()
    {
        // The array position is the shape number. The length is taken as it stands, so an empty
        // array marks nothing.
        for (int n = 0; n < UnlockedVehicles.Length; n++)
            if (PlayerPrefs.GetInt(GameKeys.Vehicle(n)) == 1) UnlockedVehicles[n] = true;
    }

    public void SetVehicleNoToUnlock()
    {
        // Past the end of the list, or with an empty list, nothing is unlocked and the position
        // stays put.
        if ((uint)VehicleNoToUnlock >= (uint)vehiclesToUnlock.Length)
        {
            Debug.LogWarning($"DataManager: nothing left to unlock at position {VehicleNoToUnlock} (vehiclesToUnlock holds {vehiclesToUnlock.Length})");
            return;
        }
        // The list entry is the shape to unlock: with [3, 4] and position 0, shape 3 is unlocked
        // and position 1 is stored.
        SetUnlockedVehicles(vehiclesToUnlock[VehicleNoToUnlock]);
        GetUnlockedVehicles();
        PlayerPrefs.SetInt(GameKeys.VehicleNoToUnlock, ++VehicleNoToUnlock);
    }

    /// <summary>Adds <paramref name="amount"/> to the upgrade bonus of shape 0 to 15; any other index changes nothing.</summary>
    public void SetGenericSpeed(int shapeIndex, float amount)
    {
        // each shape's own setter adds to its entry of the speed table: one check covers them all
        if ((uint)shapeIndex < ShapeUpgradeCount) AddSpeed(shapeIndex, amount);
    }

    /// <summary>
    /// The numbers in these setters index both SpeedKeys and, through VehicleType, the fields, so
    /// the enum's values and the key order must agree with them.
    /// </summary>
    public void SetCharSpeed(float amount) => AddSpeed(0, amount);
    public void SetCarSpeed(float amount) => AddSpeed(1, amount);
    public void SetBoatSpeed(float amount) => AddSpeed(2, amount);
    public void SetHelicopterSpeed(float amount) => AddSpeed(3, amount);
    public void SetGliderSpeed(float amount) => AddSpeed(4, amount);
    public void SetDrillCarSpeed(float amount) => AddSpeed(5, amount);
    public void SetSpikeCarSpeed(float amount) => AddSpeed(6, amount);
    public void SetCycleSpeed(float amount) => AddSpeed(7, amount);
    public void SetSnowSpeed(float amount) => AddSpeed(8, amount);
    public void SetBoatNewSpeed(float amount) => AddSpeed(9, amount);
    public void SetSandCarSpeed(float amount) => AddSpeed(10, amount);
    public void SetMotorCycleSpeed(float amount) => AddSpeed(11, amount);
    public void SetTrainSpeed(float amount) => AddSpeed(12, amount);
    public void SetHoverSpeed(float amount) => AddSpeed(13, amount);
    public void SetSurferSpeed(float amount) => AddSpeed(14, amount);
    public void SetCabelCarSpeed(float amount) => AddSpeed(15, amount);

    /// <summary>The bought speed bonus of shape 0 to 15; 0 for any other index (the superhero shapes).</summary>
    public float UpgradeBonus(int shapeIndex) => (uint)shapeIndex < ShapeUpgradeCount ? SpeedField(shapeIndex) : 0f;

    private void AddSpeed(int shapeIndex, float amount)
    {
        // The ref local makes the addition change the field itself; a plain local would update
        // only the stored copy. A bonus of 0.25 raised by 0.25 becomes 0.5 in both.
        ref float field = ref SpeedField(shapeIndex);
        field += amount;
        PlayerPrefs.SetFloat(GameKeys.SpeedKeys[shapeIndex], field);
    }

    /// <summary>
    /// Lets numbered access reach the separately named fields for reading and writing. Callers pass
    /// 0 to 15; a number in that range without a case would throw inside GetValues' loop and leave
    /// the values after it unloaded.
    /// </summary>
    private ref float SpeedField(int shapeIndex)
    {
        switch ((VehicleType)shapeIndex)
        {
            case VehicleType.Human: return ref charUpdatedSpeed;
            case VehicleType.Car: return ref carUpdatedSpeed;
            case VehicleType.Boat: return ref boatUpdatedSpeed;
            case VehicleType.Helicopter: return ref heliCopterUpdatedSpeed;
            case VehicleType.Glider: return ref gliderUpdatedSpeed;
            case VehicleType.DrillCar: return ref drillCarUpdatedSpeed;
            case VehicleType.SpikeCar: return ref spikeCarUpdatedSpeed;
            case VehicleType.Cycle: return ref cycleUpdatedSpeed;
            case VehicleType.SnowBike: return ref snowBikeUpdatedSpeed;
            case VehicleType.BoatManual: return ref BoatNewUpdatedSpeed;
            case VehicleType.SandCar: return ref SandCarUpdatedSpeed;
            case VehicleType.MotorCycle: return ref MotorCycleUpdatedSpeed;
            case VehicleType.Train: return ref TrainUpdatedSpeed;
            case VehicleType.Hover: return ref HoverUpdatedSpeed;
            case VehicleType.Surfer: return ref SurferUpdatedSpeed;
            case VehicleType.CabelCar: return ref CabelCarUpdatedSpeed;
            default: throw new ArgumentOutOfRangeException(nameof(shapeIndex), shapeIndex, "upgrade bonuses exist for shapes 0 to 15");
        }
    }
}
