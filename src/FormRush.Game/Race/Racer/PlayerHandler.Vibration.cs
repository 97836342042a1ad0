using FormRush.Engine;

namespace FormRush.Game.Race.Racer;

public sealed partial class PlayerHandler
{
    /// <summary>The phone's vibrator, shared by every racer; null where there is none.</summary>
    public static AndroidJavaObject? vibrator
    {
        get => HostSlot<VibratorSlot>.Value?.Service;
        set => HostSlot<VibratorSlot>.Value = new VibratorSlot(value);
    }

    private sealed record VibratorSlot(AndroidJavaObject? Service);

    /// <summary>Vibrates for <paramref name="duration"/> seconds, sent as whole milliseconds.</summary>
    public void VibrateForDuration(float duration)
    {
        var v = vibrator;
        if (v == null) return;
        v.Call("vibrate", (long)(duration * 1000f));
    }
}
