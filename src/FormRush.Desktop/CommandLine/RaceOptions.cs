/*
 * Declares the race options, checks them and turns a finished parse into a RaceLaunch. AddTo has
 * to run before the command line is parsed, because it registers the options and attaches their
 * validators; Bind then reads the result. Both work on the same option fields, so one instance
 * serves both steps. Validators on an option look at its last raw token, while the two on the root
 * command check which options may stand together.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using FormRush.Game.Race.Track;
using FormRush.Game.Simulation;

namespace FormRush.Desktop;

/// <summary>The race options: the level to start at, the autopilot, and the headless race simulation.</summary>
public sealed class RaceOptions
{
    /// <summary>
    /// Nullable, so leaving the option out gives null and not 0, which is a level of its own.
    /// </summary>
    private readonly Option<int?> level = new("--level") { Description = "Start the race at level index N of the list, counted from 0 (the screen's LEVEL N+1), and store it as the player's level", HelpName = "N" };
    /// <summary>The value of --autoplay that plays as a person would: a slower reaction, and now and then a wrong shape first.</summary>
    public const string HumanProfile = "human";

    /// <summary>
    /// Held as text because the value is either a number or a word. The arity lets --autoplay stand
    /// alone; Bind then picks the default reaction.
    /// </summary>
    private readonly Option<string?> autoplay = new("--autoplay")
    {
        Description = $"Let the autopilot race the player, pressing each button SECONDS after it sees the need (default {PlayerAutopilot.DefaultReaction.ToString(CultureInfo.InvariantCulture)}); "
            + $"'{HumanProfile}' reacts in {PlayerAutopilot.HumanReaction.ToString(CultureInfo.InvariantCulture)} s and now and then presses a wrong shape first",
        HelpName = $"SECONDS|{HumanProfile}",
        Arity = ArgumentArity.ZeroOrOne,
    };
    public Option Simulate => simulate;

    private readonly Option<string?> simulate = new("--simulate") { Description = "Race the levels of RANGE (for example 0-49) headless, as fast as the machine allows", HelpName = "RANGE" };
    private readonly Option<string?> balance = new("--balance") { Description = $"Race both level lists over a grid of reactions, seeds and the human profile (default {FormRush.Desktop.Balance.BalanceGrid.DefaultSeeds} seeds) and write the balance report into DIR", HelpName = "DIR" };
    public Option Balance => balance;
    private readonly Option<string?> list = new("--list") { Description = "The level list to race, old or new, or with --simulate both (default: the remote switch; old for --simulate)", HelpName = "old|new|both" };
    private readonly Option<int> seeds = new("--seeds") { Description = "With --simulate: race each level with seeds 1 to K", HelpName = "K", DefaultValueFactory = _ => 1 };
    private readonly Option<bool> json = new("--json") { Description = "With --simulate: print the results as JSON" };
    private readonly Option<float> frameTime = new("--frame-time")
    {
        Description = $"With --simulate: the fixed frame time of each race (default {RaceSimulation.DefaultFrameTime.ToString(CultureInfo.InvariantCulture)})",
        HelpName = "SECONDS",
        DefaultValueFactory = _ => RaceSimulation.DefaultFrameTime,
    };

    private readonly Option<int> jobs = new("--jobs")
    {
        Description = "With --simulate: how many races run at once (default: one per processor)",
        HelpName = "N",
        DefaultValueFactory = _ => Environment.ProcessorCount,
    };

    /// <summary>The most seeds a level is raced with in one run: the race list is built before the first race.</summary>
    public const int MaxSeeds = 1000;

    public Option<int> Seeds => seeds;

    /// <summary>
    /// Registers the race options and their checks. The caller owns frames and screenshot: they are
    /// not added here, only looked up when options are checked against each other.
    /// </summary>
    public void AddTo(RootCommand root, Option frames, Option screenshot)
    {
        foreach (var option in new Option[] { level, autoplay, simulate, balance, list, seeds, json, frameTime, jobs }) root.Options.Add(option);
        // Other words are refused while parsing, so later code can compare the value with these
        // three names directly.
        list.AcceptOnlyFromAmong(LevelLists.OldFolder, LevelLists.NewFolder, SimulationCommand.BothLists);
        // LastInt gives null for a missing or non-numeric value, and a comparison with null is
        // false, so such text gets the parser's own conversion error and not a second one here.
        level.Validators.Add(r => { if (LastInt(r) < 0) r.AddError("--level must be 0 or more"); });
        // Lets 1 and 1000 through and refuses 0 and 1001; null matches neither pattern.
        seeds.Validators.Add(r => { if (LastInt(r) is < 1 or > MaxSeeds) r.AddError($"--seeds must be 1 or more and at most {MaxSeeds}"); });
        jobs.Validators.Add(r => { if (LastInt(r) < 1) r.AddError("--jobs must be 1 or more"); });
        autoplay.Validators.Add(r =>
        {
            // Reaction returns null for text that is no number, and null fails the range pattern
            // just as -1, NaN and Infinity do. 0 passes, and a bare --autoplay has no token to
            // check.
            if (r.Tokens.Count > 0 && r.Tokens[^1].Value != HumanProfile && Reaction(r.Tokens[^1].Value) is not (>= 0f and < float.PositiveInfinity))
                r.AddError($"--autoplay takes a reaction time of 0 seconds or more, or '{HumanProfile}', not '{r.Tokens[^1].Value}'");
        });
        frameTime.Validators.Add(r =>
        {
            // The range test is negated as a whole so that NaN is refused too: both its
            // comparisons are false. Text that is no number is skipped here and left to the
            // parser's conversion error.
            if (r.Tokens.Count > 0 && float.TryParse(r.Tokens[^1].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && !(s >= RaceSimulation.MinFrameTime && s <= RaceSimulation.MaxFrameTime))
                r.AddError($"--frame-time takes a frame time of at least {RaceSimulation.MinFrameTime.ToString("0.###", CultureInfo.InvariantCulture)} and at most {RaceSimulation.MaxFrameTime.ToString("0.###", CultureInfo.InvariantCulture)} seconds");
        });
        simulate.Validators.Add(r =>
        {
            // Uses the same LevelRange.TryParse as Bind, so a range that passes here also binds.
            if (r.Tokens.Count > 0 && !LevelRange.TryParse(r.Tokens[^1].Value, out _, out var why)) r.AddError($"--simulate {why}");
        });
        balance.Validators.Add(r => { if (r.Tokens.Count > 0 && string.IsNullOrWhiteSpace(r.Tokens[^1].Value)) r.AddError("--balance needs a folder"); });
        root.Validators.Add(r =>
        {
            // What follows concerns --balance alone. --seeds, --jobs and --list are missing from
            // the refused options because they may accompany it.
            if (!Given(r, balance)) return;
            if (Given(r, simulate)) r.AddError("--balance races its own grid: drop --simulate");
            foreach (var other in new Option[] { level, autoplay, json, frameTime, frames, screenshot })
                if (Given(r, other)) r.AddError($"--balance races its own grid of players at the usual frame time: drop {other.Name}");
        });
        root.Validators.Add(r =>
        {
            // A balance run counts as simulating, so --seeds and --jobs pass with it. --json and
            // --frame-time pass these checks as well, but the validator above refuses them beside
            // --balance.
            bool simulating = Given(r, simulate) || Given(r, balance);
            if (!simulating && Given(r, seeds)) r.AddError("--seeds needs --simulate or --balance");
            if (!simulating && Given(r, json)) r.AddError("--json needs --simulate");
            if (!simulating && Given(r, frameTime)) r.AddError("--frame-time needs --simulate");
            if (!simulating && Given(r, jobs)) r.AddError("--jobs needs --simulate or --balance");
            // --list new alone is refused, while --level 3 --list new passes.
            if (!simulating && !Given(r, level) && Given(r, list)) r.AddError("--list needs --level or --simulate (or --balance)");
            if (!simulating && r.GetValue(list) == SimulationCommand.BothLists) r.AddError("--list both needs --simulate: a race plays one list");
            if (Given(r, simulate) && Given(r, level)) r.AddError("--simulate races its own range of levels: drop --level");
            if (Given(r, simulate) && (Given(r, frames) || Given(r, screenshot))) r.AddError("--simulate runs headless until every race is over: drop --frames and --screenshot");
        });
    }

    /// <summary>
    /// Reads the values without reporting anything, so parse errors have to be dealt with first: a
    /// bad range would come out as no simulation, and a bad reaction as no autopilot. FirstSeed is
    /// not set here and keeps the record's default of 1.
    /// </summary>
    public RaceLaunch Bind(ParseResult result)
    {
        // given without a value, the option still turns the autopilot on
        bool given = result.GetResult(autoplay) is { Implicit: false };
        // Null both when --autoplay is absent and when it has no value; given tells the two apart.
        string? value = result.GetValue(autoplay);
        bool human = given && value == HumanProfile;
        return new()
        {
            Level = result.GetValue(level),
            Autoplay = !given ? null : human ? PlayerAutopilot.HumanReaction : value is null ? PlayerAutopilot.DefaultReaction : Reaction(value),
            AutoplayWrongShapes = human ? PlayerAutopilot.HumanWrongShapes : 0f,
            Simulate = result.GetValue(simulate) is { } range && LevelRange.TryParse(range, out var parsed, out _) ? parsed : null,
            List = result.GetValue(list),
            // the balance report's win rates need more than one race a level unless told otherwise
            Seeds = result.GetValue(balance) != null && result.GetResult(seeds) is not { Implicit: false } ? FormRush.Desktop.Balance.BalanceGrid.DefaultSeeds : result.GetValue(seeds),
            Balance = result.GetValue(balance),
            Json = result.GetValue(json),
            FrameTime = result.GetValue(frameTime),
            Jobs = result.GetValue(jobs),
        };
    }

    /// <summary>
    /// The invariant culture makes 0.25 read the same on a machine that writes decimals with a
    /// comma. Infinity and NaN parse as numbers, which is why the validator checks the range as
    /// well.
    /// </summary>
    private static float? Reaction(string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : null;

    /// <summary>
    /// An option with a default value has a result even when nobody typed it, marked Implicit.
    /// Testing for that makes --seeds 1 count as given while the default of 1 does not.
    /// </summary>
    private static bool Given(CommandResult r, Option option) => r.GetResult(option) is { Implicit: false };

    /// <summary>
    /// Reads the raw token, so text that is no number, or too large for an int such as 2147483648,
    /// gives null and not an exception.
    /// </summary>
    private static int? LastInt(OptionResult r) =>
        r.Tokens.Count > 0 && int.TryParse(r.Tokens[^1].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
}
