namespace FormRush.Engine;

/// <summary>
/// Finds a program the game starts by its absolute path. A bare name handed to the process
/// starter is looked for in the program's and the working folder before PATH, so whatever lies
/// there under that name would run: only PATH's absolute folders are searched.
/// </summary>
public static class ProgramPath
{
    /// <summary>The first executable regular file named <paramref name="name"/> in PATH's absolute folders; null when there is none.</summary>
    public static string? Find(string name, string? searchPath)
    {
        foreach (var folder in (searchPath ?? "").Split(Path.PathSeparator))
        {
            // an empty or relative entry means the working folder
            if (!Path.IsPathFullyQualified(folder)) continue;
            var candidate = Path.Combine(folder, name);
            if (IsExecutable(candidate)) return candidate;
        }
        return null;
    }

    public const string LinuxOpener = "xdg-open";

    /// <summary>The platform's own opener of addresses: explorer on Windows, open on macOS, the desktop's from PATH elsewhere; null when there is none.</summary>
    public static string? Opener() =>
        OperatingSystem.IsWindows() ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "explorer.exe")
        : OperatingSystem.IsMacOS() ? "/usr/bin/open"
        : PlatformSettings.Current.FindProgram(LinuxOpener);

    /// <summary><see cref="Find(string, string?)"/> over this process's PATH.</summary>
    public static string? Find(string name) => Find(name, Environment.GetEnvironmentVariable("PATH"));

    private static bool IsExecutable(string file)
    {
        if (!File.Exists(file)) return false;
        if (OperatingSystem.IsWindows()) return true;
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return (File.GetUnixFileMode(file) & anyExecute) != 0;
    }
}
