namespace QZMonetization;

/// <summary>Whether the runtime starts itself after the first scene, from "Configurations/SDKConfiguration".</summary>
[Serializable]
public sealed class SDKConfiguration
{
    public bool AutoInitialize;
}
