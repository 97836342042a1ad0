/*
 * Runs the game with mistaken options, folders, environment variables and content, and checks its
 * exit code and what it prints. Placeholders such as {data} and {file} stand in the test rows and
 * are filled in with paths under the fixture's folder, so a row can be written before those paths
 * are known. Where the game should refuse, OneLine reduces the output to the single line to
 * compare. xUnit makes a new instance for each case, so no case sees another's folder, and Dispose
 * releases it.
 */
using System.Text.RegularExpressions;

namespace FormRush.Desktop.Tests;

/// <summary>Mistakes in what the game is given, made as a player or designer would: one line naming the option or file, exit code 2.</summary>
public class BadInputTests : IDisposable
{
    private readonly GameProcess game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Only a path: nothing here creates the folder, so a test that needs it to exist has to open
    /// something on it first.
    /// </summary>
    private string Data => Path.Combine(game.Folder, "data");

    /// <summary>
    /// The second value is only the start of the expected line, so a row can stop before a part
    /// that depends on the content, such as the last level of the new list.
    /// </summary>
    public static TheoryData<string, string> CommandLines => new()
    {
        { "--headless --frames 3 --level 50 --data-dir {data}", "--level 50: the old list holds levels 0 to 49" },
        { "--headless --frames 3 --level 99999 --list new --data-dir {data}", "--level 99999: the new list holds levels 0 to " },
        { "--headless --frames 3 --data-dir {file}", "--data-dir: the data folder {file} is a file, not a folder" },
        { "--frames 3 --screenshot {file}/shot.png --data-dir {data}", "--screenshot {file}/shot.png: {file} is a file, not a folder" },
        { "--frames 3 --screenshot {folder}/not/there/shot.png --data-dir {data}", "--screenshot {folder}/not/there/shot.png: the folder {folder}/not does not exist" },
        { "--headless --frames 0", "--frames must be 1 or more" },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void A_mistaken_command_line_is_one_line_naming_the_option_and_exit_code_2(string line, string says)
    {
        var file = Path.Combine(game.Folder, "a-file");
        File.WriteAllText(file, "");
        // Applied to the command and to the expected text alike, so both name the same path: with
        // the folder /tmp/g, {folder}/not becomes /tmp/g/not in each.
        string Fill(string text) => text.Replace("{data}", Data).Replace("{file}", file).Replace("{folder}", game.Folder);

        var (code, output) = game.Run(Fill(line), new Dictionary<string, string?> { ["DISPLAY"] = ":0" });
        Assert.True(code == 2, $"exit {code}: {output}");
        Assert.StartsWith(Fill(says), OneLine(output));
        // The row with {folder}/not/there must be refused without creating the missing folders on
        // the way.
        Assert.False(Directory.Exists(Path.Combine(game.Folder, "not")), "--screenshot made folders");
    }

    [Theory]
    [InlineData("--headless --frames 3")]
    [InlineData("--events")]
    public void A_home_that_does_not_exist_gives_no_data_folder_rather_than_one_under_the_working_folder(string line)
    {
        // HOME and XDG_DATA_HOME decide the folder here, so on other systems the test returns
        // early and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        var home = Path.Combine(game.Folder, "nonexistent");
        var (code, output) = game.Run(line, new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null });
        Assert.True(code == 2, $"exit {code}: {output}");
        Assert.Contains($"the user folder {home} (HOME) does not exist; name one with --data-dir", OneLine(output));
        // A run that created the missing home, or anything beside it, would show up here.
        Assert.Empty(Directory.GetFileSystemEntries(game.Folder));
    }

    [Theory]
    [InlineData("--simulate 0")]
    [InlineData("--soak 1")]
    public void A_TMPDIR_that_cannot_hold_the_throw_away_saves_is_one_line(string run)
    {
        var missing = Path.Combine(game.Folder, "no-such-folder");

        var (code, output) = game.Run(run, new Dictionary<string, string?> { ["TMPDIR"] = missing });

        Assert.True(code == 2, $"exit {code}: {output}");
        Assert.Equal($"TMPDIR: the runs' throw-away saves cannot be kept in {missing}/ (the folder does not exist); set TMPDIR to a folder you can write", OneLine(output));
    }

