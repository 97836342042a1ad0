namespace FormRush.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly AudioSource source;

    public AudioSourceTests()
    {
        source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = new AudioClip("half-second", new float[500], 1000);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_and_a_looping_one_goes_on()
    {
        Time.timeScale = 0f; // sound is not game time
        source.Play();
        host.Seconds(0.4f, 0.05f);
        Assert.True(source.isPlaying);
        host.Seconds(0.15f, 0.05f);
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
        host.Seconds(1.3f, 0.05f);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.25f, 0.35f);
        Assert.Equal(2, source.playCount);
    }

    [Fact]
    public void The_global_pause_holds_every_source_where_it_is()
    {
        source.Play();
        host.Seconds(0.2f, 0.05f);
        AudioListener.pause = true;
        host.Seconds(2f, 0.05f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.2f, source.time, 3);
        AudioListener.pause = false;
        host.Seconds(0.35f, 0.05f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Disabling_stops_a_source_and_a_disabled_one_refuses_to_play()
    {
        source.loop = true;
        source.Play();
        source.enabled = false;
        Assert.False(source.isPlaying);
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Contains("Can not play a disabled audio source", host.Messages(LogType.Warning));
        Assert.Empty(AudioWorld.Current.Sources);
    }

    [Fact]
    public void Mute_and_master_volume_set_what_the_device_plays_at()
    {
        source.volume = 1.5f;
        Assert.Equal(1f, source.volume);
        AudioListener.volume = 0.5f;
        source.volume = 0.8f;
        Assert.Equal(0.4f, source.effectiveVolume, 5);
        source.mute = true;
        Assert.Equal(0f, source.effectiveVolume);
    }

    [Fact]
    public void Every_built_in_sound_is_made_audible_and_the_same_each_time()
    {
        foreach (var name in SynthesizedClips.Names)
        {
            var clip = AudioClip.Named(name);
            Assert.True(clip.length > 0.05f, name);
            float peak = 0f;
            foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
            Assert.InRange(peak, 0.05f, 1f);
            Assert.Same(clip, AudioClip.Named(name));
        }
        var e = Assert.Throws<ArgumentException>(() => AudioClip.Named("nope"));
        Assert.Contains("click", e.Message);
    }

#if DEBUG // the thread check is a debug build's
    [Fact]
    public void Sound_started_from_another_thread_is_refused_with_the_way_to_do_it()
    {
        source.Play();
        var refused = OnAnotherThread(() => source.Stop());
        Assert.Contains("main-thread dispatcher", Assert.IsType<InvalidOperationException>(refused).Message);
        Assert.IsType<InvalidOperationException>(OnAnotherThread(() => AudioListener.pause = true));
        Assert.True(source.isPlaying);
        Assert.False(AudioListener.pause);
    }

    // a plain thread: an await would wait for the host's main-thread context, which drains only in a frame
    private static Exception? OnAnotherThread(Action call)
    {
        Exception? caught = null;
        var thread = new Thread(() => caught = Record.Exception(call));
        thread.Start();
        thread.Join();
        return caught;
    }
#endif
}
