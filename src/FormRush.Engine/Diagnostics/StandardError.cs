namespace FormRush.Engine;

/// <summary>Standard error for the lines no host's console takes; a closed or full one drops them.</summary>
internal static class StandardError
{
    public static void TryWriteLine(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }
}
