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
        var race = RaceBuilder.Build(design, "Test Track");
        // whatever level the player has reached, the flow races the test track
        race.Manager.Levels = race.Manager.OldLevels = Enumerable.Repeat<LevelsData?>(race.Level, LevelLists.MinimumLevels).ToArray();
    }
}
