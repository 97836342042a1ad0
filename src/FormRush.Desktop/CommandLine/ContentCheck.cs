using FormRush.Engine;
using FormRush.Game.Race;
using FormRush.Game.Race.Track;
using FormRush.Game.Scenes.Race;

namespace FormRush.Desktop;

/// <summary>
/// Reads the content every run needs before the host starts, so a broken file, or a level the
/// lists do not hold, ends the run with one line instead of a scene that fails to build.
/// </summary>
public static class ContentCheck
{
    /// <summary>Why the run cannot go on, in one line; null when the content serves it.</summary>
    public static string? Refusal(RaceLaunch race, string contentDirectory)
    {
        LevelLists lists;
        try
        {
            RaceTuning.Load(Path.Combine(contentDirectory, RaceTuning.RelativePath));
            LevelLoader.Load(Path.Combine(contentDirectory, TestTrackScene.LevelFile));
            lists = LevelLists.Load(contentDirectory);
        }
        catch (ContentException e) { return e.Message; }
        int count = (race.List == LevelLists.NewFolder ? lists.Levels : lists.OldLevels).Count;
        return race.Level is int level && level >= count ? $"--level {level}: the {race.List} list holds levels 0 to {count - 1}" : null;
    }
}
