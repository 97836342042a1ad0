/*
 * Plays a short run through a real TestHost in a temporary folder, then checks from outside what
 * it left on disk: file modes, link targets and log lines. Play is the shared step. A test either
 * calls it on an untouched folder, or first plants a wide-open store, a link or a pipe where the
 * host expects its own file. The lock file tests start the host directly, because there the start
 * itself must fail.
 */
namespace FormRush.Engine.Tests.Platform;

/// <summary>What the game writes in its data folder: never through a link, and on Unix the player's alone.</summary>
public class PrivateFileTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("formrush-own-").FullName;
    /// <summary>
    /// Not created here, so the first Play has to make the folder itself and its mode can be
    /// checked. Link targets sit in root, beside this folder and not inside it.
    /// </summary>
    private string DataDir => Path.Combine(root, "saves");

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>Runs a host that writes every file it keeps: the log, the store, the device's identifier.</summary>
    private IReadOnlyList<(string Message, LogType Type)> Play()
    {
        // Disposed as the method returns, so callers look at closed files and read a log whose run
        // has ended.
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
        // Adds the group and other read bits to an existing store, so the second Play has to take
        // them away and not merely create a new file correctly.
        File.SetUnixFileMode(store, PrivateFile.OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Play();

        Assert.Equal(PrivateFile.OwnerOnly, File.GetUnixFileMode(store));
    }

    /// <summary>
    /// A null warning means that no log line is looked for, as Player.log is itself the refused
    /// file. The -wal row covers the side file SQLite writes next to the store, which could be
    /// linked elsewhere on its own.
    /// </summary>
    [Theory]
    [InlineData("Player.log", "link", null)]
    [InlineData(PlayerPrefs.FileName, "link", "is a link; the game writes no file through a link")]
    [InlineData(PlayerPrefs.FileName + "-wal", "link", "is a link; the game writes no file through a link")]
    [InlineData(SystemInfo.DeviceIdFile, "link", "is a link; the game writes no file through a link")]
    [InlineData("Player.log", "pipe", null)]
    [InlineData(PlayerPrefs.FileName, "pipe", "is a pipe, not a file the game writes")]
    public void A_link_or_a_pipe_in_the_data_folder_is_refused_and_its_target_left_alone(string name, string kind, string? warning)
    {
        if (OperatingSystem.IsWindows() && kind == "pipe") return;
        Directory.CreateDirectory(DataDir);
        var target = Path.Combine(root, "precious.txt");
        File.WriteAllText(target, "precious");
        if (kind == "link") File.CreateSymbolicLink(Path.Combine(DataDir, name), target);
        else Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(Path.Combine(DataDir, name), Mono.Unix.Native.FilePermissions.S_IRUSR | Mono.Unix.Native.FilePermissions.S_IWUSR));

        var log = Play();

        // In the pipe rows nothing leads to the target; what counts there is that Play came back,
        // since opening a pipe can block until its other end is opened.
        Assert.Equal("precious", File.ReadAllText(target));
        // the log cannot report its own refusal; it says so on standard error
        if (warning != null) Assert.True(log.Count(l => l.Type is LogType.Warning or LogType.Error && l.Message.Contains(warning)) == 1, string.Join("\n", log));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("link")]
    [InlineData("pipe")]
    public void A_lock_file_that_is_a_folder_a_link_or_a_pipe_stops_the_game_instead_of_skipping_the_lock(string kind)
    {
        if (OperatingSystem.IsWindows() && kind == "pipe") return;
        Directory.CreateDirectory(DataDir);
        var lockFile = Path.Combine(DataDir, "in-use.lock");
        // The link dangles: elsewhere.lock does not exist, so opening the lock through it would
        // create that file, which the last assertion would notice.
        if (kind == "folder") Directory.CreateDirectory(lockFile);
        else if (kind == "link") File.CreateSymbolicLink(lockFile, Path.Combine(root, "elsewhere.lock"));
        else Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(lockFile, Mono.Unix.Native.FilePermissions.S_IRUSR | Mono.Unix.Native.FilePermissions.S_IWUSR));

        // Dispose is reached only if the constructor wrongly succeeds, and then it frees the
        // folder for the clean-up.
        var refusal = Assert.Throws<DataFolderException>(() => new TestHost(dataDirectory: DataDir).Dispose());

        Assert.Contains($"cannot be locked: {lockFile} is a {kind}", refusal.Message);
        Assert.False(File.Exists(Path.Combine(root, "elsewhere.lock")));
    }
}
