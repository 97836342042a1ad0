using FormRush.Engine;

namespace QZMonetization;

/// <summary>
/// The phone's toast class on the desktop: "makeText" then "show" puts the text on the window's
/// toast overlay for as long as the phone would show it.
/// </summary>
public static class DesktopToastMapping
{
    // the phone's own values of the two display lengths
    public const int LENGTH_SHORT = 0;
    public const int LENGTH_LONG = 1;
    public const float ShortSeconds = 2f;
    public const float LongSeconds = 3.5f;

    private sealed record Toast(string Text, float Seconds);

    public static void EnsureRegistered()
    {
        if (JavaBridge.IsMapped(AndroidToastService.ToastClass)) return;
        JavaBridge.Register(new JavaClassMapping(AndroidToastService.ToastClass)
            .StaticField("LENGTH_SHORT", LENGTH_SHORT)
            .StaticField("LENGTH_LONG", LENGTH_LONG)
            .StaticMethod("makeText", MakeText)
            .InstanceMethod<Toast>("show", static (toast, _) =>
            {
                ToastOverlay.Show(toast.Text, toast.Seconds);
                return null;
            })
            .InstanceMethod<Toast>("cancel", static (toast, _) =>
            {
                ToastOverlay.Dismiss(toast.Text);
                return null;
            }));
    }

    // makeText(context, text, duration): as on the phone, any duration but the long one is short
    private static Toast MakeText(object?[] args)
    {
        if (args.Length != 3) throw new ArgumentException($"makeText takes a context, a text and a duration, got {args.Length} arguments");
        var text = args[1]?.ToString() ?? "";
        return new Toast(text, args[2] is LENGTH_LONG ? LongSeconds : ShortSeconds);
    }
}
