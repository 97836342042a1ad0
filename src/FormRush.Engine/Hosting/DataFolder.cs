namespace FormRush.Engine;

/// <summary>Where the game keeps saves and logs, and where it finds its content.</summary>
public static class DataFolder
{
    public const string AppFolderName = "FormRush";

    /// <summary>The given folder, else the platform's per-user application data folder.</summary>
    public static string Resolve(string? explicitDirectory)
    {
        if (!string.IsNullOrWhiteSpace(explicitDirectory)) return Path.GetFullPath(explicitDirectory);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(baseDir, AppFolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
    }

    /// <summary>"content" beside the executable (the build copies it there), whatever the working folder.</summary>
    public static string ResolveContent(string? explicitDirectory)
    {
        if (!string.IsNullOrWhiteSpace(explicitDirectory)) return Path.GetFullPath(explicitDirectory);
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
