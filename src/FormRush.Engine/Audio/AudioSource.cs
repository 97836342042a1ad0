namespace FormRush.Engine;

/// <summary>
/// Plays a clip from its object. Playback time runs in real time, stops when the clip ends
/// (unless <see cref="loop"/>) and holds while <see cref="AudioListener.pause"/> is set. A
/// disabled source stops. The window's audio follows this state; headless, only the state runs.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float vol = 1f;
    private bool playing;

    public AudioClip? clip;
    public bool loop;
    public bool mute;
    /// <summary>Start playing when the source is enabled. Off unless a scene asks for it.</summary>
    public bool playOnAwake;
    /// <summary>Music follows the music volume, everything else the effects volume.</summary>
    public bool isMusic;

    public float volume
    {
        get => vol;
        set => vol = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; private set; }

    public bool isPlaying => playing;

    /// <summary>Counts calls to <see cref="Play"/>, so the audio device restarts a sound played again.</summary>
    public int playCount { get; private set; }

    /// <summary>The loudness the device should play at now: 0 when muted.</summary>
    public float effectiveVolume => mute ? 0f : vol * AudioListener.volume * AudioWorld.Current.ChannelVolume(isMusic);

    public void Play()
    {
        MainThreadCheck.Require("AudioSource.Play");
        if (clip == null) return;
        if (!isActiveAndEnabled)
        {
            Debug.LogWarning("Can not play a disabled audio source");
            return;
        }
        playing = true;
        time = 0f;
        playCount++;
    }

    public void Stop()
    {
        MainThreadCheck.Require("AudioSource.Stop");
        playing = false;
        time = 0f;
    }

    protected override void OnEnable()
    {
        AudioWorld.Current.sources.Add(this);
        if (playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        AudioWorld.Current.sources.Remove(this);
    }

    internal void Advance(float dt)
    {
        if (!playing) return;
        var c = clip;
        if (c == null || c.length <= 0f) { Stop(); return; }
        time += dt;
        if (time < c.length) return;
        if (loop) time %= c.length;
        else Stop();
    }
}
