using FormRush.Engine;

namespace FormRush.Desktop.Tests;

/// <summary>
/// The window's screenshot written on a disk that refuses it. Apart from <see cref="WindowTests"/>,
/// which the window check wants run whole under its display: these also need root's small tmpfs.
/// </summary>
public class ScreenshotOnSmallDiskTests
{
    [DisplayTheory(OnASmallDisk = true)]
    [InlineData("full", "shot.png", "No space left on device")]
    [InlineData("read-only", "new/shot.png", "Read-only file system")]
    public void A_screenshot_the_disk_refuses_is_said_to_have_failed_not_to_be_written(string disk, string name, string why)
    {
        using var small = new Engine.Tests.Storage.SmallDisk(64);
        if (disk == "full") small.Fill();
        else small.MakeReadOnly();
        using var test = new TestHost(Path.Combine(AppContext.BaseDirectory, "content"));
        Scenes.RegisterAll();
        SceneManager.LoadScene(Scenes.Start);
        var png = Path.Combine(small.Folder, name);

        using (var window = new GameWindow(test.Host)) Assert.False(window.Run(3, png));

        Assert.Contains($"Screenshot could not be written to {png}: {why}", Assert.Single(test.Messages(LogType.Error)));
        Assert.DoesNotContain(test.Log, l => l.Message.StartsWith("Screenshot written", StringComparison.Ordinal));
    }
}
