namespace FormRush.Engine;

/// <summary>Writes to the current host's console.</summary>
public static class Debug
{
    public static void Log(object? message) => Write(LogType.Log, message);
    public static void LogWarning(object? message) => Write(LogType.Warning, message);
    public static void LogError(object? message) => Write(LogType.Error, message);
    public static void LogException(Exception e) => Write(LogType.Exception, e.ToString());
    /// <summary>A line for the player, on the console also when it is not verbose: a level begun, an ad shown.</summary>
    public static void Announce(object? message) => Write(LogType.Log, message, announced: true);
    public static void LogFormat(string format, params object?[] args) => Write(LogType.Log, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    private static void Write(LogType type, object? message, bool announced = false)
    {
        var text = message?.ToString() ?? "Null";
        if (EngineHost.TryGetCurrent(out var host)) host.Console.Write(type, text, announced);
        else StandardError.TryWriteLine(LogText.OneLine(text));
    }
}