    [Fact]
    public void A_soak_on_a_folder_in_use_is_one_line_and_writes_nothing_into_it()
    {
        // Keeps the folder open until the method ends, which is what makes it "in use" while the
        // soak runs.
        using var inUse = new FormRush.Engine.TestHost(dataDirectory: Data);
        // Sorted because GetFiles promises no order; names are compared, so a file added or
        // removed by the soak shows.
        var before = Directory.GetFiles(Data).Order().ToArray();

        var (code, output) = game.Run($"--soak 1 --data-dir {Data}");

        Assert.True(code == 2, $"exit {code}: {output}");
        Assert.StartsWith($"--data-dir: the data folder {Data} is in use", OneLine(output));
        Assert.Equal(before, Directory.GetFiles(Data).Order().ToArray());
    }

    [Engine.Tests.Storage.SmallDiskFact]
    public void A_soak_on_a_full_disk_is_one_line_naming_the_folder_and_exit_code_2()
    {
        using var disk = new Engine.Tests.Storage.SmallDisk(64);
        // Has to come before the runs, so that they meet a disk with no space left.
        disk.Fill();
        var data = Path.Combine(disk.Folder, "data");

        var (code, output) = game.Run($"--soak 1 --data-dir {data}");
        Assert.True(code == 2, $"exit {code}: {output}");
        Assert.StartsWith($"--data-dir: the data folder {data} cannot hold the soak's remote settings (No space left on device", OneLine(output));

        (code, output) = game.Run("--soak 1", new Dictionary<string, string?> { ["TMPDIR"] = disk.Folder });
        Assert.True(code == 2, $"exit {code}: {output}");
        Assert.StartsWith($"TMPDIR: the data folder {disk.Folder}/formrush-soak-", OneLine(output));
        // The first run's data folder is still there, and the second run must leave no folder of
        // its own beside it.
        Assert.Equal([data], Directory.GetDirectories(disk.Folder));
    }

