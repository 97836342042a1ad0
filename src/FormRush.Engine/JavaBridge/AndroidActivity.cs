namespace FormRush.Engine;

/// <summary>
/// The app's current activity, as the engine hands it to Java calls that need one (toasts,
/// system services). On the desktop it stands for the running host; calls on it are served by
/// whatever mapping "android.app.Activity" has, looked up at each use.
/// </summary>
public sealed class AndroidActivity : AndroidJavaObject
{
    public const string ActivityClass = "android.app.Activity";

    private AndroidActivity(EngineHost host) : base(null, ActivityClass, host) { }

    /// <summary>A handle to the running host's activity; null when no game runs.</summary>
    public static AndroidActivity? Current => EngineHost.TryGetCurrent(out var host) ? new AndroidActivity(host) : null;
}
