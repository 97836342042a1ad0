#if DEBUG
using System.Collections;
using System.Numerics;
using FormRush.Engine;

namespace FormRush.Engine.Tests.Core;

/// <summary>Debug builds refuse changes to the world from other threads, where the call is made.</summary>
public class MainThreadTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Target target;
    private readonly Animator animator;

    public MainThreadTests()
    {
        var go = new GameObject("target");
        target = go.AddComponent<Target>();
        animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController { states = [new AnimatorState { name = "Idle" }] };
        SceneManager.Register("Other", _ => { });
    }

    public void Dispose() => host.Dispose();

    public static TheoryData<string> Calls => new()
    {
        "new GameObject", "GameObject.SetActive", "GameObject.AddComponent", "Behaviour.enabled", "Transform.SetParent",
        "Destroy", "DontDestroyOnLoad", "Instantiate", "Invoke", "CancelInvoke", "StartCoroutine", "StopAllCoroutines",
        "SceneManager.LoadScene", "Tween", "Animator.SetTrigger", "Physics.Raycast", "Time.timeScale",
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_call_from_another_thread_is_refused_and_changes_nothing(string call)
    {
        var parent = new GameObject("parent").transform;
        Action act = call switch
        {
            "new GameObject" => () => _ = new GameObject("stray"),
            "GameObject.SetActive" => () => target.gameObject.SetActive(false),
            "GameObject.AddComponent" => () => target.gameObject.AddComponent<Target>(),
            "Behaviour.enabled" => () => target.enabled = false,
            "Transform.SetParent" => () => target.transform.SetParent(parent),
            "Destroy" => () => EngineObject.Destroy(target.gameObject),
            "DontDestroyOnLoad" => () => EngineObject.DontDestroyOnLoad(target),
            "Instantiate" => () => EngineObject.Instantiate(target.gameObject),
            "Invoke" => () => target.Invoke(nameof(Target.Ping), 0f),
            "CancelInvoke" => () => target.CancelInvoke(),
            "StartCoroutine" => () => target.StartCoroutine(target.Routine()),
            "StopAllCoroutines" => () => target.StopAllCoroutines(),
            "SceneManager.LoadScene" => () => SceneManager.LoadScene("Other"),
            "Tween" => () => Tween.To(() => 0f, _ => { }, 1f, 1f),
            "Animator.SetTrigger" => () => animator.SetTrigger("Go"),
            "Physics.Raycast" => () => Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ),
            _ => () => Time.timeScale = 0f,
        };
        var before = host.Host.Counts;

        // a thread of its own: a waited-on task may run inline on the test's thread
        Exception? error = null;
        var background = new Thread(() => error = Record.Exception(act));
        background.Start();
        background.Join();

        var refused = Assert.IsType<InvalidOperationException>(error);
        Assert.StartsWith(call, refused.Message);
        Assert.Contains("main thread", refused.Message);
        host.Step();
        Assert.Equal(before, host.Host.Counts);
        Assert.True(target && target.isActiveAndEnabled);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("Untitled", SceneManager.GetActiveScene().name);
        Assert.Equal(0, target.pings);
        Assert.Null(target.transform.parent);
    }

    private sealed class Target : Behaviour
    {
        public int pings;
        public void Ping() => pings++;

        public IEnumerator Routine()
        {
            while (true) yield return null;
        }
    }
}
#endif
