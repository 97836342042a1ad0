namespace FormRush.Engine;

/// <summary>Reads a content file's text; a file that is missing or cannot be read is a <see cref="ContentException"/>.</summary>
public static class ContentFile
{
    public static string Read(string path)
    {
        try { return OutsideFile.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, null, $"cannot be read ({e.Message})");
        }
    }
}
