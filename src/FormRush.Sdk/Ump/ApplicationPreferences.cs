using FormRush.Engine;

namespace FormRush.Sdk.Ump;

/// <summary>Reads of the app's default preferences, where consent forms keep the framework's values.</summary>
public static class ApplicationPreferences
{
    /// <summary>The text under <paramref name="key"/>, or null when none is stored.</summary>
    public static string? GetString(string key) => PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key, "") : null;

    /// <summary>The integer under <paramref name="key"/>, or -1 when none is stored.</summary>
    public static int GetInt(string key) => PlayerPrefs.GetInt(key, -1);
}
