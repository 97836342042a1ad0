using System.Collections;

namespace FormRush.Engine;

/// <summary>
/// A scripted component. The engine calls the lifecycle methods a subclass overrides:
/// Awake and OnEnable at once when the object becomes live and active, Start before the first
/// fixed step and Update after that, OnDisable and OnDestroy on the way out.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;
    internal bool awoken;
    internal bool started;
    internal bool running;
    internal int[] registrySlots = { -1, -1, -1, -1, -1, -1 };
    internal BehaviourMessages? messages;

    internal BehaviourMessages Messages => messages ??= BehaviourMessages.For(GetType());

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            MainThreadCheck.Require("Behaviour.enabled");
            enabledFlag = value;
            Activation.EnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledFlag && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnGUI() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    /// <summary>The game is about to end (quit or window closed): the last chance to store what the player is owed.</summary>
    protected virtual void OnApplicationQuit() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnGUI() => OnGUI();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    internal override void OnCloned()
    {
        awoken = started = running = false;
        registrySlots = [-1, -1, -1, -1, -1, -1]; // the copy must not share the template's slots
    }

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time) => EngineHost.Current.Invokes.Schedule(this, methodName, time, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="time"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        if (repeatRate <= 0f)
        {
            Debug.LogError($"InvokeRepeating of {GetType().Name}.{methodName}: the repeat rate must be above zero, was {repeatRate}");
            return;
        }
        EngineHost.Current.Invokes.Schedule(this, methodName, time, repeatRate);
    }

    public void CancelInvoke() => EngineHost.Current.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => EngineHost.Current.Invokes.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => EngineHost.Current.Invokes.IsPending(this, methodName);

    /// <summary>Runs <paramref name="routine"/> up to its first yield now, then once per frame as its waits allow.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => EngineHost.Current.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine)
    {
        MainThreadCheck.Require("StopCoroutine");
        routine?.Stop();
    }
    public void StopAllCoroutines() => EngineHost.Current.Coroutines.StopAll(this);
}
