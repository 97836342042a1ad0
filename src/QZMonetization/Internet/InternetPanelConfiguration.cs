namespace QZMonetization;

/// <summary>The no-internet panel's settings, from "Configurations/InternetPopupSettings".</summary>
[Serializable]
public sealed class InternetPanelConfiguration
{
    public PanelVisibility Visibility = PanelVisibility.ViaCode;
    /// <summary>Stops game time while the panel is up.</summary>
    public bool PauseTimeScale = true;
    /// <summary>Pauses all audio while the panel is up.</summary>
    public bool MuteAudioListener = true;
    /// <summary>Resource path of the panel.</summary>
    public string PanelPath = "";
}
