namespace FormRush.Game.Race.Track;

/// <summary>
/// The point where a player who reads the track ahead sees that a stretch calls for a shape.
/// <paramref name="ReadyBy"/>, where set, is where the shape must already be on (a gap's edge):
/// a player who reacts slowly looks that much further ahead for it.
/// </summary>
public readonly record struct SwitchCue(float Z, int Shape, float? ReadyBy = null);
