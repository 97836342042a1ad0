namespace FormRush.Engine;

/// <summary>
/// The persistent key-value store: integers, floats and texts by key, in "prefs.db" in the data
/// folder. Reads come from memory. Changes made during a frame are committed to the file together
/// when the frame ends (a killed process keeps all of a frame's writes or none); changes made
/// between frames are committed at once. A key stored as one kind reads as the default when asked
/// for as another.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.db";
    /// <summary>The longest path SQLite opens the store by, in UTF-8 bytes: its limit of 512 less the "-journal" it names beside it.</summary>
    public const int MaxPathBytes = 512 - 8;

    internal static PrefsStore Store => EngineHost.Current.Singleton(static () =>
        PrefsStore.Open(Path.Combine(EngineHost.Current.DataDirectory, FileName), EngineHost.Current));

    public static int GetInt(string key, int defaultValue = 0) =>
        Store.TryGet(Checked(key), PrefKind.Int, out var v) ? v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Store.TryGet(Checked(key), PrefKind.Float, out var v) ? v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Store.TryGet(Checked(key), PrefKind.String, out var v) ? v.Text! : defaultValue;

    public static void SetInt(string key, int value) => Store.Set(Checked(key), PrefValue.Of(value));
    public static void SetFloat(string key, float value) => Store.Set(Checked(key), PrefValue.Of(value));
    public static void SetString(string key, string value) => Store.Set(Checked(key), PrefValue.Of(value ?? ""));

    public static bool HasKey(string key) => Store.Has(Checked(key));
    public static void DeleteKey(string key) => Store.Delete(Checked(key));
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Syncs the file so what was committed survives a power cut; during a frame, once the frame's writes are committed.</summary>
    public static void Save() => Store.Save();

    private static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
