using FormRush.Engine;
using FormRush.Game.City;
using FormRush.Game.Flow;
using FormRush.Game.Race;
using FormRush.Game.Race.Track;
using FormRush.Game.Scenes.Race;

namespace FormRush.Desktop;

/// <summary>
/// Reads the content every run needs before the host starts, so a broken file ends the run with
/// one line naming the file and field instead of a scene that fails to build.
/// </summary>
public static class ContentCheck
{
    /// <summary>Why the content cannot serve a run, in one line; null when it can.</summary>
    public static string? Refusal(string contentDirectory)
    {
        try
        {
            RaceTuning.Load(Path.Combine(contentDirectory, RaceTuning.RelativePath));
            LevelLoader.Load(Path.Combine(contentDirectory, TestTrackScene.LevelFile));
            LevelLists.Load(contentDirectory);
            UnlockOrder.Load(Path.Combine(contentDirectory, UnlockOrder.RelativePath));
            CityLayout.Load(Path.Combine(contentDirectory, CityLayout.RelativePath));
            return null;
        }
        catch (ContentException e) { return e.Message; }
    }
}
