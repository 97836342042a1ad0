namespace FormRush.Engine;

/// <summary>
/// The engine console: every message goes to standard output (when echoing) and to
/// "Player.log" in the data folder, each as one line (see <see cref="LogText"/>). Safe to call
/// from any thread, and never throws for what a message holds.
/// </summary>
public sealed class EngineConsole : IDisposable
{
    private readonly object gate = new();
    private readonly StreamWriter? file;
    private readonly bool echo;

    private static readonly System.Text.UTF8Encoding Utf8Replacing = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    public EngineConsole(string? logFilePath, bool echoToStandardOutput)
    {
        echo = echoToStandardOutput;
        if (logFilePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(logFilePath)!);
            file = new StreamWriter(new FileStream(logFilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite), Utf8Replacing) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Player.log could not be opened at {logFilePath}: {e.Message}; logging to standard output only");
        }
    }

    /// <summary>Raised for every message as it was written, on the thread that logged it.</summary>
    public event Action<string, LogType>? MessageLogged;

    public void Write(LogType type, string text)
    {
        var message = LogText.OneLine(text);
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
