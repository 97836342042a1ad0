/*
 * Ties the pause to the panel's life: Start applies it and reports "Show", OnDestroy lifts it and
 * reports "Hide". Retry only raises an event, so its subscribers decide what a retry does. Help
 * shows a toast or opens the Wi-Fi picker through the Java bridge, with the same toast as fallback
 * when that throws.
 */
using FormRush.Engine;

namespace QZMonetization;

/// <summary>
/// The no-internet panel on screen: it stops game time and audio behind it while it exists, and
/// offers a retry button and a help button.
/// </summary>
public sealed class InternetPanelObject : Behaviour
{
    public const string WifiManagerClass = "android.net.wifi.WifiManager";
    public const string IntentClass = "android.content.Intent";

    public InternetPanelConfiguration? configuration;
    public Button? retryButton;
    public Button? toastButton;

    public event Action? OnRetryButtonClickedEvent;

    protected override void Awake()
    {
        retryButton?.onClick.AddListener(PanelRetryButton);
        toastButton?.onClick.AddListener(ShowToast);
    }

    protected override void Start()
    {
        PauseBackground(true);
        SendEvent("Show");
    }

    protected override void OnDestroy()
    {
        PauseBackground(false);
        SendEvent("Hide");
    }

    public void PanelRetryButton() => OnRetryButtonClickedEvent?.Invoke();

    public void ShowToast()
    {
        if (Application.systemLanguage == SystemLanguage.English) MobileToast.Show("No Internet Connection!", false);
        else OpenWifiSettings();
    }

    public static void OpenWifiSettings()
    {
        // Off the phone the mapping must be in place before the first Java call below.
        if (!JavaBridge.RunsOnPhone) DesktopWifiSettingsMapping.EnsureRegistered();
        try
        {
            // A missing activity throws inside the try, so it ends in the same warning and toast
            // as a refused intent.
            using var activity = AndroidActivity.Current ?? throw new AndroidJavaException("no current activity");
            using var context = activity.Call<AndroidJavaObject>("getApplicationContext");
            using var wifi = context.Call<AndroidJavaObject>("getSystemService", "wifi");
            using var wifiManager = new AndroidJavaClass(WifiManagerClass);
            using var intent = new AndroidJavaObject(IntentClass);
            // Java's setAction returns the same intent for chaining; only that extra handle is
            // disposed here, and the intent stays usable for startActivity.
            intent.Call<AndroidJavaObject>("setAction", wifiManager.GetStatic<string>("ACTION_PICK_WIFI_NETWORK")).Dispose();
            activity.Call("startActivity", intent);
        }
        catch (AndroidJavaException e)
        {
            // what the platform refuses (a desktop with no settings page to open) is one line, not a trace
            Debug.LogWarning($"Wi-Fi settings: {e.Message}");
            MobileToast.Show("No Internet Connection!", false);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            MobileToast.Show("No Internet Connection!", false);
        }
    }

    private void PauseBackground(bool pause)
    {
        // Looked up on each call: Start and OnDestroy must see the same switches, or a pause could
        // outlive the panel.
        var settings = configuration ?? InternetPanelManager.configuration;
        // Resuming sets the scale to 1, whatever it was before the panel.
        if (settings.PauseTimeScale) Time.timeScale = pause ? 0f : 1f;
        if (settings.MuteAudioListener) AudioListener.pause = pause;
    }

    private static void SendEvent(string value) =>
        AnalyticsManager.SendEvent("Monetization", new Dictionary<string, object?> { ["InternetPopup"] = value });
}
