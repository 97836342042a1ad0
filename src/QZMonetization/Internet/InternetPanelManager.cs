using FormRush.Engine;

namespace QZMonetization;

/// <summary>Watches the device's internet reachability for the runtime.</summary>
public sealed partial class InternetPanelManager
{
    private const float RecheckSeconds = 2f;

    /// <summary>True when the device reports any reachability, mobile data or local network.</summary>
    public static bool InternetAvailable => Application.internetReachability != NetworkReachability.NotReachable;

    /// <summary>
    /// Completes as soon as the device is online: checked at once, then every 2 s of real time.
    /// The checks ride on the runtime's delayed actions, so they run on the main thread and keep
    /// counting while the game's time is paused.
    /// </summary>
    public static Task WaitForInternetAsync()
    {
        var online = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void Check()
        {
            if (InternetAvailable) online.TrySetResult();
            else DelayedActionManager.Add(Check, RecheckSeconds);
        }
        Check();
        return online.Task;
    }
}
