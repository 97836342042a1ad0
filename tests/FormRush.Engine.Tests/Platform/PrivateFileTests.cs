namespace FormRush.Engine.Tests.Platform;

/// <summary>What the game writes in its data folder: never through a link, and on Unix the player's alone.</summary>
public class PrivateFileTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("formrush-own-").FullName;
    private string DataDir => Path.Combine(root, "saves");

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>Runs a host that writes every file it keeps: the log, the store, the device's identifier.</summary>
    private IReadOnlyList<(string Message, LogType Type)> Play()
    {
        using var host = new TestHost(dataDirectory: DataDir);
        PlayerPrefs.SetInt("coins", 7);
        PlayerPrefs.Save();
        _ = SystemInfo.deviceUniqueIdentifier;
        Debug.Log("a line for the log");
        return host.Log;
    }

    [Fact]
    public void A_new_data_folder_and_every_file_in_it_are_the_players_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        Play();

        Assert.Equal(PrivateFile.OwnerOnlyFolder, File.GetUnixFileMode(DataDir));
        foreach (var name in new[] { "Player.log", PlayerPrefs.FileName, SystemInfo.DeviceIdFile, "in-use.lock" })
            Assert.True(PrivateFile.OwnerOnly == File.GetUnixFileMode(Path.Combine(DataDir, name)), $"{name}: {File.GetUnixFileMode(Path.Combine(DataDir, name))}");
    }

    [Fact]
    public void A_store_that_others_could_read_is_made_the_players_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        Play();
        var store = Path.Combine(DataDir, PlayerPrefs.FileName);
        File.SetUnixFileMode(store, PrivateFile.OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Play();

        Assert.Equal(PrivateFile.OwnerOnly, File.GetUnixFileMode(store));
    }

    [Theory]
    [InlineData("Player.log", null)]
    [InlineData(PlayerPrefs.FileName, "is a link; the game writes no file through a link")]
    [InlineData(PlayerPrefs.FileName + "-wal", "is a link; the game writes no file through a link")]
    [InlineData(SystemInfo.DeviceIdFile, "is a link; the game writes no file through a link")]
    public void A_link_in_the_data_folder_is_refused_and_its_target_left_alone(string name, string? warning)
    {
        Directory.CreateDirectory(DataDir);
        var target = Path.Combine(root, "precious.txt");
        File.WriteAllText(target, "precious");
        File.CreateSymbolicLink(Path.Combine(DataDir, name), target);

        var log = Play();

        Assert.Equal("precious", File.ReadAllText(target));
        // the log cannot report its own refusal; it says so on standard error
        if (warning != null) Assert.True(log.Count(l => l.Type is LogType.Warning or LogType.Error && l.Message.Contains(warning)) == 1, string.Join("\n", log));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("link")]
    public void A_lock_file_that_is_a_folder_or_a_link_stops_the_game_instead_of_skipping_the_lock(string kind)
    {
        Directory.CreateDirectory(DataDir);
        var lockFile = Path.Combine(DataDir, "in-use.lock");
        if (kind == "folder") Directory.CreateDirectory(lockFile);
        else File.CreateSymbolicLink(lockFile, Path.Combine(root, "elsewhere.lock"));

        var refusal = Assert.Throws<DataFolderException>(() => new TestHost(dataDirectory: DataDir).Dispose());

        Assert.Contains($"cannot be locked: {lockFile} is a {kind}", refusal.Message);
        Assert.False(File.Exists(Path.Combine(root, "elsewhere.lock")));
    }
}
