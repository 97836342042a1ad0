using FormRush.Engine;

namespace QZMonetization;

/// <summary>The runtime's fixed values and switches.</summary>
public static class MonetizationConstants
{
    /// <summary>Set to 1 by the debug overlay; bare key, not one of <see cref="MonetizationPreferences"/>.</summary>
    public const string UseLogsKey = "UseLogs";

    /// <summary>
    /// Whether the ad SDK should log verbosely: only when the "UseLogs" preference is exactly 1.
    /// The runtime's own lines are written either way.
    /// </summary>
    public static bool UseLogs => PlayerPrefs.GetInt(UseLogsKey, 0) == 1;
}
