namespace FormRush.Game.Race.Track;

/// <summary>A progress point at the start of a stretch: its number in the level and which progression statuses it reports.</summary>
public sealed record ProgressPoint(int Number, bool Start, bool Complete);
