using System.Reflection;
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Shapes;
using QZMonetization;

namespace FormRush.Game.Replays;

/// <summary>
/// What a race reads as it is built beyond its level: the player's stored values and the remote
/// settings. Taken as a race scene is built, and given back to the world a replay is played in.
/// </summary>
public static class RaceStart
{
    /// <summary>The game's keys: those of <see cref="GameKeys"/> and the ones per shape.</summary>
    private static readonly string[] Keys =
    [
        .. typeof(GameKeys).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!),
        .. GameKeys.SpeedKeys,
        .. Enumerable.Range(0, ShapeRows.ShapeCount).Select(GameKeys.Vehicle),
        .. Enumerable.Range(0, DataManager.ShapeUpgradeCount).Select(GameKeys.UpgradeLevel),
    ];

    private static readonly HashSet<string> FloatKeys = [GameKeys.FillingAmount, .. GameKeys.SpeedKeys];

    public static Replay Capture(int level, string list, int seed) => new()
    {
        Version = PlatformSettings.BuildVersion,
        Level = level,
        List = list,
        Seed = seed,
        Clock = EngineHost.Current.Clock.State,
        FixedDeltaTime = Time.fixedDeltaTime,
        Stored = Keys.Where(PlayerPrefs.HasKey)
            .Select(k => FloatKeys.Contains(k) ? new StoredValue(k, true, 0, PlayerPrefs.GetFloat(k)) : new StoredValue(k, false, PlayerPrefs.GetInt(k), 0f))
            .ToArray(),
        RemoteSettings = JsonUtility.ToJson(RemoteConfigManager.Configuration),
    };

    /// <summary>Gives the running host the race's stored values, remote settings and fixed step, before its race scene is built.</summary>
    public static void Apply(Replay replay)
    {
        foreach (var value in replay.Stored)
        {
            if (!Keys.Contains(value.Key)) throw new ReplayException($"is damaged: '{value.Key}' is not a value the game keeps");
            if (value.IsFloat) PlayerPrefs.SetFloat(value.Key, value.Float);
            else PlayerPrefs.SetInt(value.Key, value.Int);
        }
        try { JsonUtility.FromJsonOverwrite(replay.RemoteSettings, RemoteConfigManager.Configuration); }
        catch (Exception e) when (e is ContentException or System.Text.Json.JsonException or ArgumentException) { throw new ReplayException($"is damaged: its remote settings do not read ({e.Message})"); }
        Time.fixedDeltaTime = replay.FixedDeltaTime;
    }
}
