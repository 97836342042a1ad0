using FormRush.Engine;
using QZMonetization;

namespace FormRush.Desktop;

/// <summary>Stands in for the player at the privacy panel: presses its accept button a moment after it appears.</summary>
public sealed class PrivacyPanelAutopilot : Behaviour
{
    public const float ReadingSeconds = 1f;

    private float shownSeconds;

    /// <summary>Puts the autopilot in the running game, where it outlives every scene.</summary>
    public static void Start(EngineHost host)
    {
        var go = new GameObject("Privacy Panel Autopilot");
        DontDestroyOnLoad(go);
        go.AddComponent<PrivacyPanelAutopilot>();
    }

    protected override void Update()
    {
        var panel = PrivacyPolicyPanel.Current;
        if (panel == null || panel.m_Canvas is not { enabled: true })
        {
            shownSeconds = 0f;
            return;
        }
        shownSeconds += Time.unscaledDeltaTime;
        if (shownSeconds < ReadingSeconds) return;
        shownSeconds = 0f;
        panel.acceptButton?.onClick.Invoke();
    }
}
