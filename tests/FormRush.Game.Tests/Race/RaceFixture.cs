using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race;
using FormRush.Game.Race.Racer;
using FormRush.Game.Race.Track;
using FormRush.Game.Scenes.Race;

namespace FormRush.Game.Tests.Race;

/// <summary>A flat road with racers built from the shipped tuning, a level controller and a data store.</summary>
public sealed class RaceFixture : IDisposable
{
    public const float PhysicsStep = 0.02f;

    public TestHost Host { get; } = new();
    public RaceTuning Tuning { get; }
    public GameManager Manager { get; }
    public DataManager Data { get; }

    public RaceFixture()
    {
        Tuning = RaceTuning.Load();
        Data = new GameObject("DataManager").AddComponent<DataManager>();
        Data.UnlockedVehicles = new bool[16];
        Manager = new GameObject("GameManager").AddComponent<GameManager>();
        // race tests set the racers going themselves: the level start stays off
        Manager.enabled = false;
        Manager.MissionNo = 3;
        Road(-10f, 2000f);
    }

    /// <summary>Ground under every lane from <paramref name="fromZ"/> to <paramref name="toZ"/>.</summary>
    public GameObject Road(float fromZ, float toZ, string name = "Road")
    {
        var road = new GameObject(name) { layer = LayerMask.Ground };
        road.transform.position = new Vector3(0f, -0.5f, (fromZ + toZ) / 2f);
        road.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, toZ - fromZ);
        return road;
    }

    public PlayerHandler Racer(bool ai = false, float lane = 0f, float z = 0f, OpponentPace? pace = null)
    {
        var tuning = Tuning.racers.First(r => r.isAiVehicle == ai) with { lane = lane, speedScale = 1f };
        var h = RacerBuilder.Build(Tuning, tuning, new Vector3(lane, 0f, z), pace ?? OpponentPace.Default);
        h.manager = Manager;
        if (ai) Manager._aiHandler_1 ??= h;
        else Manager._playerHandler = h;
        return h;
    }

    /// <summary>Steps whole physics steps, one per frame.</summary>
    public void Seconds(float seconds) => Host.Seconds(seconds, PhysicsStep);

    public void Step(int frames = 1) => Host.Frames(frames, PhysicsStep);

    /// <summary>Requests <paramref name="shape"/> and steps until the close animation has completed it.</summary>
    public void SwitchTo(PlayerHandler h, int shape)
    {
        h.changeShape(shape);
        Assert.True(Host.StepUntil(() => h.currentShapeIndex == shape, 200, PhysicsStep), $"the switch to {shape} did not complete");
    }

    public void Dispose() => Host.Dispose();
}
