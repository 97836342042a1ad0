/*
 * Starts the built game as a process of its own and judges it from outside: by its exit code, by
 * its standard output and error joined into one string, and by the Player.log it leaves in its
 * data folder. xUnit builds a new instance of the class for each test case, so each has its own
 * GameProcess and temporary folder, which Dispose deletes. The joined output doubles as the
 * message of the exit code checks, so a failed run shows what it said.
 */
namespace FormRush.Desktop.Tests;

public class HeadlessRunTests : IDisposable
{
    private readonly GameProcess game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_headless_run_of_N_frames_exits_0_and_keeps_its_log_in_the_data_folder()
    {
        var data = Path.Combine(game.Folder, "data");
        var (code, output) = game.Run($"--headless --frames 120 --seed 4 --data-dir \"{data}\"");
        Assert.True(code == 0, output);
        Assert.True(File.Exists(Path.Combine(data, "Player.log")), output);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("--verbose", true)]
    public void The_console_carries_the_runtimes_chatter_only_when_verbose_and_Player_log_keeps_every_line(string verbose, bool chatty)
    {
        var data = Path.Combine(game.Folder, "data");
        var (code, output) = game.Run($"--headless --frames 600 --seed 4 {verbose} --data-dir \"{data}\"");
        Assert.True(code == 0, output);
        var console = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var log = File.ReadAllLines(Path.Combine(data, "Player.log"));
        if (!chatty) Assert.True(console.Length < 20, $"{console.Length} lines on a quiet console:\n{output}");
        // Looks for the whole line among the log's lines, not for a piece of one, so anything
        // written to the console without also going to the log fails here, standard error
        // included.
        foreach (var line in console) Assert.Contains(line, log);
        foreach (var chatter in new[] { "[SDK] Session Count : 1", "RemoteValue of key 'AdsSettings'" })
        {
            Assert.True(log.Any(l => l.Contains(chatter)), $"Player.log lacks \"{chatter}\"");
            // Comparing with chatty checks both ways: the chatter must be on the console with
            // --verbose and must be missing without it, while the log has to hold it in either
            // case.
            Assert.True(output.Contains(chatter) == chatty, $"{verbose}: \"{chatter}\" on the console: {!chatty}");
        }
    }

    [Theory]
    [InlineData(">/dev/full")]
    [InlineData(">&-")]
    public void A_standard_output_that_cannot_be_written_costs_the_run_nothing_but_its_echo(string standardOutput)
    {
        // The redirections need /bin/sh, so on Windows the case passes without running the game.
        if (OperatingSystem.IsWindows()) return;
        var data = Path.Combine(game.Folder, "data");
        // With a redirection the captured output holds only standard error, so what the run did
        // has to be read from Player.log.
        var (code, output) = game.Run($"--headless --autoplay --frames 600 --seed 4 --data-dir \"{data}\"", standardOutput: standardOutput);
        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(data, "Player.log"));
        Assert.Contains("standard output cannot be written", log);
        Assert.Contains("[SDK] Session Count : 1", log);
    }

    [Theory]
    [InlineData("accept", "11111111111")]
    [InlineData("refuse", "00000000000")]
    public void An_autoplayed_first_launch_goes_through_the_boot_and_the_remote_interstitial_pause_reaches_the_ads(string choice, string purposes)
    {
        var data = Path.Combine(game.Folder, "data");
        var served = Path.Combine(game.Folder, "remote.json");
        // The 37 is followed from end to end: served here as the remote setting, it must come back
        // in the log as "Next interstitial in 37s".
        File.WriteAllText(served, """{ "AdsSettings": { "NextInterstitialDelay": 37 } }""");
        // an unpaced run steps faster than the stand-ins' pool threads answer on a busy machine:
        // 20 s of game time leaves the boot's chain of answers room
        var (code, output) = game.Run($"--headless --autoplay --consent-choice {choice} --frames 1200 --seed 4 --remote-config \"{served}\" --data-dir \"{data}\"");

        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(data, "Player.log"));
        // Only the presence of these lines is checked, not their order.
        foreach (var line in new[] { "[SDK] Session Count : 1", "[SDK] On Privacy Policy panel accepted.", $"[UMP] PurposeConsents = {purposes}, gdprApplies = 1", "[UMP] ShowSuccess: OK", "[SDK] Next interstitial in 37s" })
            Assert.True(log.Contains(line), $"no \"{line}\" in:\n{log}");
    }

    [Fact]
    public void A_bad_command_line_exits_non_zero_with_the_reason()
    {
        var (code, output) = game.Run("--headless --frames 0");
        Assert.NotEqual(0, code);
        Assert.Contains("--frames must be 1 or more", output);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_names_of_the_scenes()
    {
        var (code, output) = game.Run($"--headless --frames 1 --scene Nowhere --data-dir \"{Path.Combine(game.Folder, "data")}\"");
        Assert.Equal(2, code);
        Assert.Contains("no scene named 'Nowhere'", output);
        // The name comes from the game's own constant, so renaming the scene does not break the
        // test.
        Assert.Contains(DemoScene.Name, output);
    }

    [Fact]
    public void Without_a_display_the_window_refuses_to_open_instead_of_crashing()
    {
        // A null value makes GameProcess.Run remove the variable from the child's environment, so
        // the test also holds on a machine that has a display.
        var (code, output) = game.Run($"--frames 1 --data-dir \"{Path.Combine(game.Folder, "data")}\"",
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(2, code);
        Assert.Contains("--headless", output);
    }
}
