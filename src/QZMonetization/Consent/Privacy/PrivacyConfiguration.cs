namespace QZMonetization;

/// <summary>The privacy panel's asset and the privacy-policy page, from "Configurations/PrivacyPolicyPanel".</summary>
[Serializable]
public sealed class PrivacyConfiguration
{
    public string PrivacyPolicyLink = "";
    public string PanelPath = "";
}
