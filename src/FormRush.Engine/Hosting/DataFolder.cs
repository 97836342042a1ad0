namespace FormRush.Engine;

/// <summary>Where the game keeps saves and logs, and where it finds its content.</summary>
public static class DataFolder
{
    public const string AppFolderName = "FormRush";

    /// <summary>
    /// The given folder, else the platform's per-user application data folder; always an absolute
    /// path. Throws <see cref="DataFolderException"/> when no user folder can be found: a relative
    /// path would put the saves wherever the game happened to be started.
    /// </summary>
    public static string Resolve(string? explicitDirectory)
    {
        if (!string.IsNullOrWhiteSpace(explicitDirectory)) return Path.GetFullPath(explicitDirectory);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
            return Path.Combine(UserFolder(Environment.SpecialFolder.UserProfile, "HOME"), ".local", "share", AppFolderName);
        }
        return Path.Combine(UserFolder(Environment.SpecialFolder.LocalApplicationData, OperatingSystem.IsWindows() ? "LOCALAPPDATA" : "HOME"), AppFolderName);
    }

    /// <summary>"content" beside the executable (the build copies it there), whatever the working folder.</summary>
    public static string ResolveContent(string? explicitDirectory)
    {
        if (!string.IsNullOrWhiteSpace(explicitDirectory)) return Path.GetFullPath(explicitDirectory);
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    private static string UserFolder(Environment.SpecialFolder folder, string variable)
    {
        // without DoNotVerify a folder that does not exist comes back as ""
        var path = Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(path) || !Path.IsPathRooted(path))
            throw new DataFolderException("", $"cannot be found: no user folder is known ({variable} is not set); name one with --data-dir");
        if (!Directory.Exists(path))
            throw new DataFolderException("", $"cannot be found: the user folder {path} ({variable}) does not exist; name one with --data-dir");
        return path;
    }
}
