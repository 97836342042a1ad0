/*
 * Names the entries of the persistent store and builds the per-shape ones from an index. Fixed
 * names are constants, upgrade bonuses sit in an array by shape index, and two methods format the
 * numbered keys. Progress joins these sources into the list a reset works through; it only yields
 * names and deletes nothing itself. The string values tie the code to existing saves, so changing
 * one leaves the value stored under the old name unread.
 */
namespace FormRush.Game.Flow;

/// <summary>The keys the game keeps in the persistent store, in one place so no two writers drift apart.</summary>
public static class GameKeys
{
    public const string Earning = "Earning";
    public const string RemainingCashForMeta = "RemainingCashForMeta";
    public const string EarningForMetaData = "EarningForMetaData";
    public const string Coins = "Coins";
    public const string SoundStatus = "soundStatus";
    public const string MissionNo = "MissionNo";
    public const string FreeModeMissionNo = "FreeModeMissionNo";
    public const string TempMissionNo = "tempMissionNo";
    public const string TempFreeMissionNo = "tempFreeMissionNo";
    public const string VehicleCounter = "vehicleCounter";
    public const string VehicleNoToUnlock = "VehicleNoToUnlock";
    public const string MetaIndex = "metaIndex";
    public const string CamLerpIndex = "camLerpIndex";
    public const string MetaCircuit = "MetaCircuit";
    public const string FactoryIndex = "factoryIndex";
    public const string FillingAmount = "fillingamount";
    public const string CashCollectArrow = "cashCollectArrow";
    public const string FirstTimeInGame = "FirstTimeInGame";
    /// <summary>
    /// GameManager shows the mark while this reads 0 and writes 1 when the player enters free mode,
    /// so a reset brings the mark back.
    /// </summary>
    public const string FreeModeMark = "FreeModeMark";
    /// <summary>
    /// Set to 1 the first time free mode is offered; from then on the button appears directly,
    /// without the unlock display.
    /// </summary>
    public const string OneTimeAnimation = "OneTimeAnimation";
    public const string ShowAdOpen = "ShowAdOpen";
    public const string GameCounter = "GameCounter";
    public const string RateUs = "RateUs";

    /// <summary>The upgrade bonus keys by shape index 0 to 15.</summary>
    public static readonly string[] SpeedKeys =
    [
        "charUpdatedSpeed", "carUpdatedSpeed", "boatUpdatedSpeed", "heliCopterUpdatedSpeed",
        "gliderUpdatedSpeed", "drillCarUpdatedSpeed", "spikeCarUpdatedSpeed", "cycleUpdatedSpeed",
        "snowBikeUpdatedSpeed", "BoatNewUpdatedSpeed", "SandCarUpdatedSpeed", "MotorCycleUpdatedSpeed",
        "TrainUpdatedSpeed", "HoverUpdatedSpeed", "SurferUpdatedSpeed", "CabelCarUpdatedSpeed",
    ];

    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string FullScreen = "FullScreen";
    public const string FrameCap = "FrameCap";

    /// <summary>
    /// What a reset of progress takes away: levels, money, unlocks, upgrades and the city. The
    /// settings, the age answer, the rating and the runtime's own keys (consent, privacy) stay.
    /// </summary>
    public static IEnumerable<string> Progress(int shapeCount)
    {
        // A key left out of this list survives a reset, so a new progress key must be added here
        // too.
        string[] fixedKeys =
        [
            Earning, RemainingCashForMeta, EarningForMetaData, Coins, MissionNo, FreeModeMissionNo, TempMissionNo,
            TempFreeMissionNo, VehicleCounter, VehicleNoToUnlock, MetaIndex, CamLerpIndex, MetaCircuit, FactoryIndex,
            FillingAmount, CashCollectArrow, FirstTimeInGame, FreeModeMark, OneTimeAnimation,
        ];
        // With shapeCount 16 this gives 19 fixed, 16 speed, 16 vehicle and 16 upgrade keys, 67 in
        // all. Only the vehicle keys follow shapeCount; a negative count throws.
        return fixedKeys.Concat(SpeedKeys)
            .Concat(Enumerable.Range(0, shapeCount).Select(Vehicle))
            .Concat(Enumerable.Range(0, SpeedKeys.Length).Select(UpgradeLevel));
    }

    public static string Vehicle(int shapeIndex) => "Vehicle" + shapeIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Index 3 gives "vehicle_3_upgradelvlno", while Vehicle(3) gives "Vehicle3".
    /// </summary>
    public static string UpgradeLevel(int shapeIndex) =>
        "vehicle_" + shapeIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_upgradelvlno";
}
