namespace FormRush.Fuzzing;

/// <summary>
/// How many inputs each reader is given. The everyday test run gives a few hundred, enough to
/// keep the generators and oracles honest; setting <see cref="Switch"/> to a count runs that many
/// per reader (the README's figure: 5,300 for each of the 19 readers and a tenth of that for the
/// stored-progress sessions, 101,230 inputs).
/// </summary>
public static class FuzzBudget
{
    public const string Switch = "FORMRUSH_FUZZ";
    public const int Everyday = 200;

    public static int Inputs =>
        int.TryParse(Environment.GetEnvironmentVariable(Switch), out int count) && count > 0 ? count : Everyday;

    /// <summary>
    /// The everyday run draws the same inputs every time, so a build that fails it fails it again
    /// on any machine; an opt-in run draws fresh ones (CsCheck prints the seed of a failure, which
    /// `CsCheck_Seed` replays).
    /// </summary>
    public static string? Seed => Environment.GetEnvironmentVariable(Switch) is { Length: > 0 } ? null : "7rJBW4YSEFz1";

    /// <summary>An opt-in run spreads the inputs over the cores; the everyday one leaves them to the other tests.</summary>
    public static int Threads => Environment.GetEnvironmentVariable(Switch) is { Length: > 0 } ? -1 : 1;
}
