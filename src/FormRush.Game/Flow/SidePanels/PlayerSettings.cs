using System.Globalization;
using FormRush.Engine;

namespace FormRush.Game.Flow.SidePanels;

/// <summary>
/// The player's desktop settings, kept in the store with the rest of the preferences: music and
/// effects volume (0 to 100 %), full screen and a cap on frames a second. Each applies at once
/// when set and again at every launch; a stored value out of range is said in one log line and
/// the default holds.
/// </summary>
public static class PlayerSettings
{
    public const int FullVolume = 100;
    /// <summary>The caps offered, in the order the settings cycle through them; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 0];
    public const int DefaultFrameCap = 60;

    public static int MusicVolume
    {
        get => Stored(GameKeys.MusicVolume, FullVolume, static v => v is >= 0 and <= FullVolume);
        set
        {
            PlayerPrefs.SetInt(GameKeys.MusicVolume, Math.Clamp(value, 0, FullVolume));
            AudioWorld.Current.musicVolume = MusicVolume / (float)FullVolume;
        }
    }

    public static int EffectsVolume
    {
        get => Stored(GameKeys.EffectsVolume, FullVolume, static v => v is >= 0 and <= FullVolume);
        set
        {
            PlayerPrefs.SetInt(GameKeys.EffectsVolume, Math.Clamp(value, 0, FullVolume));
            AudioWorld.Current.effectsVolume = EffectsVolume / (float)FullVolume;
        }
    }

    public static bool FullScreen
    {
        get => Stored(GameKeys.FullScreen, 0, static v => v is 0 or 1) == 1;
        set
        {
            PlayerPrefs.SetInt(GameKeys.FullScreen, value ? 1 : 0);
            Screen.fullScreen = value;
        }
    }

    /// <summary>Frames a second at most, one of <see cref="FrameCaps"/>; 0 is no cap.</summary>
    public static int FrameCap
    {
        get => Stored(GameKeys.FrameCap, DefaultFrameCap, static v => FrameCaps.Contains(v));
        set
        {
            if (!FrameCaps.Contains(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "not one of the frame caps offered");
            PlayerPrefs.SetInt(GameKeys.FrameCap, value);
            Screen.frameCap = value;
        }
    }

    /// <summary>The cap after <see cref="FrameCap"/>, round to the first.</summary>
    public static int NextFrameCap => FrameCaps[(Array.IndexOf(FrameCaps, FrameCap) + 1) % FrameCaps.Length];

    public static string FrameCapText(int cap) => cap == 0 ? "OFF" : cap.ToString(CultureInfo.InvariantCulture);

    /// <summary>What the store holds, put to work: run at every launch before the first scene.</summary>
    [RuntimeInitializeOnLoadMethod(RuntimeInitializeLoadType.BeforeSceneLoad)]
    public static void ApplyStored()
    {
        var audio = AudioWorld.Current;
        audio.musicVolume = MusicVolume / (float)FullVolume;
        audio.effectsVolume = EffectsVolume / (float)FullVolume;
        Screen.fullScreen = FullScreen;
        Screen.frameCap = FrameCap;
    }

    private static int Stored(string key, int fallback, Func<int, bool> valid)
    {
        if (!PlayerPrefs.HasKey(key)) return fallback;
        int value = PlayerPrefs.GetInt(key, fallback);
        if (valid(value)) return value;
        Debug.LogWarning($"The stored setting {key} = {value} is out of range; {fallback} holds");
        return fallback;
    }
}
