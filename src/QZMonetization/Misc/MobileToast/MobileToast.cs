using FormRush.Engine;

namespace QZMonetization;

/// <summary>A short or long phone toast, from anywhere in the runtime (main thread).</summary>
public static class MobileToast
{
    private sealed class State
    {
        public IToastService service = ToastServiceFactory.Create();
    }

    private static State S => EngineHost.Current.Singleton(static () => new State());

    /// <summary>The toast service in use; made by <see cref="ToastServiceFactory"/> on first use.</summary>
    public static IToastService service
    {
        get => S.service;
        set => S.service = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <param name="isLong">the long display length instead of the short one</param>
    public static void Show(string message, bool isLong) => S.service.Show(message, isLong);

    /// <summary>Ends the toast shown last before its time, as the phone's cancel does.</summary>
    public static void Cancel() => S.service.CancelShown();
}
