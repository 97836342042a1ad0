/*
 * Checks that ThreadDispatcher takes actions from any thread and runs them on the main thread when
 * the host steps a frame. Tests enqueue, usually join the worker, step once and compare what ran,
 * in which order and on which thread. Other cases cover throwing and null actions, nested
 * enqueueing, heavy load and calls after shutdown.
 */
using FormRush.Engine;
using FormRush.Sdk.AppMetricaSdk;

namespace QZMonetization.Tests.Dispatch;

public class DispatcherTests : IDisposable
{
    private readonly RuntimeTestHost host = new();
    /// <summary>
    /// Taken in the constructor, so the tests rely on it running on the same thread that later
    /// steps the frames.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Actions_from_a_background_thread_run_in_order_on_the_main_thread_in_the_next_frame()
    {
        var ran = new List<(string Name, int Thread)>();
        var worker = new Thread(() =>
        {
            foreach (var name in new[] { "a", "b", "c" })
                ThreadDispatcher.Enqueue(() => ran.Add((name, Environment.CurrentManagedThreadId)));
        });
        worker.Start();
        worker.Join();
        Assert.Empty(ran);
        host.Step();
        Assert.Equal([("a", mainThread), ("b", mainThread), ("c", mainThread)], ran);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_reported_and_the_rest_still_run_in_the_same_frame()
    {
        var ran = new List<string>();
        ThreadDispatcher.Enqueue(() => ran.Add("before"));
        ThreadDispatcher.Enqueue(() => throw new InvalidOperationException("callback broke"));
        // The null sits between real actions to show that it neither stops the queue nor adds a
        // second error to the one expected below.
        ThreadDispatcher.Enqueue(null);
        ThreadDispatcher.Enqueue(() => ran.Add("after"));
        host.Step();
        Assert.Equal(["before", "after"], ran);
        var error = Assert.Single(host.Messages(LogType.Error));
        Assert.StartsWith("[Dispatcher] Exception > Message : callback broke, StackTrace : ", error);
        Assert.Equal("callback broke", Assert.Single(AppMetrica.UnhandledExceptions).Message);
    }

    [Fact]
    public void Work_enqueued_by_a_drained_action_runs_in_the_same_frame_and_the_queue_then_idles()
    {
        var ran = new List<string>();
        ThreadDispatcher.Enqueue(() =>
        {
            ran.Add("outer");
            ThreadDispatcher.Enqueue(() => ran.Add("inner"));
        });
        host.Step();
        Assert.Equal(["outer", "inner"], ran);
        host.Step();
        Assert.Equal(2, ran.Count);
    }

    [Fact]
    public void Under_load_from_eight_threads_every_action_runs_once_on_the_main_thread_in_its_thread_order()
    {
        const int threads = 8, perThread = 100_000;
        var next = new int[threads];
        long offMain = 0, outOfOrder = 0, total = 0;
        // Holds all workers back until every thread has started, so that their enqueueing
        // overlaps.
        using var go = new ManualResetEventSlim();
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            go.Wait();
            for (int i = 0; i < perThread; i++)
            {
                // The loop variable is shared by all closures of the loop, so without this copy an
                // action run later would see a newer number.
                int seq = i;
                ThreadDispatcher.Enqueue(() =>
                {
                    if (Environment.CurrentManagedThreadId != mainThread) offMain++;
                    // next[t] holds the number due from thread t. If 2 ran straight after 0, it
                    // would still be 1 and the mismatch would count as out of order.
                    if (next[t] != seq) outOfOrder++;
                    next[t] = seq + 1;
                    total++;
                });
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        go.Set();
        Assert.True(host.Test.StepUntil(() => workers.All(w => !w.IsAlive), TimeSpan.FromSeconds(60)), "enqueueing threads did not finish");
        // Drains whatever was enqueued after the last frame of the wait; only then must the total
        // be 800,000.
        host.Step();
        Assert.Equal((long)threads * perThread, total);
        Assert.Equal(0, offMain);
        Assert.Equal(0, outOfOrder);
        Assert.All(next, n => Assert.Equal(perThread, n));
    }

    [Fact]
    public void A_callback_arriving_after_shutdown_is_dropped_without_throwing_on_its_thread()
    {
        // Shuts down early, and xUnit calls Dispose again after the test, so the host has to
        // accept a second call.
        host.Dispose();
        Exception? thrown = null;
        var late = new Thread(() =>
        {
            // An exception left uncaught on a plain thread would end the test process, so it is
            // kept and checked after the join.
            try { ThreadDispatcher.Enqueue(() => { }); }
            catch (Exception e) { thrown = e; }
        });
        late.Start();
        late.Join();
        Assert.Null(thrown);
    }
}
