using FormRush.Engine;

namespace FormRush.Desktop;

/// <summary>F6 takes the game offline and back, as pulling the network would, and says which with a toast.</summary>
internal static class ReachabilityKey
{
    public const KeyCode Key = KeyCode.F6;

    public static void Poll(EngineHost host)
    {
        if (!host.Input.Down(Key)) return;
        bool offline = !Application.offlineOverride;
        Application.SetOfflineOverride(offline);
        ToastOverlay.Show(offline ? "Offline (F6 to go online)" : "Online again", 2f);
    }
}
