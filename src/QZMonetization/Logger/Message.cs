using FormRush.Engine;

namespace QZMonetization;

/// <summary>
/// The runtime's one logging front. It filters nothing: the verbose switch
/// (<c>MonetizationConstants.UseLogs</c>) is for the ad SDK, not for these lines.
/// </summary>
public static class Message
{
    // the phone's Java logger where the bridge reaches one; the engine console everywhere else.
    private static readonly ILoggerService m_logger =
        JavaBridge.RunsOnPhone ? new MonetizationLoggerAndroid() : new MonetizationLoggerEditor();

    public static void Log(Tag tag, string message) => m_logger.Log(tag, message);
    public static void LogWarning(Tag tag, string message) => m_logger.LogWarning(tag, message);
    public static void LogError(Tag tag, string message) => m_logger.LogError(tag, message);
    public static void LogException(Tag tag, Exception e) => m_logger.LogException(tag, e);
}
