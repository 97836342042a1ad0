/*
 * Covers where the window opens and which keys act on it. The placement tests save or write a file
 * in a temporary folder, then load it against a fixed pair of monitors. The shortcut tests poll
 * WindowShortcuts inside a TestHost, with a counter in place of the full-screen switch, and read
 * the results from the audio volume and the UI draw list.
 */
using FormRush.Engine;

namespace FormRush.Desktop.Tests;

public class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// The monitors stand side by side, so x runs from 0 up to 3200 and a window at x = 2100 lies
    /// on the second.
    /// </summary>
    private static readonly WindowPlacement.Monitor[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];
    private readonly string folder = Directory.CreateTempSubdirectory("formrush-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_saved_placement_comes_back_as_it_was_left()
    {
        new WindowPlacement(2100, 40, 600, 900).Save(folder);
        var (placement, problem) = WindowPlacement.Load(folder, TwoMonitors);
        Assert.Null(problem);
        Assert.Equal(new WindowPlacement(2100, 40, 600, 900), placement);
    }

    /// <summary>
    /// The JSON text null parses but holds no placement. X = 3400 is past the right edge at 3200.
    /// At Y = -500 a window 960 high still reaches down to 460, but its title bar is out of reach,
    /// so it counts as off screen.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        // case, what the file holds, words of the log line
        { "not JSON", "{ width: oops", "not a window placement" },
        { "empty", "null", "empty" },
        { "too small", """{"X":10,"Y":10,"Width":40,"Height":30}""", "smaller than" },
        { "larger than every monitor", """{"X":0,"Y":0,"Width":5000,"Height":3000}""", "larger than every monitor" },
        { "right of both monitors", """{"X":3400,"Y":100,"Width":540,"Height":960}""", "off every monitor" },
        { "title bar above the top", """{"X":100,"Y":-500,"Width":540,"Height":960}""", "off every monitor" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_or_off_screen_placement_gives_the_default_with_one_line_saying_why(string name, string stored, string why)
    {
        File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), stored);
        var (placement, problem) = WindowPlacement.Load(folder, TwoMonitors);
        Assert.Equal(WindowPlacement.Default(TwoMonitors), placement);
        Assert.True(problem != null && problem.Contains(why) && problem.Contains(WindowPlacement.FileName) && !problem.Contains('\n'), $"{name}: {problem}");
    }

    [Fact]
    public void The_default_is_the_portrait_view_centred_on_the_first_monitor_and_shrunk_to_fit_a_small_one()
    {
        // Centring gives (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60.
        Assert.Equal(new WindowPlacement(690, 60, 540, 960), WindowPlacement.Default(TwoMonitors));
        Assert.Equal(new WindowPlacement(0, 32, 540, 960), WindowPlacement.Default([new(0, 0, 540, 1024)]));
        var small = WindowPlacement.Default([new(0, 0, 1024, 768)]);
        // The margin of 2 allows for whole-pixel rounding: a width of 431 gives 766 in integer
        // arithmetic against a height of 768.
        Assert.True(small.Height <= 768 && small.Width * 16 / 9 - small.Height is >= -2 and <= 2, small.ToString());
        // Nothing was saved in this test's folder, and a missing file gives the default without a
        // problem to log.
        Assert.Equal((WindowPlacement.Default(TwoMonitors), (string?)null), WindowPlacement.Load(folder, TwoMonitors));
    }
}

public class WindowShortcutsTests : IDisposable
{
    private readonly TestHost test = new();
    private int fullScreenSwitches;
    private readonly WindowShortcuts shortcuts;

    public WindowShortcutsTests()
    {
        shortcuts = new WindowShortcuts(test.Host, () => fullScreenSwitches++);
        test.Host.AddSystem(FramePhase.InputEvents, shortcuts.Poll);
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// All the keys go down in the same frame, so Alt is held when Enter arrives, and all are up
    /// again before the next call.
    /// </summary>
    private void Keys(params KeyCode[] keys)
    {
        foreach (var k in keys) test.Host.Input.ReportKey(k, true);
        test.Step();
        foreach (var k in keys) test.Host.Input.ReportKey(k, false);
        test.Step();
    }

    [Fact]
    public void F11_and_Alt_Enter_switch_full_screen_and_Enter_alone_does_not()
    {
        Keys(KeyCode.F11);
        Keys(KeyCode.LeftAlt, KeyCode.Return);
        Keys(KeyCode.RightAlt, KeyCode.Return);
        Keys(KeyCode.Return);
        Assert.Equal(3, fullScreenSwitches);
    }

    [Fact]
    public void M_mutes_every_sound_and_M_again_brings_back_the_volume_it_had()
    {
        var audio = AudioWorld.For(test.Host);
        // A volume other than 0 or 1 shows that unmuting restores the earlier value and not a
        // fixed one.
        audio.volume = 0.6f;
        Keys(KeyCode.M);
        Assert.True(shortcuts.Muted);
        Assert.Equal(0f, audio.volume);
        Keys(KeyCode.M);
        Assert.False(shortcuts.Muted);
        Assert.Equal(0.6f, audio.volume);
    }

    /// <summary>
    /// Gives null when no text is drawn and throws when there is more than one, so the toast must
    /// be the only text on screen.
    /// </summary>
    private string? Toast() => UISystem.Current.DrawList.Commands.Where(c => c.Kind == UIDrawKind.Text).Select(c => c.Text).SingleOrDefault();

    [Fact]
    public void M_says_on_screen_whether_the_sound_went_off_or_on()
    {
        Keys(KeyCode.M);
        Assert.Equal("Sound off", Toast());
        // Lets the first message run out, so that the second is the only one drawn.
        test.Seconds(WindowShortcuts.ToastSeconds);
        Keys(KeyCode.M);
        Assert.Equal("Sound on", Toast());
    }
}
