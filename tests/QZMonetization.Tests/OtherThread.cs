namespace QZMonetization.Tests;

/// <summary>Runs a call on a thread of its own, as an SDK callback would, and hands back what it threw.</summary>
public static class OtherThread
{
    public static Exception? Run(Action call)
    {
        Exception? thrown = null;
        var worker = new Thread(() =>
        {
            try { call(); }
            catch (Exception e) { thrown = e; }
        });
        worker.Start();
        worker.Join();
        return thrown;
    }
}