    /// <summary>
    /// 1e40 is well-formed JSON but beyond the range of a float, which ends near 3.4e38.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenContent => new()
    {
        // file under content/, what it is made to hold, the run, what the line says after the file's path
        { "Race/racers.json", "null", "--simulate 3", ": holds null, not the race tuning" },
        { "Race/racers.json", "{\"shapes\": [", "--headless --frames 3 --data-dir {data}", ": $.shapes[0]: not valid race tuning" },
        { "levels/old/level-07.json", "\"length\": \"x\"", "--headless --frames 3 --level 2 --data-dir {data}", ": stretch 1 (" },
        { "levels/new/level-03.json", "\"shapeTimer\": 1e40", "--simulate 0", ": stretch 1 (" },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void Broken_content_is_refused_before_the_game_starts_naming_the_file_and_field(string file, string breakage, string run, string says)
    {
        var content = game.WithOwnContent();
        var path = Path.Combine(content, file);
        // The old text is read first because some breakages edit only its first match: "kind": "a"
        // becomes "kind": "a", "shapeTimer": 1e40. The rest overwrite the whole file.
        File.WriteAllText(path, Break(File.ReadAllText(path), breakage));

        var (code, output) = game.Run(run.Replace("{data}", Data, StringComparison.Ordinal));
        Assert.True(code == 2, $"exit {code}: {output}");
        // The row's text is joined straight to the path, which is why each one begins with a
        // colon.
        Assert.StartsWith(path + says, OneLine(output));
    }

    /// <summary>
    /// Every option naming a file or folder, the line it says of what is no regular file and its
    /// exit code, given a device, a pipe and a folder (but a folder where one is asked for).
    /// </summary>
    public static TheoryData<string, string, int, string> FileOptions()
    {
        (string Line, string Says, int Code)[] options =
        [
            ("--headless --autoplay --frames 600 --data-dir {data} --ads-sandbox {file}", "--ads-sandbox: {file}: the file cannot be read: {kind}, not a regular file; the ads run with the defaults", 0),
            ("--headless --autoplay --frames 600 --data-dir {data} --remote-config {file}", "Firebase Remote Config: fetch failed: {file}: {kind}, not a regular file", 0),
            ("--events {file}", "--events: {file} cannot be read: {kind}, not a regular file", 2),
            ("--frames 3 --data-dir {data} --screenshot {file}", "--screenshot {file}: {kind}, not a regular file (--help lists every option)", 2),
            ("--headless --frames 3 --data-dir {file}", "--data-dir: the data folder {file} is a file, not a folder", 2),
            ("--soak 1 --data-dir {file}", "--data-dir {file}: is a file, not a folder", 2),
            ("--balance {file}", "--balance {file}: is a file, not a folder", 2),
            ("--tour {file}", "--tour {file}: is a file, not a folder", 2),
            ("--headless --replay {file}", "--replay {file}: {kind}, not a regular file", 2),
        ];
        var cases = new TheoryData<string, string, int, string>();
        // Nine options by three kinds make 27 pairs; the four whose line says "not a folder" leave
        // out the folder, so 23 cases remain.
        foreach (var (line, says, code) in options)
        foreach (var kind in new[] { "a device", "a pipe", "a folder" })
            if (!(kind == "a folder" && says.Contains("not a folder"))) cases.Add(line, says, code, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(FileOptions))]
    public void A_file_option_naming_what_is_no_regular_file_is_one_line_and_never_a_hang_or_a_trace(string line, string says, int exitCode, string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        var picture = line.Contains("--screenshot");
        // Arms are tried in order, so the screenshot's device must stand before the plain one; it
        // gets a link so that its path ends in .png.
        var file = kind switch
        {
            "a device" when picture => Linked(Path.Combine(game.Folder, "zero.png"), "/dev/zero"),
            "a device" => "/dev/zero",
            "a pipe" => Pipe(Path.Combine(game.Folder, "pipe.png")),
            _ => Directory.CreateDirectory(Path.Combine(game.Folder, "folder.png")).FullName,
        };
        string Fill(string text) => text.Replace("{data}", Data).Replace("{file}", file).Replace("{kind}", kind);

        // /dev/zero has no end and opening a pipe without a writer blocks, so the run gets a time
        // limit.
        var (code, output) = game.Run(Fill(line), new Dictionary<string, string?> { ["DISPLAY"] = ":0" }, timeoutSeconds: 60);

        Assert.True(code == exitCode, $"exit {code}: {output}");
        // With exit code 0 the game carries on without the option, so the line stands among other
        // output; a refusal must be the whole output.
        if (exitCode == 0) Assert.Contains(Fill(says), output);
        else Assert.Equal(Fill(says), OneLine(output));
        Assert.DoesNotContain("Exception", output);
    }

    /// <summary>
    /// FullName is the link's own path, not its target's, so the message is expected to name the
    /// link.
    /// </summary>
    private static string Linked(string link, string target) => File.CreateSymbolicLink(link, target).FullName;

    private static string Pipe(string path)
    {
        // mkfifo returns 0 on success, so a pipe that could not be made fails here and not later
        // as a missing file.
        Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(path, Mono.Unix.Native.FilePermissions.S_IRUSR | Mono.Unix.Native.FilePermissions.S_IWUSR));
        return path;
    }

    /// <summary>A whole new text, or the first stretch's length or delay replaced.</summary>
    private static string Break(string text, string breakage) => breakage switch
    {
        _ when breakage.StartsWith("\"length\"", StringComparison.Ordinal) => new Regex("\"length\": *[0-9.]+").Replace(text, breakage, 1),
        _ when breakage.StartsWith("\"shapeTimer\"", StringComparison.Ordinal) => new Regex("(\"kind\": *\"[a-zA-Z]+\")").Replace(text, "$1, " + breakage, 1),
        _ => breakage,
    };

    /// <summary>The one line the game said, after checking that it said just one.</summary>
    private static string OneLine(string output)
    {
        // A closing line break does not count as a second line: "x\r\n" splits into "x" and an
        // empty entry, which is dropped.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Fails on no line as well as on several, so a silent exit does not pass.
        return Assert.Single(lines);
    }
}
