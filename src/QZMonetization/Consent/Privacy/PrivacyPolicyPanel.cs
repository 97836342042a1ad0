using FormRush.Engine;

namespace QZMonetization;

/// <summary>
/// The privacy-policy panel of a first launch: nothing of the runtime starts, and the game's
/// splash waits, until the user accepts it. The acceptance is stored, so the panel never comes
/// back. Its static event is how the boot and the game wait for the acceptance.
/// </summary>
public sealed class PrivacyPolicyPanel : Behaviour
{
    private sealed class Listeners
    {
        // delegates are immutable: every change swaps in a new list, so adds and removes racing
        // on other threads are never lost
        public Action? callback;
    }

    public Canvas? m_Canvas;
    public Button? acceptButton;
    public Button? linkButton;

    private static Listeners Waiting => EngineHost.Current.Singleton(static () => new Listeners());

    /// <summary>
    /// Runs a listener on acceptance, in the order added; once the policy is accepted, adding
    /// runs the listener at once instead of keeping it. Safe from any thread.
    /// </summary>
    public static event Action? OnPolicyAcceptedEvent
    {
        add
        {
            if (MonetizationPreferences.PrivacyPolicy.Get())
            {
                value?.Invoke();
                return;
            }
            Swap(list => (Action?)Delegate.Combine(list, value));
        }
        remove => Swap(list => (Action?)Delegate.Remove(list, value));
    }

    private static void Swap(Func<Action?, Action?> change)
    {
        var waiting = Waiting;
        Action? seen, wanted;
        do
        {
            seen = Volatile.Read(ref waiting.callback);
            wanted = change(seen);
        }
        while (Interlocked.CompareExchange(ref waiting.callback, wanted, seen) != seen);
    }

    /// <summary>The panel while it is in the scene, so that whoever presses it need not search the scene every frame.</summary>
    public static PrivacyPolicyPanel? Current
    {
        get => HostSlot<PrivacyPolicyPanel>.Value is { } panel && panel ? panel : null;
        private set => HostSlot<PrivacyPolicyPanel>.Value = value;
    }

    /// <summary>A panel is up, waiting for the acceptance.</summary>
    public static bool IsShown => !MonetizationPreferences.PrivacyPolicy.Get() && Current != null;

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (HostSlot<PrivacyPolicyPanel>.Value == this) Current = null;
    }

    protected override void Awake()
    {
        acceptButton?.onClick.AddListener(Accept);
        linkButton?.onClick.AddListener(VisitLink);
    }

    protected override void Start()
    {
        new GameObject("MonetizationDebugger").AddComponent<MonetizationDebugger>();
        SendEvent("Show");
    }

    public void Accept()
    {
        MonetizationPreferences.PrivacyPolicy.Set(true);
        Volatile.Read(ref Waiting.callback)?.Invoke();
        if (m_Canvas) m_Canvas!.enabled = false;
        SendEvent("Accept");
    }

    public void VisitLink() => MonetizationInitializeOnLoad.VisitPrivacyPolicy();

    protected override void OnDestroy() => Volatile.Write(ref Waiting.callback, null);

    private static void SendEvent(string value) =>
        AnalyticsManager.SendEvent("Monetization", new Dictionary<string, object?> { ["PrivacyPolicy"] = value });
}
