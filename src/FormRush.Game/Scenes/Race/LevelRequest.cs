using FormRush.Game.Race.Track;

namespace FormRush.Game.Scenes.Race;

/// <summary>
/// The level a race scene races, fixed when the scene is registered: every build of the scene,
/// such as the reload after a fall into a gap, races the same level the same way.
/// </summary>
public sealed record LevelRequest(bool NewList, int Level)
{
    /// <summary>The autopilot's reaction time; null leaves the player's racer to the player.</summary>
    public float? Autoplay { get; init; }

    public float StartDelay { get; init; } = 1.5f;

    /// <summary>"old" or "new", as the level folders and the command line name the lists.</summary>
    public string ListName => NewList ? LevelLists.NewFolder : LevelLists.OldFolder;
}
