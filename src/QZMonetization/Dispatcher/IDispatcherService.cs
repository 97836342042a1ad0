namespace QZMonetization;

/// <summary>Hands work to the main thread; callable from any thread.</summary>
public interface IDispatcherService
{
    void Enqueue(Action? action);
}
