using System.Text.Json;
using FormRush.Engine;
using QZMonetization.Analytics;

namespace QZMonetization;

/// <summary>
/// The runtime's start, driven by the engine's two start-up hooks: count the launch and start
/// AppMetrica before the first scene; after it, create the driver object, register the remote
/// defaults, start Firebase, show the privacy panel until it is accepted, wait for the internet,
/// run the consent flow, and only then start analytics and ads.
/// </summary>
public static class MonetizationInitializeOnLoad
{
    public const string Version = "5.4.0";
    public const string DriverObjectName = "MonetizationObject";
    public const float ConsentDelaySeconds = 1f;

    private sealed class State
    {
        public bool SDKsFlag;
        public bool initialized;
    }

    private static State S => EngineHost.Current.Singleton(static () => new State());

    /// <summary>True once analytics and ads have been started.</summary>
    public static bool SDKsFlag => S.SDKsFlag;

    [RuntimeInitializeOnLoadMethod(RuntimeInitializeLoadType.BeforeSceneLoad)]
    public static void Activate()
    {
        RuntimePrefabs.Register();
        var sessions = MonetizationPreferences.SessionCount;
        sessions.Set(sessions.Get() + 1);
        Message.Log(Tag.SDK, "Session Count : " + sessions.Get());
        AnalyticsManager.Create();
    }

    [RuntimeInitializeOnLoadMethod(RuntimeInitializeLoadType.AfterSceneLoad)]
    public static void OnGameInitialized()
    {
        var configuration = Resources.Load<SDKConfiguration>(MonetizationConfigurationsPath.SDK) ?? new SDKConfiguration();
        if (configuration.AutoInitialize) Initialize();
    }

    /// <summary>Starts the runtime; once per run, later calls are refused with a warning.</summary>
    public static void Initialize()
    {
        var s = S;
        if (s.initialized)
        {
            Message.LogWarning(Tag.SDK, "QZMonetization is already initialized.");
            return;
        }
        s.initialized = true;
        s.SDKsFlag = false;
        Message.Log(Tag.SDK, "Initializing QZMonetization v" + Version);
        new GameObject(DriverObjectName).AddComponent<MonetizationDriver>();
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        InitializeRemoteConfig();
        LoadPrivacyPanel();
    }

    /// <summary>Holds app-open ads back, then opens the privacy-policy page in the browser.</summary>
    public static void VisitPrivacyPolicy()
    {
        AdsManager.ExtendAppOpenTime();
        Application.OpenURL(PrivacyConfiguration().PrivacyPolicyLink);
    }

    private static void InitializeRemoteConfig()
    {
        var defaults = Resources.Load<RemoteConfiguration>(MonetizationConfigurationsPath.Remote) ?? new RemoteConfiguration();
        RemoteConfigManager.AddOrUpdateValue(RemoteConfigManager.REMOTE_KEY, JsonUtility.ToJson(defaults));
        RemoteConfigManager.AddOrUpdateValue("Taichi_Enabled", false);
        RemoteConfigManager.AddOrUpdateValue("Taichi_MaxValue", 0.15f);
        RemoteConfigManager.AddOrUpdateValue("Taichi_AdImpressionCount", 20);
        RemoteConfigManager.OnFetchCompleteWithSuccess += ReportRemoteSettings;
        FirebaseAnalyticsNetwork.CheckAndFixDependenciesAsync(RemoteConfigManager.Initialize);
    }

    private static void ReportRemoteSettings(bool success, string message)
    {
        if (!success) return;
        var json = RemoteConfigManager.GetRemoteValue<string>(RemoteConfigManager.REMOTE_KEY).Value;
        if (string.IsNullOrEmpty(json)) return;
        Dictionary<string, object?>? settings;
        try { settings = JsonSerializer.Deserialize<Dictionary<string, object?>>(json); }
        catch (JsonException e)
        {
            Message.LogWarning(Tag.Firebase, $"\"{RemoteConfigManager.REMOTE_KEY}\" is not a JSON object{JsonFault.Describe(e)}; not reported");
            return;
        }
        catch (ArgumentException)
        {
            // half a UTF-16 pair cannot become UTF-8 for the JSON reader
            Message.LogWarning(Tag.Firebase, $"\"{RemoteConfigManager.REMOTE_KEY}\" holds text that is not valid UTF-16; not reported");
            return;
        }
        AnalyticsManager.SendEvent("Monetization", new Dictionary<string, object?> { ["RemoteSettings"] = settings });
    }

    private static void LoadPrivacyPanel()
    {
        if (MonetizationPreferences.PrivacyPolicy.Get())
        {
            OnAccepted();
            return;
        }
        var path = PrivacyConfiguration().PanelPath;
        var panel = Resources.Load<GameObject>(path);
        if (panel == null) Message.LogError(Tag.SDK, $"{MonetizationConfigurationsPath.Privacy}: PanelPath '{path}' names no panel; the runtime waits for an acceptance that cannot come");
        else EngineObject.Instantiate(panel);
        PrivacyPolicyPanel.OnPolicyAcceptedEvent += OnAccepted;
    }

    private static PrivacyConfiguration PrivacyConfiguration() =>
        Resources.Load<PrivacyConfiguration>(MonetizationConfigurationsPath.Privacy) ?? new PrivacyConfiguration();

    private static void OnAccepted() => AcceptedAsync().ContinueWith(
        static task => Message.LogException(Tag.SDK, task.Exception!.GetBaseException()),
        CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);

    private static async Task AcceptedAsync()
    {
        Message.Log(Tag.SDK, "On Privacy Policy panel accepted.");
        await RealtimeDelay(ConsentDelaySeconds);
        await ConsentManager.InitializeAsync(OnComplete);
    }

    /// <summary>A wait in real time that resumes on the main thread, on the runtime's delayed actions.</summary>
    private static Task RealtimeDelay(float seconds)
    {
        var elapsed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        DelayedActionManager.Add(elapsed.SetResult, seconds);
        return elapsed.Task;
    }

    private static void OnComplete(UMPResult result)
    {
        Message.Log(Tag.UMP, $"{result.Status}: {result.Message}");
        // marked before anything starts, so what starts on this result starts with the answer
        bool answered = (result.Status is UMPStatus.ShowSuccess or UMPStatus.CanRequestAds) && ConsentManager.MarkAnswered();
        var s = S;
        if (!s.SDKsFlag)
        {
            AnalyticsManager.Initialize();
            AdsManager.Initialize();
            s.SDKsFlag = true;
        }
        // partners that started limited (on a timeout or an error) hear the answer together
        if (result.Status == UMPStatus.ShowSuccess || answered) ConsentManager.UpdateAllServices();
    }
}
