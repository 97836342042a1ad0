/*
 * Forwards reads and writes to the clock of whichever host is current at that moment and keeps no
 * state of its own, so times move only when that host runs a frame.
 */
namespace FormRush.Engine;

/// <summary>The current host's clock, under the names game code expects.</summary>
public static class Time
{
    private static GameClock Clock => EngineHost.Current.Clock;

    public static float deltaTime => Clock.deltaTime;
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    public static float time => Clock.time;
    public static float unscaledTime => Clock.unscaledTime;
    public static float fixedTime => Clock.fixedTime;
    /// <summary>
    /// Narrowed from the clock's double, so small differences get lost as the run grows long.
    /// </summary>
    public static float realtimeSinceStartup => (float)Clock.realtimeSinceStartup;
    public static double realtimeSinceStartupAsDouble => Clock.realtimeSinceStartup;
    public static int frameCount => Clock.frameCount;
    /// <summary>Where in the frame the caller is; see <see cref="GameClock.framePoint"/>.</summary>
    public static int framePoint => Clock.framePoint;
    public static float timeScale
    {
        get => Clock.timeScale;
        set
        {
            MainThreadCheck.Require("Time.timeScale");
            // A scale of -1 is stored as 0, which stops game time while unscaled time runs on.
            Clock.timeScale = Math.Max(0f, value);
        }
    }
    /// <summary>Whether something holds game time (and with it the sounds); see <see cref="GameClock.Hold"/>.</summary>
    public static bool isHeld => Clock.isHeld;

    public static void Hold(object holder)
    {
        MainThreadCheck.Require("Time.Hold");
        // Repeated holds by one holder count once, so a single Release undoes them.
        Clock.Hold(holder);
    }

    public static void Release(object holder)
    {
        MainThreadCheck.Require("Time.Release");
        Clock.Release(holder);
    }

    /// <summary>
    /// NaN fails the comparison too, so it throws like zero.
    /// </summary>
    public static float fixedDeltaTime { get => Clock.fixedDeltaTime; set => Clock.fixedDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "the fixed step must be above zero"); }
    /// <summary>
    /// Caps a frame's unscaled delta before scaling: at the default 1/3, a 0.5 s frame adds 1/3 s
    /// to unscaledTime but 0.5 s to realtimeSinceStartup.
    /// </summary>
    public static float maximumDeltaTime { get => Clock.maximumDeltaTime; set => Clock.maximumDeltaTime = value; }
}
