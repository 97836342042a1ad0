using FormRush.Engine;

namespace FormRush.Game.Flow;

/// <summary>The race's background music, made in code like the sounds; it plays while the settings' sound switch is on.</summary>
public sealed class BackgroundMusic : Behaviour
{
    public const string Clip = "music";
    public const float Volume = 0.25f;
    private AudioSource? source;

    protected override void Awake()
    {
        source = gameObject.AddComponent<AudioSource>();
        source.clip = SynthesizedClips.Get(Clip);
        source.loop = true;
        source.volume = Volume;
        source.isMusic = true;
    }

    protected override void Update()
    {
        var data = DataManager.Find();
        bool wanted = !data || data!.soundStatus == 1;
        if (wanted && !source!.isPlaying) source.Play();
        else if (!wanted && source!.isPlaying) source.Stop();
    }
}
