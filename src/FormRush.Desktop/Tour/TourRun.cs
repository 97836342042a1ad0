namespace FormRush.Desktop.Tour;

/// <summary>
/// One launch of the tour: the game as the options start it, from a data folder of its own, and
/// the screens to take on the way (the name a screen has, the picture's name). <see cref="Nudge"/>
/// opens what a player would open by hand, from the screen shown and the pictures taken so far.
/// </summary>
internal sealed record TourRun(string Name, LaunchOptions Options, IReadOnlyDictionary<string, string> Screens)
{
    public Action<string?, IReadOnlySet<string>>? Nudge { get; init; }

    /// <summary>A launch before this one in the same data folder, run headless until it has shown its screens.</summary>
    public TourRun? Earlier { get; init; }
}
