namespace FormRush.Engine;

/// <summary>
/// The engine console: every message goes to "Player.log" in the data folder and, when echoing,
/// to standard output (all of them when verbose; else warnings, errors and announcements), each
/// as one line (see <see cref="LogText"/>). Safe to call
/// from any thread, and never throws: a channel that cannot be written (a full disk, a closed or
/// full standard output) drops its lines, said once on the other channel, until it can again.
/// </summary>
public sealed class EngineConsole : IDisposable
{
    private readonly object gate = new();
    private readonly FileStream? file;
    private readonly string? logFilePath;
    private readonly LineAppender fileLines = new();
    private readonly DiskFaults faults;
    private readonly TextWriter? output, errors;
    private readonly bool verbose;
    private bool fileFailing, echoFailing;

    private static readonly System.Text.UTF8Encoding Utf8Replacing = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <param name="output">standard output, and <paramref name="errors"/> standard error, unless given</param>
    /// <param name="verbose">echo plain log lines too, not only warnings, errors and announcements</param>
    public EngineConsole(string? logFilePath, bool echoToStandardOutput, DiskFaults? faults = null, TextWriter? output = null, TextWriter? errors = null, bool verbose = true)
    {
        this.faults = faults ?? new DiskFaults();
        this.verbose = verbose;
        if (echoToStandardOutput)
        {
            this.output = output ?? Console.Out;
            this.errors = errors ?? Console.Error;
        }
        if (logFilePath == null) return;
        try
        {
            PrivateFile.CreateFolder(Path.GetDirectoryName(logFilePath)!);
            // unbuffered: each line is one write, so a refused write keeps nothing back for the next
            file = PrivateFile.OpenWrite(logFilePath, FileMode.Create, bufferSize: 0);
            this.logFilePath = logFilePath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StandardError.TryWriteLine($"Player.log could not be opened at {logFilePath}: {e.Message}; logging to standard output only");
        }
    }

    /// <summary>Raised for every message as it was written, on the thread that logged it.</summary>
    public event Action<string, LogType>? MessageLogged;

    /// <param name="announced">a line said to the player, echoed also when not verbose</param>
    public void Write(LogType type, string text, bool announced = false)
    {
        var message = LogText.OneLine(text);
        string? fileFailed = null, echoFailed = null;
        bool echoed = verbose || announced || type != LogType.Log;
        lock (gate)
        {
            if (echoed && !TryEcho(type, message, out var echoError)) echoFailed = echoError;
            if (!TryWriteFile(message, out var fileError)) fileFailed = fileError;
        }
        MessageLogged?.Invoke(message, type);
        if (echoFailed != null) Warn($"standard output cannot be written ({echoFailed}); log lines go to Player.log only until it can", toFile: true);
        if (fileFailed != null) Warn($"Player.log cannot be written at {logFilePath} ({fileFailed}); its lines are dropped until it can", toFile: false);
    }

    public void Dispose()
    {
        lock (gate) file?.Dispose();
    }

    /// <summary>Writes to standard output or error; false with the reason the first time it fails in a row.</summary>
    private bool TryEcho(LogType type, string message, out string? error)
    {
        error = null;
        if (output == null) return true;
        try
        {
            Echo(type, message);
            echoFailing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            if (echoFailing) return true;
            echoFailing = true;
            error = e.Message;
            return false;
        }
    }

    private void Echo(LogType type, string message)
    {
        var channel = type == LogType.Log ? output : errors;
        channel?.WriteLine(message);
        channel?.Flush();
    }

    private bool TryWriteFile(string message, out string? error)
    {
        error = null;
        if (file == null) return true;
        try
        {
            fileLines.Append(file, Utf8Replacing.GetBytes(message + "\n"), faults);
            fileFailing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            if (fileFailing) return true;
            fileFailing = true;
            error = e.Message;
            return false;
        }
    }

    /// <summary>The one warning of a failing channel, on the other channel only.</summary>
    private void Warn(string text, bool toFile)
    {
        var message = LogText.OneLine(text);
        lock (gate)
        {
            if (toFile) TryWriteFile(message, out _);
            else TryEcho(LogType.Warning, message, out _);
        }
        MessageLogged?.Invoke(message, LogType.Warning);
    }
}
