/*
 * Checks how long toasts stay on screen and that they follow one another, by reading the text in
 * the UI draw list after stepping frames. One test goes through MobileToast, the other through the
 * Java toast class directly.
 */
using FormRush.Engine;

namespace QZMonetization.Tests.Misc;

public class MobileToastTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Toasts_reach_the_window_through_the_java_toast_class_short_two_seconds_long_three_and_a_half()
    {
        MobileToast.Show("Video Ad not Available!", false);
        MobileToast.Show("Sorry, No Internet Connection!", true);

        var shown = new List<(float At, string? Text)>();
        // 360 frames make 6 s, enough for 2 s plus 3.5 s of toasts. SingleOrDefault throws if two
        // texts are drawn together, so the toasts must queue.
        for (int frame = 1; frame <= 360; frame++)
        {
            host.Step(1f / 60f);
            var text = UISystem.Current.DrawList.Commands.Where(c => c.Kind == UIDrawKind.Text).Select(c => c.Text).SingleOrDefault();
            shown.Add((frame / 60f, text));
        }

        // Takes the first sample at or after t; the small tolerance absorbs float rounding in
        // frame / 60.
        string? At(float t) => shown.First(s => s.At >= t - 1e-4f).Text;
        Assert.Equal("Video Ad not Available!", At(1.95f));
        Assert.Equal("Sorry, No Internet Connection!", At(2.05f));
        Assert.Equal("Sorry, No Internet Connection!", At(5.45f));
        Assert.Null(At(5.55f));
        Assert.True(JavaBridge.IsMapped(AndroidToastService.ToastClass));
    }

    [Fact]
    public void The_java_toast_class_reads_any_length_but_long_as_short()
    {
        DesktopToastMapping.EnsureRegistered();
        // The repeated call checks that registering twice does not fail.
        DesktopToastMapping.EnsureRegistered();
        using var toastClass = new AndroidJavaClass(AndroidToastService.ToastClass);
        toastClass.CallStatic<AndroidJavaObject>("makeText", AndroidActivity.Current, "odd length", 7).Call("show");
        host.Frames(115);
        Assert.Contains(UISystem.Current.DrawList.Commands, c => c.Text == "odd length");
        host.Frames(10);
        Assert.DoesNotContain(UISystem.Current.DrawList.Commands, c => c.Text == "odd length");
    }
}
