using System.Globalization;
using FormRush.Engine;

namespace FormRush.Sdk.Firebase.RemoteConfig;

/// <summary>
/// Remote Config: in-app defaults, fetches from the template file after a latency, and the
/// activated values. Tasks finish on background threads, as on a phone; the values are guarded
/// because those threads write what the main thread reads.
/// </summary>
public sealed class FirebaseRemoteConfig
{
    private readonly object gate = new();
    private Dictionary<string, string> defaults = new();
    private Dictionary<string, string> active = new();
    private Dictionary<string, string>? fetched;
    private LastFetchStatus lastFetchStatus = LastFetchStatus.Pending;
    private DateTime fetchTime = DateTime.UnixEpoch;

    public static FirebaseRemoteConfig DefaultInstance => EngineHost.Current.Singleton(static () => new FirebaseRemoteConfig());

    public ConfigInfo Info
    {
        get { lock (gate) return new ConfigInfo(lastFetchStatus, fetchTime); }
    }

    /// <summary>Replaces the in-app defaults; values are Booleans, numbers or texts.</summary>
    public Task SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var copy = defaults.ToArray();
        return Task.Run(() =>
        {
            var texts = new Dictionary<string, string>(copy.Length);
            foreach (var (key, value) in copy) texts[key] = DefaultText(key, value);
            lock (gate) this.defaults = texts;
        });
    }

    /// <summary>
    /// Fetches the template unless the last successful fetch is younger than
    /// <paramref name="cacheExpiration"/>. Offline, or with a broken template, the fetch fails:
    /// the task faults and <see cref="Info"/> reports <see cref="LastFetchStatus.Failure"/>.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var settings = FirebaseSettings.Current;
        string path = settings.RemoteConfigPath;
        bool named = settings.RemoteConfigFile != null;
        var latency = settings.FetchLatency;
        bool offline = Application.internetReachability == NetworkReachability.NotReachable;
        lock (gate)
        {
            if (cacheExpiration > TimeSpan.Zero && lastFetchStatus == LastFetchStatus.Success && DateTime.UtcNow - fetchTime < cacheExpiration)
                return Task.CompletedTask;
            lastFetchStatus = LastFetchStatus.Pending;
        }
        var wait = HostRealtime.Delay(latency);
        return Task.Run(async () =>
        {
            await wait.ConfigureAwait(false);
            Dictionary<string, string> template;
            try
            {
                if (offline) throw new RemoteConfigFetchException("the network is unreachable");
                template = RemoteConfigTemplate.Load(path, named);
            }
            catch (Exception e)
            {
                // whatever went wrong, the fetch is over: it must never be left pending
                lock (gate) lastFetchStatus = LastFetchStatus.Failure;
                Debug.LogWarning("Firebase Remote Config: fetch failed: " + e.Message);
                throw e as RemoteConfigFetchException ?? new RemoteConfigFetchException(e.Message, e);
            }
            lock (gate)
            {
                fetched = template;
                lastFetchStatus = LastFetchStatus.Success;
                fetchTime = DateTime.UtcNow;
            }
        });
    }

    /// <summary>Makes the last fetched values the active ones; true when there was a fetch to activate.</summary>
    public Task<bool> ActivateAsync() => Task.Run(() =>
    {
        lock (gate)
        {
            if (fetched == null) return false;
            active = fetched;
            fetched = null;
            return true;
        }
    });

    /// <summary>The activated value, else the in-app default, else an empty static value.</summary>
    public ConfigValue GetValue(string key)
    {
        lock (gate)
        {
            if (active.TryGetValue(key, out var remote)) return new ConfigValue(remote, ValueSource.RemoteValue);
            if (defaults.TryGetValue(key, out var local)) return new ConfigValue(local, ValueSource.DefaultValue);
            return new ConfigValue("", ValueSource.StaticValue);
        }
    }

    private static string DefaultText(string key, object? value) => value switch
    {
        bool b => b ? "true" : "false",
        string s => s,
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        sbyte or byte or short or ushort or int or uint or long or ulong => Convert.ToString(value, CultureInfo.InvariantCulture)!,
        _ => throw new ArgumentException($"Remote Config default '{key}' must be a Boolean, a number or a text, not {value?.GetType().Name ?? "null"}"),
    };
}
