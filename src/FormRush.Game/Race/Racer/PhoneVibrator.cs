using FormRush.Engine;

namespace FormRush.Game.Race.Racer;

/// <summary>
/// The phone's vibrator as the racers reach it: the current activity's "vibrator" system service
/// through the Java bridge. On the desktop the bridge maps it to a camera shake of the same length.
/// </summary>
public static class PhoneVibrator
{
    public const string ServiceName = "vibrator";

    /// <summary>The vibrator service, or null where the bridge has none (the racers then skip vibrating).</summary>
    public static AndroidJavaObject? Acquire()
    {
        var activity = AndroidActivity.Current;
        if (activity == null) return null;
        try
        {
            return activity.Call<AndroidJavaObject>("getSystemService", ServiceName);
        }
        catch (AndroidJavaException e)
        {
            Debug.Log($"PhoneVibrator: no vibrator ({e.Message})");
            return null;
        }
    }

    /// <summary>Gives this host's activity a vibrator: a vibration shakes the main camera for as many milliseconds.</summary>
    public static void RegisterDesktop()
    {
        if (!DesktopActivity.AddSystemService(ServiceName, new DesktopVibrator())) return;
        DesktopActivity.Mapping.InstanceMethod<DesktopVibrator>("vibrate", (v, args) =>
        {
            long ms = args.Length > 0 && args[0] is long l ? l : 0L;
            v.Vibrate(ms);
            return null;
        });
    }

    /// <summary>Shakes the main camera; remembers the last pulse so a look at the screen can be checked.</summary>
    public sealed class DesktopVibrator
    {
        public long LastPulse { get; private set; }

        public void Vibrate(long milliseconds)
        {
            LastPulse = milliseconds;
            if (milliseconds > 0) Camera.main?.Shake(milliseconds / 1000f);
        }
    }
}
