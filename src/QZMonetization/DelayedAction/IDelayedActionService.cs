namespace QZMonetization;

/// <summary>Runs an action on the main thread after a delay in seconds; main thread only.</summary>
public interface IDelayedActionService
{
    void AddAction(Action? action, float delay, string? actionName = null);
}
