/*
 * Each sound is a function from time in seconds to a level, and sampling that function gives the
 * clip. Get looks a name up in the cache; on a miss it runs the recipe, where Tone calls the wave
 * once per sample, and stores the result. The waves are mixed from the small oscillator and
 * envelope functions at the end, which keep no state between samples, so a level depends on the
 * time alone.
 */
namespace FormRush.Engine;

/// <summary>
/// The game's sounds, made from code so the game ships no audio files. Each clip is made once
/// per process on first use; the same name always gives the same samples.
/// </summary>
public static class SynthesizedClips
{
    public const int SampleRate = 22050;

    private static readonly float[] Fanfare = [523f, 659f, 784f, 1047f];

    private static readonly Dictionary<string, Func<float[]>> recipes = new(StringComparer.Ordinal)
    {
        ["click"] = () => Tone(0.06f, t => Square(t, 900f) * Decay(t, 0.02f) * 0.5f),
        ["coin"] = () => Tone(0.25f, t => Sine(t, t < 0.08f ? 988f : 1319f) * Decay(t, 0.12f) * 0.6f),
        ["checkpoint"] = () => Tone(0.45f, t => Sine(t, t < 0.15f ? 523f : t < 0.3f ? 659f : 784f) * 0.5f * Fade(t, 0.45f)),
        ["victory"] = () => Tone(1.2f, t => (Sine(t, Note(t, 0.2f, Fanfare)) + 0.3f * Sine(t, 2f * Note(t, 0.2f, Fanfare))) * 0.4f * Fade(t, 1.2f)),
        ["engine"] = () => Tone(1f, t => (Saw(t, 55f) * 0.6f + Saw(t, 110.5f) * 0.25f) * 0.35f),
        ["footsteps"] = () => Tone(0.5f, t => Noise(t) * Decay(t % 0.25f, 0.03f) * 0.5f),
        ["whoosh"] = () => Tone(0.6f, t => Noise(t) * MathF.Sin(MathF.PI * t / 0.6f) * 0.35f),
        ["music"] = () => Tone(8f, Music),
    };

    private static readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => recipes.Keys;

    public static AudioClip Get(string name)
    {
        // The recipe runs inside the lock, so two threads asking for one name share a single clip;
        // an unknown name throws and caches nothing.
        lock (made)
        {
            if (made.TryGetValue(name, out var clip)) return clip;
            if (!recipes.TryGetValue(name, out var recipe))
                throw new ArgumentException($"no sound is named '{name}'; the sounds are {string.Join(", ", recipes.Keys)}", nameof(name));
            clip = new AudioClip(name, recipe(), SampleRate);
            made[name] = clip;
            return clip;
        }
    }

    // four chords of two seconds each under a tune of sixteen beats: eight seconds that loop without a seam
    private static readonly float[][] Chords = [[262f, 330f, 392f], [220f, 262f, 330f], [175f, 220f, 262f], [196f, 247f, 294f]];
    private static readonly float[] Tune = [523f, 494f, 440f, 392f, 440f, 392f, 330f, 392f, 349f, 392f, 440f, 523f, 494f, 440f, 392f, 494f];

    private static float Music(float t)
    {
        var chord = Chords[(int)(t / 2f) % Chords.Length];
        float eighth = t % 0.25f, beat = t % 0.5f;
        float bass = Saw(t, chord[0] / 2f) * 0.16f * Decay(beat, 0.18f);
        // The step count runs on across chord changes: at 2 s it is 8, and 8 % 3 starts the new
        // chord on its third note.
        float arpeggio = Sine(t, chord[(int)(t / 0.25f) % chord.Length] * 2f) * 0.1f * Decay(eighth, 0.08f);
        float pad = (Sine(t, chord[0]) + Sine(t, chord[1]) + Sine(t, chord[2])) * 0.045f;
        float lead = Sine(t, Tune[(int)(t / 0.5f) % Tune.Length]) * 0.15f * Decay(beat, 0.25f);
        return bass + arpeggio + pad + lead;
    }

    private static float[] Tone(float seconds, Func<float, float> wave)
    {
        // The cast drops a partial sample: 0.25 s gives 5512, not 5512.5.
        var pcm = new float[(int)(seconds * SampleRate)];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = Math.Clamp(wave(i / (float)SampleRate), -1f, 1f);
        return pcm;
    }

    private static float Sine(float t, float hz) => MathF.Sin(2f * MathF.PI * hz * t);
    private static float Square(float t, float hz) => Sine(t, hz) >= 0f ? 1f : -1f;
    /// <summary>
    /// Climbs through 0 at the start of a cycle and drops to -1 halfway: t * hz of 0.25 gives 0.5,
    /// and 0.5 gives -1.
    /// </summary>
    private static float Saw(float t, float hz) => 2f * (t * hz - MathF.Floor(t * hz + 0.5f));
    private static float Decay(float t, float halfLife) => MathF.Pow(0.5f, t / halfLife);
    /// <summary>
    /// Stays at 1 until the last fifth, then falls evenly to 0: with length 1.2, 1.08 s gives 0.5.
    /// </summary>
    private static float Fade(float t, float length) => Math.Clamp((length - t) / (0.2f * length), 0f, 1f);
    /// <summary>
    /// Wraps after the last note: with step 0.2 and four notes, 0.9 s is step 4, the first note
    /// again.
    /// </summary>
    private static float Note(float t, float step, float[] notes) => notes[(int)(t / step) % notes.Length];

    // a fixed hash instead of a random source: the same clip on every run
    private static float Noise(float t)
    {
        uint x = (uint)(t * SampleRate) * 2654435761u;
        x ^= x >> 13; x *= 0x5bd1e995u; x ^= x >> 15;
        // Maps the low 16 bits, 0 to 65535, onto -1 to 1.
        return (x & 0xFFFF) / 32767.5f - 1f;
    }
}
