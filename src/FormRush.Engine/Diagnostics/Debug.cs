namespace FormRush.Engine;

/// <summary>Writes to the current host's console.</summary>
public static class Debug
{
    public static void Log(object? message) => Write(LogType.Log, message);
    public static void LogWarning(object? message) => Write(LogType.Warning, message);
    public static void LogError(object? message) => Write(LogType.Error, message);
    public static void LogException(Exception e) => Write(LogType.Exception, e.ToString());
    public static void LogFormat(string format, params object?[] args) => Write(LogType.Log, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    private static void Write(LogType type, object? message)
    {
        var text = message?.ToString() ?? "Null";
        if (EngineHost.TryGetCurrent(out var host)) host.Console.Write(type, text);
        else StandardError.TryWriteLine(LogText.OneLine(text));
    }
}
