using FormRush.Game.Race.Track;
using FormRush.Game.Replays;

namespace FormRush.Game.Scenes.Race;

/// <summary>
/// What the race scene is asked for beyond the player's stored progress, fixed when the scene is
/// registered: a level list over the remote switch, a level to start at, the autopilot.
/// </summary>
public sealed record LevelRequest
{
    /// <summary>The list every build races; null leaves the choice to the remote switch.</summary>
    public bool? NewList { get; init; }

    /// <summary>The level index the first build races and stores as the player's level; null goes on from the stored progress.</summary>
    public int? Level { get; init; }

    /// <summary>The autopilot's reaction time; null leaves the player's racer to the player.</summary>
    public float? Autoplay { get; init; }

    /// <summary>Share of the switch points where the autopilot presses a wrong shape first.</summary>
    public float AutoplayWrongShapes { get; init; }

    /// <summary>The random seed of the first build's race; null draws one from the host's random source. Each later build draws its own.</summary>
    public int? RaceSeed { get; init; }

    /// <summary>The hands that press a replay's buttons again; null races the player (or the autopilot).</summary>
    public ReplayHands? Hands { get; init; }

    /// <summary>"old" or "new", as the level folders and the command line name the lists.</summary>
    public static string ListName(bool newList) => newList ? LevelLists.NewFolder : LevelLists.OldFolder;
}
