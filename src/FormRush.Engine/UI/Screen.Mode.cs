namespace FormRush.Engine;

public static partial class Screen
{
    /// <summary>A <see cref="frameCap"/> that leaves the pace to <see cref="Application.targetFrameRate"/>.</summary>
    public const int GamePace = -1;

    /// <summary>Whether the window covers its monitor; F11 and the settings switch it.</summary>
    public static bool fullScreen
    {
        get => ScreenMode.Current.FullScreen;
        set => ScreenMode.Current.FullScreen = value;
    }

    /// <summary>The player's cap on frames a second: 0 for none, <see cref="GamePace"/> (the default) for the game's own.</summary>
    public static int frameCap
    {
        get => ScreenMode.Current.FrameCap;
        set => ScreenMode.Current.FrameCap = value < 0 ? GamePace : value;
    }
}
