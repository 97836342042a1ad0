/*
 * Builds and shows a toast through static Java calls, keeping its handle for a later cancel;
 * without a current activity, Show only logs a warning.
 */
using FormRush.Engine;

namespace QZMonetization;

/// <summary>Shows toasts through the phone's Java toast class.</summary>
public sealed class AndroidToastService : IToastService
{
    public const string ToastClass = "android.widget.Toast";

    // the phone cancels a toast through the object that showed it
    private AndroidJavaObject? shown;

    public void Show(string message, bool isLong)
    {
        var activity = AndroidActivity.Current;
        if (activity == null)
        {
            Debug.LogWarning("AndroidToastService: currentActivity is null");
            return;
        }
        using var toastClass = new AndroidJavaClass(ToastClass);
        int length = toastClass.GetStatic<int>(isLong ? "LENGTH_LONG" : "LENGTH_SHORT");
        var toast = toastClass.CallStatic<AndroidJavaObject>("makeText", activity, message, length);
        toast.Call("show");
        // Swapped only after the new toast has shown: if a Java call above throws, the earlier
        // handle is kept and can still be cancelled.
        shown?.Dispose();
        shown = toast;
    }

    public void CancelShown()
    {
        shown?.Call("cancel");
        shown?.Dispose();
        shown = null;
    }
}
