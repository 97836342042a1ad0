using FormRush.Engine;

namespace QZMonetization;

/// <summary>The engine-console back end of iOS builds: the same lines, prefixed so they stand out in the device log.</summary>
public sealed class MonetizationLoggerIOS : ILoggerService
{
    private const string Prefix = "[Monetization] ";

    public void Log(Tag tag, string message) => Debug.Log(Prefix + LogLine.Tagged(tag, message));
    public void LogWarning(Tag tag, string message) => Debug.LogWarning(Prefix + LogLine.Tagged(tag, message));
    public void LogError(Tag tag, string message) => Debug.LogError(Prefix + LogLine.Tagged(tag, message));
    public void LogException(Tag tag, Exception e) => LogError(tag, LogLine.Exception(e));
}
