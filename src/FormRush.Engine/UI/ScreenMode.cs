namespace FormRush.Engine;

/// <summary>The window mode and pace the player chose; the desktop window follows it every frame.</summary>
internal sealed class ScreenMode
{
    public static ScreenMode Current => EngineHost.Current.Singleton(static () => new ScreenMode());

    public bool FullScreen { get; set; }

    /// <summary>Frames a second at most; 0 for no cap, <see cref="Screen.GamePace"/> to follow the game's own target.</summary>
    public int FrameCap { get; set; } = Screen.GamePace;
}
