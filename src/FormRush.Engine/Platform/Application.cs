namespace FormRush.Engine;

/// <summary>Facts about the running application and the machine it runs on.</summary>
public static partial class Application
{
    /// <summary>The per-user data folder: saves, "Player.log", analytics files.</summary>
    public static string persistentDataPath => EngineHost.Current.DataDirectory;

    /// <summary>The folder the game's data (levels, tuning, configurations) is read from.</summary>
    public static string contentPath => EngineHost.Current.ContentDirectory;

    public static bool isPlaying => EngineHost.TryGetCurrent(out _);

    public static int targetFrameRate
    {
        get => EngineHost.Current.Clock.targetFrameRate;
        set => EngineHost.Current.Clock.targetFrameRate = value;
    }

    /// <summary>Asks the host to stop after the current frame.</summary>
    public static void Quit() => EngineHost.Current.QuitRequested = true;
}
