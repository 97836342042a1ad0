/*
 * Declares the options on a `RootCommand`, checks them and turns a parsed line into
 * `LaunchOptions`. The constructor wires up everything: the options, the validators of single
 * options, the checks between options, the help text and the action. `Run` then parses; any error
 * ends it with one line and code 2, and otherwise the parser invokes either its own action, such
 * as help, or the one set here, which passes the result of `Bind` to the `run` delegate. That
 * delegate's return value becomes the exit code.
 */
using System.CommandLine;
using System.Globalization;
using System.CommandLine.Parsing;
using FormRush.Sdk.Ump;

namespace FormRush.Desktop;

/// <summary>
/// The executable's options. A new option is one field here, a line in <see cref="Bind"/> and
/// a property of <see cref="LaunchOptions"/>; checks between options go in <see cref="Validate"/>.
/// </summary>
public sealed class LaunchCommand
{
    private readonly Option<bool> headless = new("--headless") { Description = "Run without a window" };
    private readonly Option<int?> frames = new("--frames") { Description = "Run N frames, then exit with code 0", HelpName = "N" };
    private readonly Option<string?> screenshot = new("--screenshot") { Description = "With --frames: write a PNG of the window after the last frame", HelpName = "FILE" };
    private readonly Option<string?> dataDir = new("--data-dir") { Description = "Keep saves and logs in DIR", HelpName = "DIR" };
    private readonly Option<int?> seed = new("--seed") { Description = "Seed the game's random source, so a run can be repeated", HelpName = "N" };
    private readonly Option<bool> verbose = new("--verbose") { Description = "Write every log line to the console, not only the levels, the ads shown, warnings and errors (Player.log keeps them all)" };
    private readonly Option<bool> offline = new("--offline") { Description = "Behave as if there were no internet connection" };
    private readonly Option<string?> remoteConfig = new("--remote-config") { Description = "Serve remote settings from FILE (default: remote-config.json in the data folder)", HelpName = "FILE" };
    private readonly Option<string?> adsSandbox = new("--ads-sandbox") { Description = "Make the ad networks fill, fail and pay as FILE says (default: everything fills after 0.5 s)", HelpName = "FILE" };
    private readonly Option<string?> consentRegion = new("--consent-region") { Description = "Where the consent SDK places this device: eea (asks through its form) or other (asks nothing)", HelpName = "eea|other" };
    private readonly Option<string?> consentChoice = new("--consent-choice") { Description = "Let the consent form answer itself: accept (consent to all) or refuse (consent to nothing)", HelpName = "accept|refuse" };
    /// <summary>
    /// The value may be left out, so its absence alone cannot tell "--events" from no option at
    /// all; `Bind` therefore also sets `ShowEvents` from the option's presence.
    /// </summary>
    private readonly Option<string?> events = new("--events") { Description = "Print the last events of every analytics journal (or of FILE) as a table, then exit", HelpName = "FILE", Arity = ArgumentArity.ZeroOrOne };
    private readonly Option<int?> soak = new("--soak") { Description = "Play RACES races headless through the level flow while the SDKs fail at random, then check and print the figures", HelpName = "RACES" };
    private readonly Option<string?> replay = new("--replay") { Description = "Play back the race a replay file keeps, in the window or with --headless, and check that every racer finishes in the frame it did", HelpName = "FILE" };
    private readonly Option<string?> tour = new("--tour") { Description = "Play every screen in the window from fresh data folders with the shipped settings and write one PNG per screen into DIR, then exit", HelpName = "DIR" };
    private readonly RaceOptions race = new();
    private readonly Option<string?> scene = new("--scene") { Description = "Open the scene NAME instead of the start scene (the scenes are listed below)", HelpName = "NAME" };

