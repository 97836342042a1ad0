using Raylib_cs;

namespace FormRush.Desktop.Tests;

public class WindowTests : IDisposable
{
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
            var colors = Raylib.LoadImageColors(image);
            var distinct = new HashSet<int>();
            for (int i = 0; i < image.Width * image.Height; i += 7)
                distinct.Add(colors[i].R << 16 | colors[i].G << 8 | colors[i].B);
            Raylib.UnloadImageColors(colors);
            Assert.True(distinct.Count > 50, $"{distinct.Count} colours");
        }
        finally { Raylib.UnloadImage(image); }
    }
}
