/*
 * Lets InternetPanelObject.OpenWifiSettings make the same Java calls on a desktop as on a phone,
 * by registering C# handlers for the classes and activity methods it uses. EnsureRegistered has to
 * run before those calls. The caller then sets an action on an Intent and passes it to
 * startActivity, which checks the action and gives the process description from NetworkSettings to
 * the platform's URL launcher. Unsupported requests and platforms end in an AndroidJavaException.
 */
using System.Diagnostics;
using FormRush.Engine;

namespace QZMonetization;

/// <summary>
/// The phone's Wi-Fi picker on the desktop: the activity's application context, its "wifi"
/// service, the picker intent and <c>startActivity</c>, which opens the system's network
/// settings where the platform has a standard way to (Windows, macOS) and fails as an activity
/// that is not found elsewhere.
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

    private static ProcessStartInfo NetworkSettings()
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows()) start = new ProcessStartInfo("explorer.exe") { ArgumentList = { "ms-settings:network-wifi" } };
        else if (OperatingSystem.IsMacOS()) start = new ProcessStartInfo("open") { ArgumentList = { "x-apple.systempreferences:com.apple.preference.network" } };
        else throw new AndroidJavaException("android.content.ActivityNotFoundException: this desktop has no standard network settings to open");
        start.UseShellExecute = false;
        return start;
    }
}
