namespace FormRush.Game.Race.Track;

/// <summary>The point where a player who reads the track ahead sees that a stretch calls for a shape.</summary>
public readonly record struct SwitchCue(float Z, int Shape);
