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
        Assert.Contains(DemoScene.Name, output);
    }

    [Fact]
    public void Without_a_display_the_window_refuses_to_open_instead_of_crashing()
    {
        var (code, output) = game.Run($"--frames 1 --data-dir \"{Path.Combine(game.Folder, "data")}\"",
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(2, code);
        Assert.Contains("--headless", output);
    }
}
