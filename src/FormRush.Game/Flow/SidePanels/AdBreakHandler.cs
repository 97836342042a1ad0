/*
 * Runs one countdown each time the panel is enabled. OnEnable reads the length, Update advances
 * the clock, label and filler, and at the end it requests the interstitial, rearms
 * AdBreakPanelHandler and deactivates its own object. That triggers OnDisable, which restores the
 * state for the next opening.
 */
using System.Globalization;
using FormRush.Engine;
using FormRush.Game.Monetization.Services;
using QZMonetization;

namespace FormRush.Game.Flow.SidePanels;

/// <summary>The ad-break panel: counts <c>AdBreakAdTimer</c> seconds down in real time, then asks for the interstitial and closes.</summary>
public sealed class AdBreakHandler : Behaviour
{
    public const string Placement = "AdBreak_Interstitial";

    public Image? FillerImage;
    public Text? TimerCountNumber;
    public float timeToComplete;
    public float currentTime;
    public bool showAd = true;
    public bool timerStarted;

    protected override void OnEnable()
    {
        timerStarted = true;
        timeToComplete = RemoteConfigManager.Configuration.AdBreakAdTimer;
    }

    protected override void OnDisable()
    {
        // A finished countdown leaves showAd false; without this the next opening would stand
        // still.
        showAd = true;
        currentTime = 0f;
        if (FillerImage) FillerImage!.fillAmount = 1f;
    }

    protected override void Update()
    {
        if (!timerStarted || !showAd) return;
        float step = Time.unscaledDeltaTime;
        currentTime += step;
        // Both times are cut to whole seconds: with 5 to wait and 1.9 gone, the label reads 4.
        if (TimerCountNumber) TimerCountNumber!.text = ((int)timeToComplete - (int)currentTime).ToString(CultureInfo.InvariantCulture);
        if (FillerImage && timeToComplete > 0f) FillerImage!.fillAmount -= step / timeToComplete;
        if (currentTime < timeToComplete) return;

        showAd = false;
        currentTime = 0f;
        MonetizationServices.Ads.ShowInterstitial(Placement, null);
        // The panel timer cleared AutoAdShow when it opened this panel, and stays idle until this
        // sets it again.
        AdBreakPanelHandler.Instance?.ResetTimerAdBreak();
        gameObject.SetActive(false);
    }
}
