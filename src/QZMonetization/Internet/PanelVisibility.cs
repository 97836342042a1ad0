namespace QZMonetization;

/// <summary>Who shows the no-internet panel: only callers that ask, or the runtime watching by itself.</summary>
public enum PanelVisibility
{
    ViaCode = 0,
    UpdateLoop = 1,
}
