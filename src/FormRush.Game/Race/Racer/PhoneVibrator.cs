using FormRush.Engine;

namespace FormRush.Game.Race;

/// <summary>
/// The phone's vibrator as the racers reach it: the current activity's "vibrator" system service
/// through the Java bridge. On the desktop the bridge maps it to a camera shake of the same length.
/// </summary>
public static class PhoneVibrator
{
    public const string PlayerClass = "com.pinemoor.formrush.GameActivity";

    /// <summary>The vibrator service, or null where the bridge has none (the racers then skip vibrating).</summary>
    public static AndroidJavaObject? Acquire()
    {
        try
        {
            using var player = new AndroidJavaClass(PlayerClass);
            var activity = player.GetStatic<AndroidJavaObject>("currentActivity");
            return activity?.Call<AndroidJavaObject>("getSystemService", "vibrator");
        }
        catch (AndroidJavaException e)
        {
            Debug.Log($"PhoneVibrator: no vibrator ({e.Message})");
            return null;
        }
    }

    /// <summary>Maps the activity and its vibrator for this host: a vibration shakes the main camera for as many milliseconds.</summary>
    public static void RegisterDesktop()
    {
        if (JavaBridge.IsMapped(PlayerClass)) return;
        JavaBridge.Register(new JavaClassMapping(PlayerClass)
            .StaticField("currentActivity", new DesktopActivity())
            .InstanceMethod<DesktopActivity>("getSystemService", (a, args) => args.Length > 0 && args[0] as string == "vibrator" ? a.Vibrator : null)
            .InstanceMethod<DesktopVibrator>("vibrate", (v, args) =>
            {
                long ms = args.Length > 0 && args[0] is long l ? l : 0L;
                v.Vibrate(ms);
                return null;
            }));
    }

    private sealed class DesktopActivity
    {
        public DesktopVibrator Vibrator { get; } = new();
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
