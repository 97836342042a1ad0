using System.Globalization;
using CsCheck;
using FormRush.Engine;
using FormRush.Fuzzing;
using FormRush.Game.Flow;
using FormRush.Game.Scenes.City;
using FormRush.Game.Scenes.Flow;
using FormRush.Game.Scenes.Race;

namespace FormRush.Game.Tests.Fuzz;

/// <summary>
/// Stored progress no game would write (negative coins, a level far past the list, NaN speeds,
/// a factory beyond the city) loaded by the DataManager and played: a race and a city visit run
/// without an exception escaping or being logged. A store that sound values fill is the game's own
/// concern; this is about what a hand-edited or half-migrated store does to it. Each input builds
/// two scenes, so this runs a tenth of the inputs of the file readers.
/// </summary>
public class StoredProgressFuzzTests
{
    private static readonly string[] IntKeys =
    [
        GameKeys.Earning, GameKeys.RemainingCashForMeta, GameKeys.EarningForMetaData, GameKeys.Coins, GameKeys.SoundStatus,
        GameKeys.MissionNo, GameKeys.FreeModeMissionNo, GameKeys.TempMissionNo, GameKeys.TempFreeMissionNo, GameKeys.VehicleCounter,
        GameKeys.VehicleNoToUnlock, GameKeys.MetaIndex, GameKeys.CamLerpIndex, GameKeys.MetaCircuit, GameKeys.FactoryIndex,
        GameKeys.CashCollectArrow, GameKeys.FirstTimeInGame, GameKeys.FreeModeMark, GameKeys.OneTimeAnimation, GameKeys.GameCounter,
        GameKeys.UpgradeLevel(1), GameKeys.UpgradeLevel(3), GameKeys.Vehicle(5), GameKeys.Vehicle(16),
    ];

    private static readonly string[] FloatKeys = [GameKeys.FillingAmount, .. GameKeys.SpeedKeys];

    private static readonly Gen<int> Ints = Gen.Frequency(
        (4, Gen.Int[-3, 60]), (2, Gen.Int), (1, Gen.OneOf(int.MinValue, int.MaxValue, -1, 1_000_000)));

    private static readonly Gen<float> Floats = Gen.Frequency(
        (3, Gen.Float[-10f, 100f]), (1, Gen.Float), (1, Gen.OneOf(float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, -float.MaxValue)));

    private static readonly Gen<(string Key, int Value)[]> IntEntries = Gen.Select(Gen.Int[0, IntKeys.Length - 1], Ints, (k, v) => (IntKeys[k], v)).Array[0, 12];
    private static readonly Gen<(string Key, float Value)[]> FloatEntries = Gen.Select(Gen.Int[0, FloatKeys.Length - 1], Floats, (k, v) => (FloatKeys[k], v)).Array[0, 6];

    private sealed record Progress((string Key, int Value)[] Ints, (string Key, float Value)[] Floats)
    {
        public override string ToString() => string.Join(", ", Ints.Select(e => $"{e.Key}={e.Value}").Concat(Floats.Select(e => string.Create(CultureInfo.InvariantCulture, $"{e.Key}={e.Value}"))));
    }

    [Theory]
    // found by the fuzzing: the city built a bundle object per 50 of the sum, layer by layer in
    // recursion, which for these took minutes or overflowed the stack
    [InlineData(GameKeys.Earning, int.MaxValue)]
    [InlineData(GameKeys.EarningForMetaData, 1_000_000)]
    public void What_the_fuzzing_found_visits_the_city_with_at_most_a_full_pile(string key, int sum)
    {
        using var host = new TestHost();
        PlayerPrefs.SetInt(key, sum);
        DataStore.Create().GetValues();
        SceneManager.Register(CityScene.Name, _ => CityScene.Build());
        SceneManager.LoadScene(CityScene.Name);
        host.Frames(2);
        Assert.All(EngineObject.FindObjectsOfType<FormRush.Game.City.CashPileBuilder>(), pile => Assert.True(pile.objectStack.Count <= FormRush.Game.City.CashPileBuilder.MostBundles));
        Assert.Equal(sum, PlayerPrefs.GetInt(key));
    }

    [Fact]
    public void Every_generated_progress_races_and_visits_the_city_without_an_exception()
    {
        Fuzzer.Run(Gen.Select(IntEntries, FloatEntries, (i, f) => new Progress(i, f)), progress =>
        {
            using var host = new TestHost();
            foreach (var (key, value) in progress.Ints) PlayerPrefs.SetInt(key, value);
            foreach (var (key, value) in progress.Floats) PlayerPrefs.SetFloat(key, value);
            DataStore.Create().GetValues();

            LevelRaceScene.Register(new LevelRequest());
            SceneManager.LoadScene(LevelRaceScene.Name);
            host.Frames(90);
            SceneManager.Register(CityScene.Name, _ => CityScene.Build());
            SceneManager.LoadScene(CityScene.Name);
            host.Frames(90);

            var escaped = host.Messages(LogType.Exception).FirstOrDefault();
            Assert.True(escaped == null, escaped);
        }, share: 10);
    }
}
