using QZMonetization;

namespace FormRush.Game.Monetization.Services;

public static partial class MonetizationServices
{
    /// <summary>Remote values; the settings record itself is read as <c>RemoteConfigManager.Configuration</c>.</summary>
    public static class Remote
    {
        public static event Action? OnFetchComplete
        {
            add => RemoteConfigManager.OnFetchComplete += value;
            remove => RemoteConfigManager.OnFetchComplete -= value;
        }

        public static event Action<bool, string>? OnFetchCompleteWithSuccess
        {
            add => RemoteConfigManager.OnFetchCompleteWithSuccess += value;
            remove => RemoteConfigManager.OnFetchCompleteWithSuccess -= value;
        }

        public static void AddOrUpdateValue(string key, object value) => RemoteConfigManager.AddOrUpdateValue(key, value);

        /// <summary>The typed value alone; where it came from is dropped.</summary>
        public static T GetRemoteValue<T>(string key) => RemoteConfigManager.GetRemoteValue<T>(key).Value;
    }
}
