using FormRush.Engine;

namespace QZMonetization;

/// <summary>Hands runtime lines to the runtime's Java logger class on the phone.</summary>
public sealed class MonetizationLoggerAndroid : ILoggerService
{
    public const string LoggerClass = "com.pinemoor.utils.Logger";

    // bound once: looking a Java class up on every line would cost a bridge call each time.
    private readonly AndroidJavaClass m_logger = new(LoggerClass);

    public void Log(Tag tag, string message) => m_logger.CallStatic("logMessage", LogLine.Tagged(tag, message));
    public void LogWarning(Tag tag, string message) => m_logger.CallStatic("logWarning", LogLine.Tagged(tag, message));
    public void LogError(Tag tag, string message) => m_logger.CallStatic("logError", LogLine.Tagged(tag, message));
    public void LogException(Tag tag, Exception e) => LogError(tag, LogLine.Exception(e));
}
