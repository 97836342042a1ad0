namespace FormRush.Engine;

/// <summary>The global audio switches of the running game.</summary>
public static class AudioListener
{
    /// <summary>Pauses all audio while set (panels over the game use it).</summary>
    public static bool pause
    {
        get => AudioWorld.Current.paused;
        set
        {
            MainThreadCheck.Require("AudioListener.pause");
            AudioWorld.Current.paused = value;
        }
    }

    /// <summary>Master volume, 0 to 1.</summary>
    public static float volume
    {
        get => AudioWorld.Current.volume;
        set => AudioWorld.Current.volume = value;
    }
}
