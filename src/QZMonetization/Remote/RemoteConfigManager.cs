using System.Text.Json;
using FormRush.Engine;

namespace QZMonetization;

/// <summary>
/// The runtime's remote config: owns the service and the settings record, which is refreshed
/// from the "AdsSettings" value after every fetch attempt.
/// </summary>
public static class RemoteConfigManager
{
    public const string REMOTE_KEY = "AdsSettings";

    private sealed class State
    {
        public BaseRemoteConfigService remoteConfig = new FirebaseRemoteConfigService();
        public RemoteConfiguration? m_Configuration;
    }

    private static State Current => EngineHost.Current.Singleton(static () => new State());

    private static BaseRemoteConfigService remoteConfig => Current.remoteConfig;

    /// <summary>The settings record, made from its defaults and the current "AdsSettings" value on first read.</summary>
    public static RemoteConfiguration Configuration
    {
        get
        {
            var state = Current;
            if (state.m_Configuration == null) CreateAndUpdateConfig(false, null);
            return state.m_Configuration!;
        }
    }

    public static event Action? OnFetchComplete
    {
        add => remoteConfig.OnFetchComplete += value;
        remove => remoteConfig.OnFetchComplete -= value;
    }

    public static event Action<bool, string>? OnFetchCompleteWithSuccess
    {
        add => remoteConfig.OnFetchCompleteWithSuccess += value;
        remove => remoteConfig.OnFetchCompleteWithSuccess -= value;
    }

    /// <summary>Starts the one fetch; the record refresh runs after any handler subscribed before.</summary>
    public static void Initialize()
    {
        remoteConfig.OnFetchCompleteWithSuccess += CreateAndUpdateConfig;
        remoteConfig.Initialize();
    }

    internal static void CreateAndUpdateConfig(bool success, string? message)
    {
        var state = Current;
        state.m_Configuration ??= new RemoteConfiguration();
        var json = state.remoteConfig.GetRemoteValue<string>(REMOTE_KEY).Value;
        using var document = JsonObject(json);
        if (document == null)
        {
            // keep the record usable: a bad value must not wipe what it held.
            Message.LogWarning(Tag.Firebase, "\"" + REMOTE_KEY + "\" is empty or not a JSON object; remote settings keep their previous values");
            return;
        }
        RemoteSettingsOverlay.Apply(document.RootElement, state.m_Configuration);
    }

    public static void AddOrUpdateValue(string key, object value) => remoteConfig.AddOrUpdateValue(key, value);

    public static RemoteValue<T> GetRemoteValue<T>(string key) => remoteConfig.GetRemoteValue<T>(key);

    /// <summary>Drops the record and replaces the service with an empty one: subscriptions and defaults go with it.</summary>
    public static void Dispose()
    {
        var state = Current;
        state.m_Configuration = null;
        state.remoteConfig = new FirebaseRemoteConfigService();
    }

    /// <summary>The parsed text when it is one JSON object, else null.</summary>
    private static JsonDocument? JsonObject(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        JsonDocument document;
        try { document = JsonDocument.Parse(json); }
        // a text code hands over may hold half a UTF-16 pair, which cannot become UTF-8 to be read
        catch (Exception e) when (e is JsonException or ArgumentException) { return null; }
        if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
        document.Dispose();
        return null;
    }
}
