using System.Globalization;
using FormRush.Engine;

namespace QZMonetization;

/// <summary>
/// One typed fact of the runtime in the engine's key-value store. It caches nothing: every
/// <see cref="Get"/> reads the store and every <see cref="Set"/> writes it (without saving).
/// Booleans live as integers (read true when above 0) and 64-bit integers as decimal text;
/// other types than Boolean, int, float, text and long are not stored.
/// </summary>
public readonly struct Preferences<T>
{
    public readonly string Key;
    public readonly T DefaultValue;

    public Preferences(string key, T defaultValue)
    {
        Key = key;
        DefaultValue = defaultValue;
    }

    public void Set(T value)
    {
        object? boxed = value;
        if (typeof(T) == typeof(bool)) PlayerPrefs.SetInt(Key, (bool)boxed! ? 1 : 0);
        else if (typeof(T) == typeof(int)) PlayerPrefs.SetInt(Key, (int)boxed!);
        else if (typeof(T) == typeof(float)) PlayerPrefs.SetFloat(Key, (float)boxed!);
        else if (typeof(T) == typeof(string)) PlayerPrefs.SetString(Key, (string?)boxed ?? "");
        else if (typeof(T) == typeof(long)) PlayerPrefs.SetString(Key, ((long)boxed!).ToString(CultureInfo.InvariantCulture));
    }

    public T Get()
    {
        if (!PlayerPrefs.HasKey(Key)) return DefaultValue;
        object? read;
        if (typeof(T) == typeof(bool)) read = PlayerPrefs.GetInt(Key) > 0;
        else if (typeof(T) == typeof(int)) read = PlayerPrefs.GetInt(Key);
        else if (typeof(T) == typeof(float)) read = PlayerPrefs.GetFloat(Key);
        else if (typeof(T) == typeof(string)) read = PlayerPrefs.GetString(Key);
        else if (typeof(T) == typeof(long)) read = long.TryParse(PlayerPrefs.GetString(Key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : 0L;
        else return default!;
        return (T)read;
    }
}
