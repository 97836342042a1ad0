namespace FormRush.Engine;

/// <summary>A mono sound in memory: samples from -1 to 1 at <see cref="frequency"/> per second.</summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    public AudioClip(string name, float[] samples, int frequency)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        this.name = name;
        this.samples = samples;
        this.frequency = frequency;
    }

    public string name { get; }
    public int frequency { get; }
    public int samplesCount => samples.Length;
    public float length => samples.Length / (float)frequency;
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>One of the game's built-in sounds by name (see <see cref="SynthesizedClips.Names"/>).</summary>
    public static AudioClip Named(string name) => SynthesizedClips.Get(name);

    public override string ToString() => $"{name} (AudioClip)";
}
