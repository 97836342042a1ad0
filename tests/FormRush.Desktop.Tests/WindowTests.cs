/*
 * Runs the game with a real window on a display and checks its pictures, allocations, saved size
 * and sound. Two tests start the game as a separate process through GameProcess and judge its exit
 * code and output; the others build a GameWindow around a TestHost in this process, where they can
 * resize it and read its counters. Screenshots are decoded with raylib after the window has
 * closed.
 */
using FormRush.Engine;
using FormRush.Game.Scenes.Race;
using Raylib_cs;

namespace FormRush.Desktop.Tests;

public class WindowTests : IDisposable
{
    /// <summary>
    /// Its folder also holds files for tests that never start the process.
    /// </summary>
    private readonly GameProcess game = new();

    public void Dispose() => game.Dispose();

    [DisplayFact]
    public unsafe void The_window_draws_a_picture_that_is_not_one_colour()
    {
        var png = Path.Combine(game.Folder, "shots", "window.png");
        var (code, output) = game.Run($"--frames 60 --screenshot \"{png}\" --data-dir \"{Path.Combine(game.Folder, "data")}\"");
        Assert.True(code == 0, output);
        Assert.True(File.Exists(png), output);

        var image = Raylib.LoadImage(png); // decoding needs no window
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            // The colours are unmanaged memory, so they are counted first and then released by
            // hand, apart from the image.
            var colors = Raylib.LoadImageColors(image);
            var distinct = new HashSet<int>();
            // Sampling every seventh pixel reads about 74,000 of the 518,400. Since 540 is not a
            // multiple of 7, the sampled columns shift from row to row.
            for (int i = 0; i < image.Width * image.Height; i += 7)
                distinct.Add(colors[i].R << 16 | colors[i].G << 8 | colors[i].B);
            Raylib.UnloadImageColors(colors);
            Assert.True(distinct.Count > 50, $"{distinct.Count} colours");
        }
        finally { Raylib.UnloadImage(image); }
    }

    [DisplayFact]
    public unsafe void A_resized_window_keeps_the_portrait_view_whole_in_the_middle_with_bars_beside_it()
    {
        using var test = new TestHost(Path.Combine(AppContext.BaseDirectory, "content"));
        Scenes.RegisterAll();
        SceneManager.LoadScene(Scenes.Start);
        var png = Path.Combine(game.Folder, "wide.png");
        using (var window = new GameWindow(test.Host))
        {
            // The window runs a few frames at its first size, so the resize reaches one already
            // drawing; the next 30 frames let it settle before the picture is taken.
            window.Run(5, null);
            Raylib.SetWindowSize(960, 600);
            Assert.True(window.Run(30, png));
        }

        var image = Raylib.LoadImage(png);
        try
        {
            Assert.Equal((960, 600), (image.Width, image.Height));
            // the view is 600 * 9 / 16 = 337.5 wide, centred: bars end at about 311 and start at about 649
            var colors = Raylib.LoadImageColors(image);
            Raylib_cs.Color At(int x, int y) => colors[y * image.Width + x];
            // 300 and 660 lie about 11 pixels outside the view's edges, and the samples from 320
            // to 639 stay inside them, so rounding at an edge cannot change the result.
            foreach (var x in new[] { 5, 300, 660, 955 })
                Assert.True(At(x, 300) is { R: 0, G: 0, B: 0 }, $"bar at x = {x}");
            var inside = new HashSet<(byte, byte, byte)>();
            for (int x = 320; x < 640; x += 8)
                for (int y = 0; y < 600; y += 8) inside.Add((At(x, y).R, At(x, y).G, At(x, y).B));
            Raylib.UnloadImageColors(colors);
            Assert.True(inside.Count > 20, $"{inside.Count} colours in the view");
        }
        finally { Raylib.UnloadImage(image); }
    }

    [DisplayFact]
    public void Drawing_a_race_frame_allocates_nothing_once_its_texts_and_pictures_are_made()
    {
        using var test = new TestHost(Path.Combine(AppContext.BaseDirectory, "content"));
        Scenes.RegisterAll(new LevelRequest { NewList = false, Level = 49, Autoplay = 0.3f });
        SceneManager.LoadScene(LevelRaceScene.Name);
        using var window = new GameWindow(test.Host);
        // These frames are not measured: they let the race make its first texts and pictures.
        window.Run(60, null);
        var bytes = new List<long>();
        for (int i = 0; i < 60; i++)
        {
            window.RunFrame();
            bytes.Add(window.PresentAllocatedBytes);
        }
        // a text seen for the first time is laid out once; a frame that always allocates is the fault
        Assert.True(bytes.Count(b => b == 0) >= 54, string.Join(" ", bytes));
    }

    [DisplayFact]
    public void The_window_opens_at_the_size_it_was_left_and_keeps_the_new_one_when_it_closes()
    {
        using var test = new TestHost(Path.Combine(AppContext.BaseDirectory, "content"));
        Scenes.RegisterAll();
        SceneManager.LoadScene(DemoScene.Name);
        // Saved before the window is made, in the host's own data directory, so that the window
        // opens with it.
        new WindowPlacement(100, 60, 600, 900).Save(test.DataDirectory);
        using (var window = new GameWindow(test.Host))
        {
            window.Run(3, null);
            Assert.Equal((600, 900), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            Raylib.SetWindowSize(500, 800);
            window.Run(3, null);
        }
        // Read only after the using block has closed the window. The size must be the one set
        // while it ran, not the 600 by 900 saved at the start.
        var (kept, problem) = WindowPlacement.Load(test.DataDirectory, []);
        Assert.Null(problem);
        Assert.Equal((500, 800), (kept.Width, kept.Height));
    }

    [DisplayFact]
    public void With_a_sound_device_the_race_plays_its_sounds_to_the_end_without_fault()
    {
        // ALSA's null device takes the samples and plays them nowhere: the whole sound path runs
        var config = Path.Combine(game.Folder, "null-sound.conf");
        File.WriteAllText(config, "pcm.!default { type null }\n");
        // The variable points ALSA at the file above for the child process only, leaving this
        // process's sound setup alone.
        var (code, output) = game.Run($"--frames 420 --verbose --scene {DemoScene.Name} --data-dir \"{Path.Combine(game.Folder, "data")}\"",
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = config });
        Assert.True(code == 0, output);
        // This message would mean that no device was opened, and the run could then finish without
        // testing sound.
        Assert.DoesNotContain("No audio device found", output);
        Assert.Contains("Red painted by Paint Gate", output); // the gate's chime was played
    }
}
