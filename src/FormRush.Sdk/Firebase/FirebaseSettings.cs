using FormRush.Engine;

namespace FormRush.Sdk.Firebase;

/// <summary>
/// How the Firebase stand-in behaves on this host: what the dependency check answers, how long
/// its calls take, and the file that plays the Remote Config server. Tests and the desktop's
/// command line set these; each new host starts from the defaults.
/// </summary>
public sealed class FirebaseSettings
{
    public const string DefaultRemoteConfigFileName = "remote-config.json";

    public static FirebaseSettings Current => EngineHost.Current.Singleton(static () => new FirebaseSettings());

    public DependencyStatus DependencyStatus { get; set; } = DependencyStatus.Available;

    public TimeSpan DependencyCheckLatency { get; set; } = TimeSpan.FromMilliseconds(100);

    public TimeSpan FetchLatency { get; set; } = TimeSpan.FromMilliseconds(400);

    /// <summary>The served template (a JSON object of key to value); null serves "remote-config.json" in the data folder.</summary>
    public string? RemoteConfigFile { get; set; }

    public string RemoteConfigPath => RemoteConfigFile ?? Path.Combine(Application.persistentDataPath, DefaultRemoteConfigFileName);
}
