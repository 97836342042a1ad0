namespace QZMonetization;

/// <summary>One logging back end of the runtime; <see cref="Message"/> forwards every call to it.</summary>
public interface ILoggerService
{
    void Log(Tag tag, string message);
    void LogWarning(Tag tag, string message);
    void LogError(Tag tag, string message);
    void LogException(Tag tag, Exception e);
}
