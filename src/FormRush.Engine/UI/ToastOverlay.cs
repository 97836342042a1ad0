namespace FormRush.Engine;

/// <summary>Short messages near the bottom of the screen, shown one after another over everything else.</summary>
public static class ToastOverlay
{
    /// <summary>Queues <paramref name="text"/> to show for <paramref name="seconds"/> of real time once the toasts before it are done.</summary>
    public static void Show(string text, float seconds)
    {
        CheckMainThread();
        ToastQueue.Current.Show(text, seconds);
    }

    [System.Diagnostics.Conditional("DEBUG")]
    private static void CheckMainThread()
    {
        if (!EngineHost.Current.MainThread.IsMainThread)
            throw new InvalidOperationException("ToastOverlay.Show must be called on the main thread; post it through the main-thread dispatcher");
    }
}
