using FormRush.Engine;

namespace QZMonetization;

/// <summary>Keeps a panel's own UI event system from doubling one the scene already has.</summary>
public sealed class EventSystemEnabler : Behaviour
{
    public EventSystem? m_EventSystem;
    /// <summary>The input module that goes with <see cref="m_EventSystem"/>, switched with it.</summary>
    public Behaviour? m_InputModule;

    protected override void OnEnable()
    {
        var current = EventSystem.current;
        bool sceneHasOne = current != null && current != m_EventSystem;
        if (m_EventSystem) m_EventSystem!.enabled = !sceneHasOne;
        if (m_InputModule) m_InputModule!.enabled = !sceneHasOne;
    }
}
