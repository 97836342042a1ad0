namespace FormRush.Desktop;

/// <summary>The temporary folder that simulated races and soak runs keep their throw-away saves in.</summary>
public static class ThrowAwayFolders
{
    /// <summary>Why no throw-away folder can be made (TMPDIR naming a folder that is missing or cannot be written), in one line; null when one can.</summary>
    public static string? Problem()
    {
        try
        {
            Directory.Delete(Directory.CreateTempSubdirectory("formrush-check-").FullName);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"TMPDIR: the runs' throw-away saves cannot be kept in {Path.GetTempPath()} ({(e is DirectoryNotFoundException or FileNotFoundException ? "the folder does not exist" : e.Message)}); set TMPDIR to a folder you can write";
        }
    }
}
