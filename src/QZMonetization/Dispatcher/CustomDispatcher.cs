using FormRush.Sdk.AppMetricaSdk;

namespace QZMonetization;

/// <summary>
/// A queue of actions drained on the main thread once a frame. The queue is its own lock, held
/// over the whole drain: work a drained action enqueues re-enters it and runs in the same frame.
/// </summary>
public sealed class CustomDispatcher : IDispatcherService, ITickable
{
    private readonly Queue<Action?> adEventsQueue = new();

    // lets the idle frame skip the lock: almost every frame has nothing queued.
    private volatile bool adEventsQueueEmpty = true;

    public void Enqueue(Action? action)
    {
        lock (adEventsQueue)
        {
            adEventsQueue.Enqueue(action);
            adEventsQueueEmpty = false;
        }
    }

    public void Tick()
    {
        if (adEventsQueueEmpty) return;
        lock (adEventsQueue)
        {
            while (adEventsQueue.Count > 0)
            {
                var action = adEventsQueue.Dequeue();
                if (action == null) continue;
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    // one broken callback must not stall the ones queued behind it.
                    Message.LogException(Tag.Dispatcher, e);
                    AppMetrica.ReportUnhandledException(e);
                }
            }
            adEventsQueueEmpty = true;
        }
    }
}
