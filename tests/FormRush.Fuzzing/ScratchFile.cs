namespace FormRush.Fuzzing;

/// <summary>One generated input written where a reader will find it, in a folder of its own that goes on dispose.</summary>
public sealed class ScratchFile : IDisposable
{
    private ScratchFile(string folder, string path)
    {
        Folder = folder;
        Path = path;
    }

    /// <summary>The folder standing for the content or data folder the reader looks in.</summary>
    public string Folder { get; }
    public string Path { get; }

    /// <param name="relativePath">where the file lies in <see cref="Folder"/>, e.g. "Race/racers.json"</param>
    public static ScratchFile Write(string relativePath, byte[] bytes)
    {
        var folder = Directory.CreateTempSubdirectory("formrush-fuzz-").FullName;
        var path = System.IO.Path.Combine(folder, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return new ScratchFile(folder, path);
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
