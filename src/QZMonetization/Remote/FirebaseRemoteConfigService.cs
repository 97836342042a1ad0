/*
 * Collects in-app defaults in a dictionary, hands them to Firebase, fetches and activates remote
 * values, and answers typed reads. Defaults meant for Firebase must be added before Initialize
 * passes them on. Initialize leads to FetchComplete, which reports the outcome through the base
 * class's events. GetRemoteValue asks Firebase first, then the local dictionary, then settles for
 * the type's zero value.
 */
using System.Globalization;
using FormRush.Engine;
using FormRush.Sdk.Firebase;
using QZMonetization.Analytics;
using FormRush.Sdk.Firebase.RemoteConfig;

namespace QZMonetization;

/// <summary>
/// Remote config over Firebase Remote Config. Every continuation runs on the main thread, so
/// the defaults and the events are only touched there.
/// </summary>
public sealed class FirebaseRemoteConfigService : BaseRemoteConfigService
{
    private const string RetrievalUnfinished = "RemoteConfig Retrieval hasn't finished.";

    private readonly Dictionary<string, object> defaults = new(16);

    /// <summary>Only the dictionary changes here: Firebase learns the defaults once, in <see cref="Initialize"/>.</summary>
    public override void AddOrUpdateValue(string key, object value)
    {
        if (defaults.ContainsKey(key))
        {
            Message.LogWarning(Tag.Firebase, "RemoteKey Updated : " + key);
            defaults[key] = value;
        }
        else
        {
            Message.Log(Tag.Firebase, "RemoteKey Added : " + key);
            defaults.Add(key, value);
        }
        Debug.Log("defaults length " + defaults.Count);
    }

    public override void Initialize()
    {
        Debug.Log("Enabling firebase RemoteConfig");
        var config = FirebaseRemoteConfig.DefaultInstance;
        config.SetDefaultsAsync(defaults).ContinueWithOnMainThread(_ =>
        {
            // fetch whatever became of the defaults: a fetch can still bring every value.
            Debug.Log("RemoteConfig Fetching remote data...");
            // TimeSpan.Zero makes any cached values count as expired, so the fetch asks the server
            // instead of reusing an earlier result.
            config.FetchAsync(TimeSpan.Zero).ContinueWithOnMainThread(FetchComplete);
        });
    }

    private void FetchComplete(Task fetchTask)
    {
        // IsCompleted is also true for a faulted or cancelled task, so success is decided by
        // LastFetchStatus below, not here.
        if (!fetchTask.IsCompleted)
        {
            Debug.LogError(RetrievalUnfinished);
            InvokeOnFetchCompleteWithhSuccess(false, RetrievalUnfinished);
            return;
        }
        var config = FirebaseRemoteConfig.DefaultInstance;
        var info = config.Info;
        if (info.LastFetchStatus != LastFetchStatus.Success)
        {
            var failed = "RemoteConfig FetchComplete was unsuccessful info.LastFetchStatus : " + info.LastFetchStatus;
            Debug.LogError(failed);
            // Failure raises this event alone; RemoteConfigManager still refreshes its record from
            // it, using whatever value can be read.
            InvokeOnFetchCompleteWithhSuccess(false, failed);
            return;
        }
        // Fetched values become readable only once activated, so the events wait for it; handlers
        // read the new values straight away.
        config.ActivateAsync().ContinueWithOnMainThread(_ =>
        {
            var loaded = string.Format(CultureInfo.InvariantCulture, "RemoteConfig data loaded and ready for use. Last fetch time {0}.", info.FetchTime);
            Debug.Log(loaded);
            // Runs before the success event that refreshes RemoteConfigManager's record, so a
            // handler here sees an already created record with its earlier settings.
            InvokeOnFetchComplete();
            InvokeOnFetchCompleteWithhSuccess(true, loaded);
        });
    }

    /// <summary>
    /// Firebase's reading when Firebase is usable and the reading converts, else the registered
    /// default, else the zero value with <see cref="FetchSource.StaticValue"/>.
    /// </summary>
    public override RemoteValue<T> GetRemoteValue<T>(string key)
    {
        var value = new RemoteValue<T>(default!, FetchSource.StaticValue);
        // Firebase's answer is final whatever source it names; the dictionary is consulted only
        // when Firebase is unavailable or the read throws.
        if (GetValueFromRemote(key, Type.GetTypeCode(typeof(T)), ref value)) return value;
        if (GetValueFromDefaults(key, ref value)) return value;
        LogRead("3rd", key, value);
        return value;
    }

    private static bool GetValueFromRemote<T>(string key, TypeCode type, ref RemoteValue<T> value)
    {
        if (!FirebaseAnalyticsNetwork.DependenciesAvailable) return false;
        try
        {
            // The checked cast throws for an int read outside the int range, such as 3000000000,
            // and the catch below then sends the caller to the defaults.
            var remote = FirebaseRemoteConfig.DefaultInstance.GetValue(key);
            object? converted = type switch
            {
                TypeCode.Boolean => remote.BooleanValue,
                TypeCode.Int32 => checked((int)remote.LongValue),
                TypeCode.Int64 => remote.LongValue,
                TypeCode.Single => (float)remote.DoubleValue,
                TypeCode.Double => remote.DoubleValue,
                TypeCode.String => remote.StringValue,
                _ => null,
            };
            // A type outside the switch, such as DateTime, leaves null here, giving the zero value
            // and still counting as a successful read.
            value = new RemoteValue<T>(converted is T typed ? typed : default!, (FetchSource)remote.Source);
            LogRead("1st", key, value);
            return true;
        }
        catch (Exception e)
        {
            Message.LogError(Tag.Firebase, "1st RemoteValue of key '" + key + "' failed!");
            Message.LogException(Tag.Firebase, e);
            return false;
        }
    }

    /// <summary>
    /// Matches the boxed type exactly: 20 registered as an int but read as a long gives 0, still
    /// marked DefaultValue.
    /// </summary>
    private bool GetValueFromDefaults<T>(string key, ref RemoteValue<T> value)
    {
        if (!defaults.TryGetValue(key, out var registered)) return false;
        // a default registered with another type than it is read with gives the zero value.
        value = new RemoteValue<T>(registered is T typed ? typed : default!, FetchSource.DefaultValue);
        LogRead("2nd", key, value);
        return true;
    }

    /// <summary>
    /// The invariant culture prints 0.15 with a point on every device locale.
    /// </summary>
    private static void LogRead<T>(string stage, string key, RemoteValue<T> value) =>
        Message.Log(Tag.Firebase, string.Format(CultureInfo.InvariantCulture, "{0} RemoteValue of key '{1}' is '{2}' with source '{3}'", stage, key, value.Value, value.Source));
}
