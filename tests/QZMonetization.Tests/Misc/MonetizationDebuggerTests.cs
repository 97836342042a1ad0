/*
 * Checks the debug overlay that turns on verbose logs after five taps in a screen corner and
 * removes itself after ten seconds. Tap feeds the input layer directly, one press and release at a
 * time.
 */
using System.Numerics;
using FormRush.Engine;
using QZMonetization.Tests.Consent;

namespace QZMonetization.Tests.Misc;

public class MonetizationDebuggerTests : IDisposable
{
    private readonly ConsentHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Press and release are stepped in separate frames so that each tap is seen as a new press;
    /// the position is reported first so that the press lands there.
    /// </summary>
    private void Tap(Vector2 pixel)
    {
        host.Test.Host.Input.ReportPointer(pixel);
        host.Test.Host.Input.ReportKey(KeyCode.Mouse0, true);
        host.Test.Step();
        host.Test.Host.Input.ReportKey(KeyCode.Mouse0, false);
        host.Test.Step();
    }

    [Fact]
    public void The_fifth_tap_in_the_corner_enables_logs_and_the_sixth_does_nothing_more()
    {
        new GameObject("MonetizationDebugger").AddComponent<MonetizationDebugger>();
        host.Test.Step();
        var corner = new Vector2(Screen.width * 0.9f, Screen.height * 0.9f);

        for (int i = 0; i < 4; i++) Tap(corner);
        // The centre tap neither counts nor resets the four before it: the next corner tap is the
        // fifth and enables the logs.
        Tap(new Vector2(Screen.width * 0.5f, Screen.height * 0.5f));
        Assert.Empty(host.Toasts.Shown);
        Assert.False(MonetizationConstants.UseLogs);

        Tap(corner);
        Assert.Equal([("Logs Enabled", false)], host.Toasts.Shown);
        Assert.Equal(1, PlayerPrefs.GetInt(MonetizationConstants.UseLogsKey));

        Tap(corner);
        Assert.Single(host.Toasts.Shown);
    }

    [Fact]
    public void The_overlay_is_gone_after_ten_seconds()
    {
        new GameObject("MonetizationDebugger").AddComponent<MonetizationDebugger>();
        host.Test.Seconds(9.9f);
        Assert.NotNull(EngineObject.FindObjectOfType<MonetizationDebugger>());
        host.Test.Seconds(0.2f);
        Assert.Null(EngineObject.FindObjectOfType<MonetizationDebugger>());
    }
}
