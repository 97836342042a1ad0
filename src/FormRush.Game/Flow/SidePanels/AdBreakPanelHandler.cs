using FormRush.Engine;
using QZMonetization;

namespace FormRush.Game.Flow.SidePanels;

/// <summary>
/// The app-wide ad-break timer of free mode: armed by the facade's free-mode start, it opens the
/// countdown panel after <c>AdBreakPanelTimer</c> seconds of real time, and again after each ad.
/// </summary>
public sealed class AdBreakPanelHandler : Behaviour
{
    public GameObject? AdBreakPanel;
    public float timeToCompleteAdBreak;
    public float currentTimeAdBreak;
    public bool AutoAdShow, CanShowAd, timerStartedAdBreak;

    public static AdBreakPanelHandler? Instance
    {
        get => HostSlot<AdBreakPanelHandler>.Value is { } h && h ? h : null;
        private set => HostSlot<AdBreakPanelHandler>.Value = value;
    }

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        DontDestroyOnLoad(transform.parent != null ? transform.parent.gameObject : gameObject);
    }

    protected override void Start()
    {
        CanShowAd = false;
        timeToCompleteAdBreak = RemoteConfigManager.Configuration.AdBreakAdTimer;
    }

    protected override void OnDestroy()
    {
        if (HostSlot<AdBreakPanelHandler>.Value == this) Instance = null;
    }

    protected override void Update()
    {
        if (!timerStartedAdBreak || !AutoAdShow || !CanShowAd || !RemoteConfigManager.Configuration.AdBreakStatus) return;
        // real time: the break comes due while the game is paused too
        currentTimeAdBreak += Time.unscaledDeltaTime;
        if (currentTimeAdBreak < timeToCompleteAdBreak) return;
        AutoAdShow = false;
        currentTimeAdBreak = 0f;
        AdBreakPanel?.SetActive(true);
    }

    public void Start_AdBreak_Timer()
    {
        timeToCompleteAdBreak = RemoteConfigManager.Configuration.AdBreakPanelTimer;
        currentTimeAdBreak = 0f;
        AutoAdShow = CanShowAd = timerStartedAdBreak = true;
    }

    public void Stop_AdBreak_Timer()
    {
        currentTimeAdBreak = 0f;
        AutoAdShow = CanShowAd = timerStartedAdBreak = false;
    }

    public void ResetTimerAdBreak()
    {
        AutoAdShow = true;
        currentTimeAdBreak = 0f;
    }
}
