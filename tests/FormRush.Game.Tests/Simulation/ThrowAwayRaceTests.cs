using FormRush.Engine;
using FormRush.Game.Race;
using FormRush.Game.Race.Props;
using FormRush.Game.Race.Track;
using FormRush.Game.Scenes.Race;
using FormRush.Game.Simulation;

namespace FormRush.Game.Tests.Simulation;

/// <summary>A simulated race is thrown away at its end and no window draws it: it builds nothing for a window and keeps nothing on disk.</summary>
public class ThrowAwayRaceTests
{
    [Fact]
    public void A_simulated_race_builds_no_render_data_and_leaves_nothing_in_its_folder_but_the_lock()
    {
        var (renderers, solids, pictures, effects, files) = RaceSimulation.Headless(seed: 1, contentDirectory: null, host =>
        {
            LevelRaceScene.Register(new LevelRequest { NewList = false, Level = 3, Autoplay = PlayerAutopilot.DefaultReaction });
            SceneManager.LoadScene(LevelRaceScene.Name);
            // past the start: the race has stored its progress and sent its first analytics events by then
            for (int frame = 0; frame < 300; frame++) host.RunFrame(RaceSimulation.DefaultFrameTime);
            var shown = RenderWorld.Current.Renderers;
            var shapes = RaceTuning.Load().shapes;
            return (shown.Count, shown.Sum(r => r.Parts.Count), shapes.Count(s => ModelPictures.Current.TryGet(ShapePictures.Prefix + s.name, out _)),
                EngineObject.FindObjectsOfType<RacerEffects>().Length,
                Directory.GetFileSystemEntries(host.DataDirectory).Select(f => Path.GetFileName(f)!).ToArray());
        });

        Assert.True(renderers > 0, "the race shows no renderer at all");
        Assert.Equal(0, solids);
        Assert.Equal(0, pictures);
        Assert.Equal(0, effects);
        Assert.Equal<string>(["in-use.lock"], files);
    }
}
