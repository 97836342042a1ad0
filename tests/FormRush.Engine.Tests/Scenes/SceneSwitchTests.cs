/*
 * Checks what a scene switch does to objects, listeners and load operations, including when a
 * builder or listener throws. The constructor registers builders for Menu and Race that note their
 * name in built, so a test can tell which ones ran. Loads are only requested by the test;
 * host.Step carries them out, and a second step lets new objects start or coroutines resume.
 */
using System.Collections;
using FormRush.Engine;
using FormRush.Engine.Tests.Core;

namespace FormRush.Engine.Tests.Scenes;

public class SceneSwitchTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly List<string> built = new();

    public SceneSwitchTests()
    {
        // The journal is static and outlives a test instance, so entries left by an earlier test
        // would otherwise show up in Take.
        Recorder.Journal.Clear();
        foreach (var name in new[] { "Menu", "Race" })
            SceneManager.Register(name, _ => { built.Add(name); new GameObject(name + " root"); });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Of_two_loads_asked_in_one_frame_the_later_wins_and_both_operations_finish()
    {
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        // The waiter must outlive the switch, or its coroutine would go with the old scene and
        // never report back.
        EngineObject.DontDestroyOnLoad(waiter);
        var first = SceneManager.LoadSceneAsync("Menu");
        var second = SceneManager.LoadSceneAsync("Race");
        // Waits on the load that loses: a superseded operation still has to finish, or whoever
        // awaits it hangs.
        waiter.StartCoroutine(waiter.Await(first));

        host.Step();

        Assert.Equal(["Race"], built);
        Assert.Equal("Race", SceneManager.GetActiveScene().name);
        Assert.True(first.isDone && second.isDone);
        host.Step();
        Assert.True(waiter.resumed);
    }

    [Fact]
    public void A_builder_that_throws_is_logged_and_the_scene_keeps_what_it_built()
    {
        SceneManager.Register("Broken", _ =>
        {
            // Made before the throw, so its Awake, OnEnable and Start show that a half-built scene
            // still comes to life.
            Recorder.On(new GameObject("before the fault"), "built");
            throw new InvalidOperationException("builder broke");
        });
        Scene? loaded = null;
        SceneManager.sceneLoaded += (scene, _) => loaded = scene;
        var op = SceneManager.LoadSceneAsync("Broken");

        host.Step();
        host.Step();

        Assert.Contains(host.Messages(LogType.Exception), m => m.Contains("builder broke"));
        Assert.Equal(["built.Awake", "built.OnEnable", "built.Start"], Recorder.Take());
        Assert.Equal("Broken", loaded?.name);
        Assert.True(op.isDone);
    }

    [Fact]
    public void A_throwing_listener_does_not_keep_the_others_or_the_operation_from_hearing_of_the_load()
    {
        var heard = new List<string>();
        SceneManager.sceneLoaded += (_, _) => throw new InvalidOperationException("listener broke");
        SceneManager.sceneLoaded += (scene, _) => heard.Add(scene.name);
        var op = SceneManager.LoadSceneAsync("Menu");
        op.completed += _ => throw new InvalidOperationException("completion broke");
        op.completed += _ => heard.Add("completed");

        host.Step();
        host.Step();

        // The order matters too: sceneLoaded is heard before the operation's own completed event.
        Assert.Equal(["Menu", "completed"], heard);
        Assert.True(op.isDone);
        Assert.Equal(2, host.Messages(LogType.Exception).Count(m => m.Contains("broke")));
    }

    [Fact]
    public void An_object_made_while_the_old_scene_is_torn_down_is_not_lost()
    {
        new GameObject("leaver").AddComponent<SpawnsOnDestroy>();
        SceneManager.LoadScene("Menu");

        host.Step();

        var spawned = GameObject.Find("left behind");
        Assert.NotNull(spawned);
        // The object was born during teardown of the old scene, yet it belongs to Menu, so the
        // next switch to Race destroys it like any other.
        Assert.Equal("Menu", spawned.scene?.name);
        Assert.Contains(host.Messages(LogType.Warning), m => m.Contains("left behind"));
        SceneManager.LoadScene("Race");
        host.Step();
        // Uses the engine object's conversion to bool, which is false once the object is destroyed
        // although the reference itself is not null.
        Assert.False(spawned);
    }

    private sealed class Waiter : Behaviour
    {
        public bool resumed;

        public IEnumerator Await(AsyncOperation op)
        {
            yield return op;
            resumed = true;
        }
    }

    private sealed class SpawnsOnDestroy : Behaviour
    {
        protected override void OnDestroy() => new GameObject("left behind");
    }
}
