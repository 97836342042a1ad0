namespace FormRush.Engine;

/// <summary>
/// Appends whole lines to a file kept for appending. A full disk can take part of a write and
/// refuse the rest, which leaves a line without its end; the next line then starts on a line of
/// its own, so only the torn one is lost, never the one after it.
/// </summary>
public sealed class LineAppender
{
    private static readonly byte[] NewLine = "\n"u8.ToArray();

    /// <summary>Whether the last failed write left part of a line behind.</summary>
    public bool Torn { get; private set; }

    /// <summary>
    /// Writes <paramref name="line"/> (ending in a line break) at the end of <paramref name="file"/>,
    /// an unbuffered stream, in one call; throws the write's <see cref="IOException"/>.
    /// </summary>
    public void Append(FileStream file, ReadOnlySpan<byte> line, DiskFaults faults)
    {
        long end = file.Length;
        file.Position = end;
        try
        {
            if (Torn) faults.Write(file, NewLine);
            faults.Write(file, line);
            Torn = false;
        }
        catch (IOException)
        {
            if (LengthOf(file) > end) Torn = true;
            throw;
        }
    }

    private static long LengthOf(FileStream file)
    {
        try { return file.Length; }
        catch (IOException) { return long.MaxValue; }
    }
}
