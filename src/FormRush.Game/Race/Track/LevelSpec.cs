namespace FormRush.Game.Race.Track;

/// <summary>
/// A level as read from its file: the three slot shapes, the shapes it offers, its superhero and
/// its stretches in track order. The finish follows the last stretch.
/// </summary>
public sealed record LevelSpec(
    string Source,
    IReadOnlyList<int> VehicleIndex,
    ShapeOffers Offers,
    int superHeroNo,
    IReadOnlyList<StretchSpec> Stretches)
{
    /// <summary>How fast the opponents run and how long they take to decide on this level.</summary>
    public OpponentPace Opponents { get; init; } = OpponentPace.Default;

    /// <summary>Track length from the start line to the finish line.</summary>
    public float Length => Stretches.Sum(s => s.Length);
}
