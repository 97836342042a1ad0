namespace FormRush.Engine;

/// <summary>The enabled audio sources of a host and its global pause; it runs their clocks at the end of each frame.</summary>
public sealed class AudioWorld
{
    internal readonly List<AudioSource> sources = new();
    private float masterVolume = 1f, music = 1f, effects = 1f;

    private readonly GameClock clock;

    private AudioWorld(EngineHost host)
    {
        clock = host.Clock;
        host.AddSystem(FramePhase.Present, Advance);
    }

    public static AudioWorld Current => For(EngineHost.Current);

    public static AudioWorld For(EngineHost host) => host.Singleton(host, static h => new AudioWorld(h));

    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>Holds every source where it is; the device goes quiet until cleared.</summary>
    public bool paused { get; set; }

    /// <summary>Whether the sources are held now: by the game's switch, or a hold on game time (a pause menu, a full-screen ad).</summary>
    public bool IsHeld => paused || clock.isHeld;

    public float volume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's loudness of the music, 0 to 1, under the master volume.</summary>
    public float musicVolume
    {
        get => music;
        set => music = float.IsNaN(value) ? music : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's loudness of every sound but the music, 0 to 1, under the master volume.</summary>
    public float effectsVolume
    {
        get => effects;
        set => effects = float.IsNaN(value) ? effects : Math.Clamp(value, 0f, 1f);
    }

    public float ChannelVolume(bool isMusic) => isMusic ? music : effects;

    private void Advance()
    {
        if (IsHeld) return;
        float dt = Time.unscaledDeltaTime;
        foreach (var source in sources) source.Advance(dt);
    }
}
