using FormRush.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FormRush.Desktop;

/// <summary>
/// Plays the host's audio sources through raylib, following their engine state each frame:
/// one sound per clip, one alias of it per source so sources overlap freely. On a machine
/// without an audio device the game runs silent after one log line.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    private readonly AudioWorld world;
    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<AudioSource, (Sound Alias, AudioClip Clip, int PlayCount)> voices = new();
    private readonly HashSet<AudioSource> seen = new();
    private readonly List<AudioSource> gone = new();
    private readonly bool ready;

    public AudioOutput(EngineHost host)
    {
        world = AudioWorld.For(host);
        if (AudioDeviceLikely())
        {
            InitAudioDevice();
            ready = IsAudioDeviceReady();
        }
        if (!ready) Debug.LogWarning("No audio device found: the game runs without sound");
    }

    // the sound libraries print a page of errors when they find nothing to play on: look first
    private static bool AudioDeviceLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")))) return true;
        return Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcmC*p").Any();
    }

    public void Sync()
    {
        if (!ready) return;
        seen.Clear();
        var sources = world.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            seen.Add(sources[i]);
            Follow(sources[i]);
        }
        gone.Clear();
        foreach (var source in voices.Keys)
            if (!seen.Contains(source)) gone.Add(source);
        foreach (var source in gone) Release(source);
    }

    private void Follow(AudioSource source)
    {
        var clip = source.clip;
        if (voices.TryGetValue(source, out var voice) && voice.Clip != clip)
        {
            Release(source);
            voice = default;
        }
        if (clip == null) return;
        bool wanted = source.isPlaying && !world.IsHeld;
        if (voice.Clip == null)
        {
            if (!wanted) return;
            voice = (LoadSoundAlias(SoundFor(clip)), clip, source.playCount - 1);
        }
        SetSoundVolume(voice.Alias, source.effectiveVolume);
        if (!wanted)
        {
            if (world.IsHeld) PauseSound(voice.Alias);
            else StopSound(voice.Alias);
        }
        else if (voice.PlayCount != source.playCount) PlaySound(voice.Alias);
        else if (!IsSoundPlaying(voice.Alias))
        {
            ResumeSound(voice.Alias);
            // a finished sound does not resume: a looping source starts it over
            if (!IsSoundPlaying(voice.Alias) && source.loop) PlaySound(voice.Alias);
        }
        voices[source] = voice with { PlayCount = source.playCount };
    }

    private unsafe Sound SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        var pcm = new short[clip.samplesCount];
        var samples = clip.Samples;
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(samples[i] * short.MaxValue);
        fixed (short* p = pcm)
        {
            // raylib copies the samples into the sound's own buffer
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = 1, Data = p };
            sound = LoadSoundFromWave(wave);
        }
        sounds[clip] = sound;
        return sound;
    }

    private void Release(AudioSource source)
    {
        if (!voices.Remove(source, out var voice)) return;
        StopSound(voice.Alias);
        UnloadSoundAlias(voice.Alias);
    }

    public void Dispose()
    {
        if (!ready) return;
        foreach (var s in voices.Keys.ToArray()) Release(s);
        foreach (var s in sounds.Values) UnloadSound(s);
        sounds.Clear();
        CloseAudioDevice();
    }
}
