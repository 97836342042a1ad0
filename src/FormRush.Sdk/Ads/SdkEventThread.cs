using FormRush.Engine;

namespace FormRush.Sdk.Ads;

/// <summary>
/// Where an ad SDK stand-in raises its events: one at a time, in the order raised, on a
/// background thread as the phone SDKs do, or posted to the game's main thread when the caller
/// asked for delivery there.
/// </summary>
public sealed class SdkEventThread
{
    private readonly Queue<Action> pending = new();
    private readonly MainThreadContext mainThread;
    // the host's flow of control, so that handlers on the SDK's thread find this host, not the one made last
    private readonly ExecutionContext? hostFlow;
    private bool draining;
    private int scattered;

    public SdkEventThread(EngineHost host)
    {
        mainThread = host.MainThread;
        hostFlow = ExecutionContext.Capture();
        var all = host.Singleton(static () => new List<SdkEventThread>());
        lock (all) all.Add(this);
    }

    /// <summary>
    /// Waits until every event raised so far on <paramref name="host"/>'s SDK threads has been
    /// delivered: a test steps a frame, waits, and knows the handlers have run (or posted their work).
    /// </summary>
    public static bool WaitUntilDelivered(EngineHost host, TimeSpan timeout)
    {
        var all = host.Singleton(static () => new List<SdkEventThread>());
        SdkEventThread[] threads;
        lock (all) threads = all.ToArray();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        foreach (var thread in threads)
        {
            while (thread.Busy)
            {
                if (clock.Elapsed > timeout) return false;
                Thread.Sleep(0);
            }
        }
        return true;
    }

    private bool Busy
    {
        get { lock (pending) return draining || Volatile.Read(ref scattered) > 0; }
    }

    /// <summary>Deliver on the game's main thread instead (during the next frame).</summary>
    public bool OnMainThread { get; set; }

    public void Raise(Action raise)
    {
        if (OnMainThread)
        {
            mainThread.Post(static state => Run((Action)state!), raise);
            return;
        }
        lock (pending)
        {
            pending.Enqueue(raise);
            if (draining) return;
            draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static self => self.DrainInHostFlow(), this, preferLocal: false);
    }

    /// <summary>
    /// Delivers <paramref name="events"/> as a faulty SDK does: each on a background thread of its
    /// own, all at once, so they arrive in no set order, whatever <see cref="OnMainThread"/> says.
    /// </summary>
    public void RaiseOutOfOrder(IEnumerable<Action> events)
    {
        foreach (var raise in events)
        {
            Interlocked.Increment(ref scattered);
            ThreadPool.UnsafeQueueUserWorkItem(static state =>
            {
                var (self, raise) = ((SdkEventThread, Action))state!;
                try { self.InHostFlow(raise); }
                finally { Interlocked.Decrement(ref self.scattered); }
            }, (this, raise));
        }
    }

    private void InHostFlow(Action raise)
    {
        if (hostFlow == null) Run(raise);
        else ExecutionContext.Run(hostFlow, static state => Run((Action)state!), raise);
    }

    private void DrainInHostFlow()
    {
        if (hostFlow == null) Drain();
        else ExecutionContext.Run(hostFlow, static self => ((SdkEventThread)self!).Drain(), this);
    }

    private void Drain()
    {
        while (true)
        {
            Action next;
            lock (pending)
            {
                if (!pending.TryDequeue(out next!))
                {
                    draining = false;
                    return;
                }
            }
            Run(next);
        }
    }

    // a handler that throws must not stop the events behind it
    private static void Run(Action raise)
    {
        try { raise(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
