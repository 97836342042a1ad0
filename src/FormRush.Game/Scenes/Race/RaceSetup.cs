using FormRush.Game.Flow;
using FormRush.Game.Race.Track;

namespace FormRush.Game.Scenes.Race;

/// <summary>What a race scene is made of: the level controller, the level raced and its laid-out track.</summary>
public sealed record RaceSetup(GameManager Manager, LevelsData Level, TrackPlan Plan);
