using System.Diagnostics;
using FormRush.Engine;

namespace QZMonetization;

/// <summary>
/// The phone's Wi-Fi picker on the desktop: the activity's application context, its "wifi"
/// service, the picker intent and <c>startActivity</c>, which opens the system's network
/// settings: Windows' and macOS's own pages, on Linux the first desktop's settings program found
/// on PATH; with none, it fails as an activity that is not found.
/// </summary>
public static class DesktopWifiSettingsMapping
{
    public const string ACTION_PICK_WIFI_NETWORK = "android.net.wifi.PICK_WIFI_NETWORK";

    private sealed class Intent
    {
        public string? action;
    }

    /// <summary>
    /// Gives the "wifi" lookup an object to return; OpenWifiSettings calls nothing on it, so it
    /// needs no members.
    /// </summary>
    private sealed class WifiService;

    public static void EnsureRegistered()
    {
        // The Wi-Fi manager mapping stands for the whole set, so a later call returns before
        // adding the service and activity methods again.
        if (JavaBridge.IsMapped(InternetPanelObject.WifiManagerClass)) return;
        JavaBridge.Register(new JavaClassMapping(InternetPanelObject.WifiManagerClass)
            .StaticField(nameof(ACTION_PICK_WIFI_NETWORK), ACTION_PICK_WIFI_NETWORK));
        JavaBridge.Register(new JavaClassMapping(InternetPanelObject.IntentClass)
            .Constructor(static _ => new Intent())
            .InstanceMethod<Intent>("setAction", static (intent, args) =>
            {
                // Anything but a single string leaves the action null, which startActivity
                // rejects.
                intent.action = args.Length == 1 ? args[0] as string : null;
                return intent;
            }));
        DesktopActivity.AddSystemService("wifi", new WifiService());
        DesktopActivity.Mapping
            .InstanceMethod<EngineHost>("getApplicationContext", static (host, _) => host)
            .InstanceMethod<EngineHost>("startActivity", static (_, args) =>
            {
                // Only a lone argument wrapping the Intent class above counts; anything else
                // becomes null and takes the same exception path as a wrong action.
                var intent = args.Length == 1 && args[0] is AndroidJavaObject { DesktopInstance: Intent i } ? i : null;
                if (intent?.action != ACTION_PICK_WIFI_NETWORK)
                    throw new AndroidJavaException($"android.content.ActivityNotFoundException: no activity handles {intent?.action ?? "this intent"}");
                PlatformSettings.Current.UrlLauncher(NetworkSettings());
                return null;
            });
    }

    /// <summary>Linux desktops' network settings programs, with the argument that opens their Wi-Fi page, in the order they are looked for.</summary>
    public static readonly (string Program, string? Argument)[] LinuxNetworkSettings =
    [
        ("gnome-control-center", "wifi"),
        ("systemsettings", "kcm_networkmanagement"),
        ("nm-connection-editor", null),
    ];

    private static ProcessStartInfo NetworkSettings()
    {
        var (program, argument) = OperatingSystem.IsWindows() ? (ProgramPath.Opener(), "ms-settings:network-wifi")
            : OperatingSystem.IsMacOS() ? (ProgramPath.Opener(), "x-apple.systempreferences:com.apple.preference.network")
            : LinuxNetworkSettings.Select(s => (PlatformSettings.Current.FindProgram(s.Program), s.Argument)).FirstOrDefault(s => s.Item1 != null);
        if (program == null)
            throw new AndroidJavaException($"android.content.ActivityNotFoundException: no network settings program on PATH ({string.Join(", ", LinuxNetworkSettings.Select(s => s.Program))})");
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        if (argument != null) start.ArgumentList.Add(argument);
        return start;
    }
}
