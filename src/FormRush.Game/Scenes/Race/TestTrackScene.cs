using FormRush.Engine;
using FormRush.Game.Race.Track;

namespace FormRush.Game.Scenes.Race;

/// <summary>
/// A short track to race the shapes on: road, a drop to lower ground, a spiked bridge, stairs, a
/// climbable wall and the finish. Keys 1, 2, 3 (or the mouse) press the slot buttons.
/// </summary>
public static class TestTrackScene
{
    public const string Name = "TestTrack";
    public const string LevelFile = "Race/test-track.json";

    public static void Build(Scene scene)
    {
        var design = LevelLoader.Load(Path.Combine(EngineHost.Current.ContentDirectory, LevelFile));
        var race = RaceBuilder.Build(design, "Test Track", 1);
        new GameObject("Test Track Controls").AddComponent<TestTrackControls>().manager = race.Manager;
    }
}
