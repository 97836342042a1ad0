/*
 * Checks the command line from its text to the options the game is launched with. A shared command
 * carries a stub in place of the game, which records the options it receives and returns 7, so a
 * test can tell whether the game would have run and with what. The tables cover accepted lines,
 * refused lines and the wording of refusals, and further tests cover the help text. The last two
 * tests go past parsing and create a real host, to see which remote config and ad settings take
 * effect.
 */
using FormRush.Desktop;
using FormRush.Engine;
using FormRush.Sdk.Ump;

namespace FormRush.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Static because the shared command's stub writes to it, so it outlives a single test. A test
    /// that checks it must set it to null first, or it may see the options of an earlier case.
    /// </summary>
    private static LaunchOptions? ran;
    /// <summary>
    /// 7 differs from the 0 of help and the 2 of a refusal, so getting it back proves the exit code
    /// came from the stub.
    /// </summary>
    private static readonly LaunchCommand command = new(o => { ran = o; return 7; });

    /// <summary>
    /// Each row gives the whole expected result, so an option missing from the line must keep its
    /// default. File options are expected as full paths, while --data-dir stays as typed: "save"
    /// remains "save".
    /// </summary>
    public static TheoryData<string, LaunchOptions> Accepted => new()
    {
        { "", new LaunchOptions() },
        { "--headless --frames 10", new LaunchOptions { Headless = true, Frames = 10 } },
        { "--frames 5 --screenshot shots/a.png", new LaunchOptions { Frames = 5, Screenshot = Path.GetFullPath("shots/a.png") } },
        { "--data-dir save --seed -3 --offline", new LaunchOptions { DataDirectory = "save", Seed = -3, Offline = true } },
        { "--seed 0 --headless", new LaunchOptions { Seed = 0, Headless = true } },
        { "--remote-config served/remote.json", new LaunchOptions { RemoteConfigFile = Path.GetFullPath("served/remote.json") } },
        { "--scene Demo --headless", new LaunchOptions { Scene = "Demo", Headless = true } },
        { "--consent-region other --consent-choice refuse", new LaunchOptions { ConsentRegion = ConsentRegion.Other, ConsentChoice = ConsentAnswer.Refuse } },
        { "--consent-region eea --consent-choice accept", new LaunchOptions { ConsentRegion = ConsentRegion.Regulated, ConsentChoice = ConsentAnswer.Accept } },
        { "--ads-sandbox tests/ads.json", new LaunchOptions { AdsSandboxFile = Path.GetFullPath("tests/ads.json") } },
        { "--events", new LaunchOptions { ShowEvents = true } },
        { "--soak 1000 --seed 4 --data-dir soak", new LaunchOptions { Soak = 1000, Seed = 4, DataDirectory = "soak" } },
        { "--events saves/analytics/adjust.jsonl", new LaunchOptions { ShowEvents = true, EventsFile = Path.GetFullPath("saves/analytics/adjust.jsonl") } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Accepted_command_lines_bind_to_their_options(string line, LaunchOptions expected)
    {
        var result = command.Parse(Split(line));
        Assert.Empty(result.Errors);
        Assert.Equal(expected, command.Bind(result));
    }

    [Theory]
    [InlineData("--frames 0", "--frames must be 1 or more")]
    [InlineData("--frames -2", "--frames must be 1 or more")]
    [InlineData("--frames many", "many")]
    [InlineData("--seed 1.5", "1.5")]
    [InlineData("--screenshot a.png", "--screenshot needs --frames")]
    [InlineData("--headless --frames 3 --screenshot a.png", "cannot be combined with --headless")]
    [InlineData("--frames 3 --screenshot a.jpg", "must end in .png")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--scene", "--scene")]
    [InlineData("--remote-config", "--remote-config")]
    [InlineData("--ads-sandbox", "--ads-sandbox")]
    [InlineData("--lap 3", "--lap")]
    [InlineData("--consent-region mars", "mars")]
    [InlineData("--consent-choice maybe", "maybe")]
    [InlineData("--soak 0", "--soak must be 1 race or more")]
    [InlineData("--soak many", "many")]
    [InlineData("--soak 10 --frames 5", "--soak runs its own headless session with its own faults: drop --frames")]
    [InlineData("--soak 10 --ads-sandbox a.json", "drop --ads-sandbox")]
    [InlineData("--soak 10 --simulate 0-3", "--soak and --simulate are two different runs")]
    [InlineData("--replay", "--replay")]
    [InlineData("--replay a.replay --level 3", "--replay plays back the race it keeps, as it was: drop --level")]
    [InlineData("--replay a.replay --autoplay", "drop --autoplay")]
    [InlineData("--replay a.replay --seed 4", "drop --seed")]
    public void Refused_command_lines_say_why_and_do_not_run(string line, string because)
    {
        ran = null;
        var result = command.Parse(Split(line));
        // Parsing may report several errors, and one of them must hold the reason. Run, below,
        // must print a single line with that reason in it.
        Assert.Contains(result.Errors, e => e.Message.Contains(because, StringComparison.Ordinal));
        var errors = new StringWriter();
        Assert.Equal(2, command.Run(Split(line), errors));
        Assert.Contains(because, Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Null(ran);
    }

    [Theory]
    [InlineData("--frames many", "--frames takes a whole number, not 'many'")]
    [InlineData("--seed 1.5", "--seed takes a whole number, not '1.5'")]
    [InlineData("--soak 99999999999", "--soak takes a whole number, not '99999999999'")]
    public void A_value_of_the_wrong_kind_says_what_the_option_takes_in_words_not_a_type_name(string line, string says)
    {
        // 99999999999 is all digits but too large for a 32-bit integer, and it must get the same
        // words as a value that is no number. The whole message is compared, so a type name
        // anywhere in it would fail.
        var errors = new StringWriter();
        Assert.Equal(2, command.Run(Split(line), errors));
        Assert.Equal($"{says} (--help lists every option)", errors.ToString().Trim());
    }

    [Fact]
    public void A_valid_command_line_runs_the_game_with_its_options_and_returns_its_exit_code()
    {
        ran = null;
        // Goes through Parse and Invoke, where the refusals above go through Run.
        Assert.Equal(7, command.Parse(Split("--headless --frames 2")).Invoke());
        Assert.Equal(new LaunchOptions { Headless = true, Frames = 2 }, ran);
    }

    [Fact]
    public void Help_lists_every_option_without_running_the_game()
    {
        ran = null;
        var output = new StringWriter();
        // Help is written to the given writer instead of the console, so the test can read it.
        Assert.Equal(0, command.Parse(["--help"]).Invoke(new() { Output = output }));
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--data-dir", "--seed", "--offline", "--remote-config", "--help" })
            Assert.Contains(option, output.ToString());
        Assert.Null(ran);
    }

    [Fact]
    public void Help_names_the_keys_every_scene_the_optional_values_the_level_count_and_the_saves()
    {
        var output = new StringWriter();
        command.Parse(["--help"]).Invoke(new() { Output = output });
        var help = output.ToString();
        foreach (var says in new[]
        {
            "--autoplay [SECONDS|human]", "--events [FILE]", "--frames <N>",
            "1, 2, 3 ", "Esc ", "F11", "M ", "F3 ", "F6 ",
            "--level 0 is the screen's LEVEL 1",
            "Player.log", "--data-dir DIR",
        })
            Assert.True(help.Contains(says), $"--help does not say \"{says}\":\n{help}");
        // Angle brackets mark a required value, as in --frames <N>; the seconds of --autoplay may
        // be left out, so they belong in square brackets.
        Assert.False(help.Contains("--autoplay <"), "--autoplay's value is shown as required");
        using var host = new TestHost();
        Scenes.RegisterAll();
        // Equal counts here, together with the registration check on each described name below,
        // catch both a registered scene without a description and a description without a scene.
        Assert.Equal(SceneManager.sceneCountInBuildSettings, Scenes.Described.Count);
        foreach (var (name, _) in Scenes.Described)
        {
            Assert.True(SceneManager.IsRegistered(name), $"{name} is described but not registered");
            // A name with a space must appear in quotes, as it has to be typed in a shell. Any
            // other name is sought with two spaces before it and one after, so finding it inside a
            // longer word does not count.
            Assert.Contains(name.Contains(' ') ? $"\"{name}\"" : $"  {name} ", help);
        }
    }

    /// <summary>
    /// The rows give the precedence: a file chosen on the command line wins even when the player
    /// has one, then comes the player's own, then the template. The chosen path need not exist, as
    /// only the resolved path is compared.
    /// </summary>
    [Theory]
    [InlineData("/served/remote.json", false, "/served/remote.json")]
    [InlineData("/served/remote.json", true, "/served/remote.json")]
    [InlineData(null, true, "data/remote-config.json")]
    [InlineData(null, false, "content/RemoteConfig/template.json")]
    public void The_launched_host_serves_the_chosen_file_else_the_players_own_else_the_shipped_template(string? chosen, bool ownFile, string expectedEnd)
    {
        // The data folder is a child named "data" so that the player's own file has a predictable
        // end, data/remote-config.json. The cleanup therefore deletes its parent.
        var data = Path.Combine(Directory.CreateTempSubdirectory("formrush-launch-").FullName, "data");
        try
        {
            using var host = GameLauncher.CreateHost(new LaunchOptions { DataDirectory = data, RemoteConfigFile = chosen });
            // Written once the host exists, because the test does not create the data folder
            // itself. The path is read only afterwards, so the choice must take in a file that
            // appears after launch.
            if (ownFile) File.WriteAllText(Path.Combine(host.DataDirectory, "remote-config.json"), "{}");
            var path = FormRush.Sdk.Firebase.FirebaseSettings.Current.RemoteConfigPath;
            Assert.EndsWith(expectedEnd, path.Replace('\\', '/'));
            if (!ownFile && chosen == null) Assert.True(File.Exists(path), $"{path}: the shipped template is not in the build's content");
        }
        finally { Directory.Delete(Path.GetDirectoryName(data)!, recursive: true); }
    }

    [Fact]
    public void A_broken_ads_sandbox_is_refused_by_name_and_the_ads_run_with_the_defaults()
    {
        var data = Directory.CreateTempSubdirectory("formrush-launch-").FullName;
        try
        {
            var file = Path.Combine(data, "ads.json");
            // Only fillRate is out of range, at 1.5; the latency of 2 is acceptable by itself.
            // Expecting 0.5 below shows that one bad value discards the whole file, not just its
            // own entry.
            File.WriteAllText(file, """{ "max": { "latency": 2 }, "admob": { "fillRate": 1.5 } }""");
            using (var host = GameLauncher.CreateHost(new LaunchOptions { DataDirectory = data, AdsSandboxFile = file }))
                Assert.Equal(0.5f, FormRush.Sdk.Ads.AdSandbox.Current.Max[FormRush.Sdk.Ads.AdKind.Interstitial].LatencySeconds);

            Assert.Contains($"--ads-sandbox: {file}: admob.fillRate must be from 0 to 1, was 1.5; the ads run with the defaults",
                File.ReadAllText(Path.Combine(data, "Player.log")));
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>
    /// Splits on spaces alone and knows no quotes, so a value in these tables cannot contain a
    /// space. The empty line gives no arguments at all, which is the case of a plain launch.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
