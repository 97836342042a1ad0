namespace FormRush.Engine;

/// <summary>Short messages near the bottom of the screen, shown one after another over everything else.</summary>
public static class ToastOverlay
{
    /// <summary>Queues <paramref name="text"/> to show for <paramref name="seconds"/> of real time once the toasts before it are done.</summary>
    public static void Show(string text, float seconds)
    {
        MainThreadCheck.Require("ToastOverlay.Show");
        ToastQueue.Current.Show(text, seconds);
    }

    /// <summary>Ends <paramref name="text"/> now if it is showing, and drops it if it waits; the toasts after it move up.</summary>
    public static void Dismiss(string text)
    {
        MainThreadCheck.Require("ToastOverlay.Dismiss");
        ToastQueue.Current.Dismiss(text);
    }
}
