namespace QZMonetization;

/// <summary>
/// The remotely tuned settings: ads timing and game-design switches. Travels as one JSON object
/// under "AdsSettings"; readers take fields of <see cref="RemoteConfigManager.Configuration"/> at
/// the moment they need them, so a refreshed value applies at its next read.
/// </summary>
[Serializable]
public sealed class RemoteConfiguration
{
    public bool ShowInternetPopup = true;
    public bool UseAdmobCollapsible = true;
    public bool DelayInterstitialOnRewardedAd = true;
    public bool DisableMaxOn2GBDevices = true;
    public int NextInterstitialDelay = 10;
    public int AdBreakAdTimer = 30;
    public int AdBreakPanelTimer = 5;
    public int FirstAdAfterLevel = 1;
    public bool AdBreakStatus;
    public bool variationB;
    public bool AllowAutoMove;
    public bool GameOverScreenNew;
    public bool MetaOnOff;
    public bool NewVarient15Levels;
    public bool TaptoPlayOnOff;
    public bool ShowHint;
    public bool Superhero_Dialoge = true;
    public bool MetaButton = true;
    public bool Remove_2x = true;
    public int Hint_Till_Level = 10;
    public int DefaultHintTime = 4;
    public int DefaultAutoMoveTime = 4;
    public int freeModeUnlockAfter = 4;
    public int AdAfterCheckpoint = 3;
    public float Time_To_Hide_dialoge = 6f;
    public float Time_To_Show_dialoge = 14f;
    public float Infinite_Dialogue_Timer = 5f;
}
