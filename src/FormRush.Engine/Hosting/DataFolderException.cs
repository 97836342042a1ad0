namespace FormRush.Engine;

/// <summary>The data folder cannot be used by this run; the message names the folder and why.</summary>
public sealed class DataFolderException(string folder, string reason) : IOException($"the data folder {folder} {reason}")
{
    public string Folder { get; } = folder;
}
