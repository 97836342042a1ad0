namespace FormRush.Engine;

/// <summary>
/// The engine console: every message goes to standard output (when echoing) and to
/// "Player.log" in the data folder. Safe to call from any thread.
/// </summary>
public sealed class EngineConsole : IDisposable
{
    private readonly object gate = new();
    private readonly StreamWriter? file;
    private readonly bool echo;

    public EngineConsole(string? logFilePath, bool echoToStandardOutput)
    {
        echo = echoToStandardOutput;
        if (logFilePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(logFilePath)!);
            file = new StreamWriter(new FileStream(logFilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Player.log could not be opened at {logFilePath}: {e.Message}; logging to standard output only");
        }
    }

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public event Action<string, LogType>? MessageLogged;

    public void Write(LogType type, string message)
    {
        lock (gate)
        {
            if (echo)
            {
                if (type == LogType.Log) Console.Out.WriteLine(message);
                else Console.Error.WriteLine(message);
            }
            file?.WriteLine(message);
        }
        MessageLogged?.Invoke(message, type);
    }

    public void Dispose()
    {
        lock (gate) file?.Dispose();
    }
}
