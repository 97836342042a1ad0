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
    /// <summary>What the studio's server serves, under the content folder.</summary>
    public const string ShippedTemplatePath = "RemoteConfig/template.json";

    public static FirebaseSettings Current => EngineHost.Current.Singleton(static () => new FirebaseSettings());

    public DependencyStatus DependencyStatus { get; set; } = DependencyStatus.Available;

    public TimeSpan DependencyCheckLatency { get; set; } = TimeSpan.FromMilliseconds(100);

    public TimeSpan FetchLatency { get; set; } = TimeSpan.FromMilliseconds(400);

    /// <summary>
    /// The served template (a JSON object of key to value); null serves the player's own
    /// "remote-config.json" in the data folder where there is one, else the shipped template.
    /// </summary>
    public string? RemoteConfigFile { get; set; }

    public string RemoteConfigPath
    {
        get
        {
            if (RemoteConfigFile != null) return RemoteConfigFile;
            var own = Path.Combine(Application.persistentDataPath, DefaultRemoteConfigFileName);
            return File.Exists(own) ? own : Path.Combine(Application.contentPath, ShippedTemplatePath);
        }
    }
}
