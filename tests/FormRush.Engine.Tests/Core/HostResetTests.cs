/*
 * Checks that engine state belongs to one host. The first test dirties the static state under one
 * host, disposes it, and expects a second host to begin clean. The second runs two hosts at once
 * on separate threads and expects each to see only its own objects and frame count.
 */
using FormRush.Engine;

namespace FormRush.Engine.Tests.Core;

public class HostResetTests
{
    [Fact]
    public void A_new_host_starts_from_a_clean_world_whatever_the_last_one_left()
    {
        int firstDraw;
        using (var first = new TestHost(seed: 3))
        {
            firstDraw = Random.Range(0, 1_000_000);
            Time.timeScale = 0f;
            SceneManager.Register("Leftover", _ => { });
            // Had this listener outlived its host, loading "Fresh" below would call it and throw.
            SceneManager.sceneLoaded += (_, _) => throw new InvalidOperationException("a listener of the last host");
            EngineObject.DontDestroyOnLoad(new GameObject("survivor").AddComponent<Lingers>());
            Tween.To(() => 0f, _ => { }, 1f, 10f);
            Application.SetOfflineOverride(true);
            first.Step();
        }

        using var next = new TestHost(seed: 3);
        // The same seed must give the same first draw, although the earlier host had already used
        // the generator.
        Assert.Equal(firstDraw, Random.Range(0, 1_000_000));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, Time.frameCount);
        Assert.False(SceneManager.IsRegistered("Leftover"));
        Assert.Null(EngineObject.FindObjectOfType<Lingers>());
        Assert.Equal(0, Tween.KillAll());
        Assert.False(Application.offlineOverride);
        Assert.Equal((0, 0, 0), next.Host.Counts);
        SceneManager.Register("Fresh", _ => { });
        SceneManager.LoadScene("Fresh");
        next.Step();
        Assert.Empty(next.Log);
    }

    [Fact]
    public async Task Hosts_on_different_threads_run_side_by_side_each_with_its_own_world()
    {
        // two threads in step: each makes its host, then both run frames while the other's host is alive
        using var bothMade = new Barrier(2);
        int Run(int seed)
        {
            using var host = new TestHost(seed: seed);
            new GameObject($"only in {seed}");
            // Neither thread goes on until both hosts and objects exist, so the Find calls below
            // run while the other world is populated.
            bothMade.SignalAndWait();
            host.Frames(20);
            Assert.Same(host.Host, EngineHost.Current);
            Assert.NotNull(GameObject.Find($"only in {seed}"));
            // The seeds are 3 and 7, so 10 - seed names the other thread's object.
            Assert.Null(GameObject.Find($"only in {10 - seed}"));
            return Time.frameCount;
        }
        // LongRunning asks for a dedicated thread, as each run blocks at the barrier and keeps its
        // host on one thread throughout.
        var a = Task.Factory.StartNew(() => Run(3), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => Run(7), TaskCreationOptions.LongRunning);
        int[] frames = await Task.WhenAll(a, b);
        Assert.Equal([20, 20], frames);
    }

    private sealed class Lingers : Behaviour;
}
