using FormRush.Engine;

namespace QZMonetization;

public static class ToastServiceFactory
{
    /// <summary>The phone's toast service; off the phone, its Java calls are served by the desktop's toast overlay.</summary>
    public static IToastService Create()
    {
        if (!JavaBridge.RunsOnPhone) DesktopToastMapping.EnsureRegistered();
        return new AndroidToastService();
    }
}
