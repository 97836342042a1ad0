using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Scenes.Flow;
using FormRush.Game.Scenes.Race;
using QZMonetization;

namespace FormRush.Game.Tests.Flow;

/// <summary>
/// The level-mode race scene as a player meets it, on a loaded data store: set the stored progress
/// and the remote settings first, then <see cref="Load"/>.
/// </summary>
public sealed class GamePlayFixture : IDisposable
{
    public TestHost Host { get; } = new();
    public DataManager Data { get; }

    public GamePlayFixture()
    {
        Data = DataStore.Create();
        Data.GetValues();
    }

    public RemoteConfiguration Remote => RemoteConfigManager.Configuration;

    /// <summary>Builds the scene and runs its first frame, so the level start has run.</summary>
    public GameManager Load(LevelRequest? request = null)
    {
        LevelRaceScene.Register(request ?? new LevelRequest());
        SceneManager.LoadScene(LevelRaceScene.Name);
        Host.Step();
        Host.Step();
        return GameManager.Instance ?? throw new InvalidOperationException("the race scene has no level controller");
    }

    /// <summary>Stores a won level count as the finish does, and the level to race next.</summary>
    public void StoreProgress(int missionNo, int? tempMissionNo = null, int winsCounted = 2)
    {
        Data.SetMission(missionNo);
        Data.SettempMission(tempMissionNo ?? missionNo);
        PlayerPrefs.SetInt(GameKeys.FirstTimeInGame, winsCounted);
    }

    /// <summary>Registers a stand-in for a scene another part of the game brings.</summary>
    public static void RegisterEmpty(string name) => SceneManager.Register(name, _ => { });

    public void Seconds(float seconds) => Host.Seconds(seconds);

    public void Dispose() => Host.Dispose();
}
