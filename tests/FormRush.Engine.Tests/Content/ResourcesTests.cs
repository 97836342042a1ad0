/*
 * Checks loading by path, without extension, from a temporary content folder that the constructor
 * fills and Dispose removes. A record type is read from a .json file over its defaults, and a
 * TextAsset takes the file's text unparsed. A missing file gives a quiet null, while a broken or
 * outside one also logs an error.
 */
namespace FormRush.Engine.Tests.Content;

public class ResourcesTests : IDisposable
{
    private readonly string content = Directory.CreateTempSubdirectory("formrush-content-").FullName;
    private readonly TestHost host;

    public ResourcesTests()
    {
        host = new TestHost(contentDirectory: content);
        Directory.CreateDirectory(Path.Combine(content, "Configurations"));
        File.WriteAllText(Path.Combine(content, "Configurations", "Game.json"), "{\"Delay\":3,\"Inner\":{\"Id\":\"file\"}}");
        File.WriteAllText(Path.Combine(content, "Configurations", "Broken.json"), "{\"Delay\":");
        File.WriteAllText(Path.Combine(content, "notes.txt"), "plain words");
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(content, recursive: true);
    }

    [Fact]
    public void Load_reads_the_json_file_over_the_record_defaults()
    {
        var settings = Resources.Load<Settings>("Configurations/Game");

        Assert.NotNull(settings);
        // Delay and Inner.Id come from the file; Inner.Count 1 and Ratio 14 are the defaults it
        // does not name. The second load must return the same instance.
        Assert.Equal((3, "file", 1, 14f), (settings.Delay, settings.Inner.Id, settings.Inner.Count, settings.Ratio));
        Assert.Same(settings, Resources.Load<Settings>("Configurations/Game"));
        Assert.Empty(host.Log);
    }

    [Fact]
    public void Load_gives_null_for_absent_broken_or_outside_files()
    {
        Assert.Null(Resources.Load<Settings>("Configurations/Missing"));
        Assert.Empty(host.Log);

        Assert.Null(Resources.Load<Settings>("Configurations/Broken"));
        Assert.Contains("Broken.json", Assert.Single(host.Messages(LogType.Error)));

        // The file really exists next to the content folder, so the null below comes from the path
        // check and not from absence.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(content)!, "outside.json"), "{}");
        try
        {
            Assert.Null(Resources.Load<Settings>("../outside"));
            Assert.Contains(host.Messages(LogType.Error), m => m.Contains("outside the content folder"));
        }
        finally { File.Delete(Path.Combine(Path.GetDirectoryName(content)!, "outside.json")); }
    }

    [Fact]
    public void A_text_asset_is_the_raw_file()
    {
        // The text that fails as a Settings record loads here unchanged, because nothing parses
        // it.
        Assert.Equal("{\"Delay\":", Resources.Load<TextAsset>("Configurations/Broken")?.text);
        Assert.Equal("plain words", Resources.Load<TextAsset>("notes")?.text);
        Assert.Null(Resources.Load<TextAsset>("none"));
        Assert.Empty(host.Log);
    }
}