    public LaunchCommand(Func<LaunchOptions, int> run)
    {
        Root = new RootCommand("FormRush: a shape-shifting racer") { headless, frames, screenshot, dataDir, seed, verbose, offline, remoteConfig, adsSandbox, consentRegion, consentChoice, scene, events, soak, replay, tour };
        // Other values become parse errors, so after a clean parse the null arms of the switches
        // in `Bind` mean that the option was left out.
        consentRegion.AcceptOnlyFromAmong("eea", "other");
        consentChoice.AcceptOnlyFromAmong("accept", "refuse");
        // validators read the tokens: a value that did not parse has its own error already
        frames.Validators.Add(r =>
        {
            // Looks at the last token only: 0 and -3 are refused here, 1 passes, and "abc" fails
            // `TryParse` and is left to the parser's error.
            if (r.Tokens.Count > 0 && int.TryParse(r.Tokens[^1].Value, CultureInfo.InvariantCulture, out var n) && n <= 0)
                r.AddError("--frames must be 1 or more");
        });
        soak.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && int.TryParse(r.Tokens[^1].Value, CultureInfo.InvariantCulture, out var n) && n <= 0)
                r.AddError("--soak must be 1 race or more");
        });
        race.AddTo(Root, frames, screenshot);
        NotBlank(dataDir, "--data-dir needs a folder");
        NotBlank(remoteConfig, "--remote-config needs a file");
        NotBlank(adsSandbox, "--ads-sandbox needs a file");
        NotBlank(scene, "--scene needs a scene name");
        NotBlank(replay, "--replay needs a file");
        NotBlank(tour, "--tour needs a folder");
        // Hangs on the root rather than on one option, because these checks need to see several
        // options together.
        Root.Validators.Add(Validate);
        HelpText.Extend(Root);
        Root.SetAction(result => run(Bind(result)));
    }

    public RootCommand Root { get; }

    /// <summary>
    /// Only parses and runs the validators; nothing is started until the result is invoked.
    /// </summary>
    public ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args);

    /// <summary>Runs the command line; a mistake in it is one line on <paramref name="error"/> and exit code 2.</summary>
    public int Run(IReadOnlyList<string> args, TextWriter error)
    {
        var result = Parse(args);
        // The action is reached only through this line, so `run` never starts from `Run` with a
        // command line that has errors.
        if (result.Errors.Count == 0) return result.Invoke();
        // some parser messages list the accepted values on lines of their own
        var messages = result.Errors.Select(e => Readable(string.Join(' ', e.Message.Split((char[])['\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))));
        // Every mistake is reported at once, joined by semicolons, so the player need not correct
        // them one run at a time.
        error.WriteLine($"{string.Join("; ", messages)} (--help lists every option)");
        return 2;
    }

    // the parser names the .NET type it expected ("System.Nullable`1[System.Int32]"): a player reads what to give instead
    private static readonly System.Text.RegularExpressions.Regex ExpectedType = new(@"Cannot parse argument '(.*)' for option '(.*)' as expected type '(?:System\.Nullable`1\[)?System\.(\w+)\]?'\.", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>
    /// "--frames abc" becomes "--frames takes a whole number, not 'abc'". A message that does not
    /// match the pattern passes through unchanged, so a different wording from the parser would
    /// show as it is.
    /// </summary>
    private static string Readable(string message) => ExpectedType.Replace(message, m => $"{m.Groups[2].Value} takes {m.Groups[3].Value switch
    {
        "Int32" or "Int64" => "a whole number",
        "Single" or "Double" => "a number",
        "Boolean" => "true or false",
        _ => "another kind of value",
    }}, not '{m.Groups[1].Value}'");

    /// <summary>
    /// Expects a result without errors. File names and the tour's folder are made absolute against
    /// the current directory at this moment, so a later change of directory cannot move them; the
    /// data folder and scene name pass on as typed. --seed always fills `Seed`, and becomes the
    /// race's `FirstSeed` only when --simulate or --balance is given. A bare --events gives
    /// `ShowEvents` true with `EventsFile` null, which stands for every journal.
    /// </summary>
    public LaunchOptions Bind(ParseResult result) => new()
    {
        Headless = result.GetValue(headless),
        Frames = result.GetValue(frames),
        Screenshot = result.GetValue(screenshot) is { } file ? Path.GetFullPath(file) : null,
        DataDirectory = result.GetValue(dataDir),
        Seed = result.GetValue(seed),
        Offline = result.GetValue(offline),
        Verbose = result.GetValue(verbose),
        RemoteConfigFile = result.GetValue(remoteConfig) is { } served ? Path.GetFullPath(served) : null,
        AdsSandboxFile = result.GetValue(adsSandbox) is { } sandbox ? Path.GetFullPath(sandbox) : null,
        Race = race.Bind(result) is var bound && (bound.Simulate != null || bound.Balance != null) && result.GetValue(seed) is int first ? bound with { FirstSeed = first } : bound,
        ConsentRegion = result.GetValue(consentRegion) switch { "eea" => Sdk.Ump.ConsentRegion.Regulated, "other" => Sdk.Ump.ConsentRegion.Other, _ => null },
        ConsentChoice = result.GetValue(consentChoice) switch { "accept" => ConsentAnswer.Accept, "refuse" => ConsentAnswer.Refuse, _ => null },
        Scene = result.GetValue(scene),
        ShowEvents = result.GetResult(events) != null,
        EventsFile = result.GetValue(events) is { } journal ? Path.GetFullPath(journal) : null,
        Soak = result.GetValue(soak),
        Replay = result.GetValue(replay) is { } played ? Path.GetFullPath(played) : null,
        Tour = result.GetValue(tour) is { } pictures ? Path.GetFullPath(pictures) : null,
    };

    /// <summary>Why the picture cannot be written at <paramref name="file"/>; null when it can. Only the file's own folder may be made.</summary>
    private static string? ScreenshotPlace(string file)
    {
        // Expects a full path. Something already there that is not a regular file is refused
        // first, and its kind becomes the start of the message.
        if (Engine.OutsideFile.NotRegularKind(file) is { } kind) return $"{kind}, not a regular file";
        var folder = Path.GetDirectoryName(file)!;
        if (File.Exists(folder)) return $"{folder} is a file, not a folder";
        var above = Path.GetDirectoryName(folder);
        // One missing folder level is accepted, two are not. If only /a exists, /a/new/x.png
        // passes, while /a/new/deep/x.png is refused because /a/new does not exist. A null `above`
        // means the folder is the root of the file system. Nothing is created here.
        if (Directory.Exists(folder) || above == null || Directory.Exists(above)) return null;
        return File.Exists(above) ? $"{above} is a file, not a folder" : $"the folder {above} does not exist";
    }

    /// <summary>
    /// Catches a value that is present but empty, as when a shell passes an unset variable in
    /// quotes. With no token at all this check stays silent and leaves the matter to the parser.
    /// </summary>
    private static void NotBlank(Option<string?> option, string message) => option.Validators.Add(r =>
    {
        if (r.Tokens.Count > 0 && string.IsNullOrWhiteSpace(r.Tokens[^1].Value)) r.AddError(message);
    });

    /// <summary>
    /// Adds an error for each clash and goes on, so one run can report several. `Implicit: false`
    /// matches only options that were typed, not results the parser made up from defaults. Checks
    /// that have nothing to do with --screenshot belong above the early return further down, or
    /// they are skipped whenever no picture is asked for.
    /// </summary>
    private void Validate(CommandResult r)
    {
        if (r.GetResult(soak) is { Implicit: false })
        {
            // This list names what clashes, so an option missing from it, such as --seed or
            // --data-dir, passes here. A new option that cannot go with a soak has to be added by
            // hand.
            foreach (var other in new Option[] { frames, screenshot, scene, events, offline, adsSandbox, remoteConfig })
                if (r.GetResult(other) is { Implicit: false }) r.AddError($"--soak runs its own headless session with its own faults: drop {other.Name}");
            if (r.GetResult(race.Simulate) is { Implicit: false }) r.AddError("--soak and --simulate are two different runs: choose one");
        }
        // Works the other way round from the soak list: whatever is not excepted is refused, so a
        // new option on the root clashes with --replay until it is excepted here.
        if (r.GetResult(replay) is { Implicit: false })
            foreach (var other in Root.Options.Where(o => o != replay && o != headless && o.Name is not ("--help" or "--version")))
                if (r.GetResult(other) is { Implicit: false }) r.AddError($"--replay plays back the race it keeps, as it was: drop {other.Name}");
        // Same rule as for --replay, but --headless is refused too, since the tour needs the
        // window for its pictures.
        if (r.GetResult(tour) is { Implicit: false })
            foreach (var other in Root.Options.Where(o => o != tour && o.Name is not ("--help" or "--version")))
                if (r.GetResult(other) is { Implicit: false }) r.AddError($"--tour plays its own launches in the window with the shipped settings: drop {other.Name}");
        bool balancing = r.GetResult(race.Balance) is { Implicit: false };
        // an option left out has no value in a validator yet, not even its default
        int seeds = r.GetResult(race.Seeds) is { Implicit: false } ? r.GetValue(race.Seeds) : balancing ? Balance.BalanceGrid.DefaultSeeds : 1;
        // The last seed is first + seeds - 1. With 10 seeds the highest first seed allowed is
        // 2147483638, whose last is exactly `int.MaxValue`. The limit is moved to the other side
        // because the plain sum could wrap to a negative number and pass.
        if ((r.GetResult(race.Simulate) is { Implicit: false } || balancing) && r.GetValue(seed) is int first && first > int.MaxValue - seeds + 1)
            r.AddError($"--seed {first} with --seeds {seeds}: the last seed would pass {int.MaxValue}");
        var shot = r.GetResult(screenshot);
        // From here on the checks concern the picture only.
        if (shot == null) return;
        var file = shot.Tokens.Count > 0 ? shot.Tokens[^1].Value : null;
        // The order matters: `Path.GetFullPath` throws on an empty name, so blank names must be
        // caught before the place is looked at. Only the first of these three faults is reported.
        if (string.IsNullOrWhiteSpace(file)) r.AddError("--screenshot needs a file name");
        else if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) r.AddError("--screenshot writes a PNG: the file name must end in .png");
        else if (ScreenshotPlace(Path.GetFullPath(file)) is { } why) r.AddError($"--screenshot {file}: {why}");
        // Independent of the file name's checks, so a bad name and a missing --frames are reported
        // together.
        if (r.GetResult(frames) == null) r.AddError("--screenshot needs --frames: the picture is taken after the last frame");
        if (r.GetValue(headless)) r.AddError("--screenshot needs the window: it cannot be combined with --headless");
    }
}
