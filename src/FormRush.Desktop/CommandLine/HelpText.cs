/*
 * Swaps the action of the root command's help option for one that prints a page laid out here.
 * `LaunchCommand` calls `Extend` while it builds the root, and the table's rows are gathered from
 * the root only when help is asked for. `Write` prints the description, the usage line and the
 * options, then hands over to `Sections` for the keys, scenes, levels and saves.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using FormRush.Engine;

namespace FormRush.Desktop;

/// <summary>
/// What --help says: the options (a value that may be left out shown in brackets), then the keys,
/// the scenes, how levels are counted and where the saves live. The parser's own help cannot be
/// told to show an optional value as optional, so the options' table is written here.
/// </summary>
internal static class HelpText
{
    private static readonly (string Keys, string What)[] Keys =
    [
        ("1, 2, 3", "press the first, second, third shape button"),
        ("Esc", "back: close the open panel; with none open, pause"),
        ("arrows, Enter", "move the focus from button to button on a panel; press the focused one"),
        ("F11, Alt+Enter", "full screen on and off"),
        ("M", "mute and unmute every sound"),
        ("F3", "show or hide the frame counter"),
        ("F6", "switch the network off and on"),
    ];

    /// <summary>Makes --help write this text.</summary>
    public static void Extend(RootCommand root)
    {
        // A root without a help option is left as it is, and nothing is printed here: the text is
        // written only when the parser invokes the action.
        if (root.Options.OfType<HelpOption>().FirstOrDefault() is { } help) help.Action = new Writer(root);
    }

    private sealed class Writer(RootCommand root) : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            // Goes to the output the invocation was configured with rather than straight to the
            // console, so a caller can capture it.
            Write(root, parseResult.InvocationConfiguration.Output);
            return 0;
        }
    }

    public static void Write(RootCommand root, TextWriter o)
    {
        o.WriteLine(root.Description);
        o.WriteLine();
        o.WriteLine("Usage: FormRush.Desktop [options]");
        o.WriteLine();
        o.WriteLine("Options:");
        // the parser's own two last
        var rows = root.Options.Where(static option => !option.Hidden).OrderBy(static option => option is HelpOption or VersionOption).Select(static option => (Usage(option), option.Description ?? "")).ToList();
        // The longest usage plus two spaces sets the column: at 28 characters the width is 30, and
        // with the indent each description starts after 32.
        int width = rows.Max(static r => r.Item1.Length) + 2;
        foreach (var (usage, what) in rows) o.WriteLine($"  {usage.PadRight(width)}{what}");
        o.WriteLine();
        Sections(o);
    }

    private static string Usage(Option option)
    {
        // Slash aliases such as /h are dropped; the dashed ones come shortest first, with the full
        // name last.
        var names = string.Join(", ", option.Aliases.Where(static a => a.StartsWith('-')).OrderBy(static a => a.Length).Append(option.Name));
        if (option.HelpName == null) return names;
        // An arity that starts at zero marks an optional value: --events shows as "--events
        // [FILE]", --data-dir as "--data-dir <DIR>".
        return option.Arity.MinimumNumberOfValues == 0 ? $"{names} [{option.HelpName}]" : $"{names} <{option.HelpName}>";
    }

    private static void Sections(TextWriter o)
    {
        o.WriteLine("Keys:");
        foreach (var (keys, what) in Keys) o.WriteLine($"  {keys,-16}{what}");
        o.WriteLine();
        o.WriteLine("Scenes (--scene NAME):");
        foreach (var (name, what) in Scenes.Described) o.WriteLine($"  {Quoted(name),-21}{what}");
        o.WriteLine();
        o.WriteLine("Levels:");
        o.WriteLine("  --level counts the level list from 0, the screen from 1: --level 0 is the screen's LEVEL 1, --level 7 its LEVEL 8.");
        o.WriteLine();
        o.WriteLine("Saves:");
        o.WriteLine($"  Progress, settings, Player.log and the analytics journals live in {SavesFolder()};");
        o.WriteLine("  --data-dir DIR keeps them in DIR instead.");
    }

    /// <summary>
    /// A scene name with a space needs the quotes to reach --scene as one argument when it is
    /// copied into a shell.
    /// </summary>
    private static string Quoted(string name) => name.Contains(' ') ? $"\"{name}\"" : name;

    private static string SavesFolder()
    {
        var rule = OperatingSystem.IsLinux() ? "$XDG_DATA_HOME/FormRush, else ~/.local/share/FormRush" : "FormRush in the user's local application data";
        // Resolves the folder used without --data-dir. When that fails, the rule alone is shown,
        // so help still prints to its end.
        try { return $"{DataFolder.Resolve(null)} ({rule})"; }
        catch (DataFolderException) { return rule; }
    }
}
