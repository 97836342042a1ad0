using FormRush.Engine;

namespace QZMonetization;

/// <summary>Writes runtime lines to the engine console; the back end of the desktop build.</summary>
public sealed class MonetizationLoggerEditor : ILoggerService
{
    public void Log(Tag tag, string message) => Debug.Log(LogLine.Tagged(tag, message));
    public void LogWarning(Tag tag, string message) => Debug.LogWarning(LogLine.Tagged(tag, message));
    public void LogError(Tag tag, string message) => Debug.LogError(LogLine.Tagged(tag, message));
    public void LogException(Tag tag, Exception e) => LogError(tag, LogLine.Exception(e));
}
