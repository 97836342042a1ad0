namespace FormRush.Engine;

public static partial class Screen
{
    /// <summary>
    /// How long the screen may stay idle before it dims (<see cref="SleepTimeout"/> values or
    /// seconds). A desktop window never dims by itself, so the value is only remembered.
    /// </summary>
    public static int sleepTimeout
    {
        get => PlatformSettings.Current.SleepTimeout;
        set => PlatformSettings.Current.SleepTimeout = value;
    }
}
