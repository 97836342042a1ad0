/*
 * Checks the path length limit of the PlayerPrefs store, at the longest path accepted and one byte
 * past it. One host writes a value and a second host on the same folder shows whether it was kept.
 */
namespace FormRush.Engine.Tests.Storage;

public class StorePathTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("formrush-path-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>A data folder whose store path is <paramref name="bytes"/> long, made of folders short enough for the file system.</summary>
    private string FolderForStoreOf(int bytes)
    {
        var folder = root;
        // What is left for folder names and their separators, after the root, the separator before
        // the file and the file name.
        int left = bytes - root.Length - 1 - PlayerPrefs.FileName.Length;
        while (left > 0)
        {
            int part = Math.Min(200, left - 1);
            // A remainder of 1 would leave room for a separator but no name. With left at 202,
            // part drops from 200 to 198, and the last folder takes the remaining 3 as a separator
            // and two letters.
            if (left - 1 - part is > 0 and < 2) part -= 2;
            folder = Path.Combine(folder, new string('d', part));
            left -= part + 1;
        }
        Assert.Equal(bytes, Path.Combine(folder, PlayerPrefs.FileName).Length);
        return folder;
    }

    [Theory]
    [InlineData(PlayerPrefs.MaxPathBytes, true)]
    [InlineData(PlayerPrefs.MaxPathBytes + 1, false)]
    public void A_store_path_past_what_SQLite_opens_says_so_and_the_game_plays_on(int bytes, bool saved)
    {
        var folder = FolderForStoreOf(bytes);
        using (var host = new TestHost(dataDirectory: folder))
        {
            PlayerPrefs.SetInt("coins", 5);
            Assert.Equal(5, PlayerPrefs.GetInt("coins"));
            var warnings = host.Messages(LogType.Warning).ToArray();
            if (saved) Assert.Empty(warnings);
            else Assert.Contains($"is {bytes} bytes long, past the {PlayerPrefs.MaxPathBytes} SQLite can open; give the game a data folder with a shorter path", Assert.Single(warnings));
        }
        // The first host is disposed by now, so a 5 can only come from the file; 0 means nothing
        // was stored.
        using var next = new TestHost(dataDirectory: folder);
        Assert.Equal(saved ? 5 : 0, PlayerPrefs.GetInt("coins"));
    }
}
