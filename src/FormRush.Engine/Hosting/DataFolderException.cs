namespace FormRush.Engine;

/// <summary>The data folder cannot be used by this run; the message names the folder (when one is known) and why.</summary>
public sealed class DataFolderException(string folder, string reason)
    : IOException(folder.Length > 0 ? $"the data folder {folder} {reason}" : $"the data folder {reason}")
{
    public string Folder { get; } = folder;
}
