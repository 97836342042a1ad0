/*
 * Follows the ad break from its waiting timer to the countdown panel and back. The constructor
 * sets 5 s until the panel opens and 30 s of countdown in the shared remote configuration, then
 * builds a panel and a timer by hand. The tests start and stop the break through PlayerDataValues,
 * advance the host in steps of 0.1 s and read the panel, its text and the timer's flags.
 */
using FormRush.Engine;
using FormRush.Game.Flow.SidePanels;
using FormRush.Game.Monetization.Services;
using QZMonetization;

namespace FormRush.Game.Tests.Flow.SidePanels;

public class AdBreakTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly AdBreakPanelHandler timer;
    private readonly GameObject panel;
    private readonly Text count;

    public AdBreakTests()
    {
        var settings = RemoteConfigManager.Configuration;
        settings.AdBreakPanelTimer = 5;
        settings.AdBreakAdTimer = 30;
        settings.AdBreakStatus = true;

        var root = new GameObject("Ad Break");
        panel = new GameObject("Ad Break Panel");
        panel.transform.SetParent(root.transform, false);
        // Hidden before the countdown is added, so the countdown does not become enabled until the
        // timer shows the panel.
        panel.SetActive(false);
        var countdown = panel.AddComponent<AdBreakHandler>();
        countdown.TimerCountNumber = count = new GameObject("Count").AddComponent<Text>();
        countdown.FillerImage = new GameObject("Filler").AddComponent<Image>();
        var handlerObject = new GameObject("Timer");
        // The timer sits beside the panel and not inside it, because a child of the hidden panel
        // would be inactive and could not count.
        handlerObject.transform.SetParent(root.transform, false);
        timer = handlerObject.AddComponent<AdBreakPanelHandler>();
        timer.AdBreakPanel = panel;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_panel_opens_after_the_panel_timer_counts_the_ad_timer_down_and_comes_back()
    {
        MonetizationServices.PlayerDataValues.Start_FreeMode_RandomAdBreak();
        Assert.True(MonetizationServices.PlayerDataValues.Is_FreeMode);
        // The checks lie on both sides of the 5 s limit: still shut at 4.9 s, open at 5.1 s.
        host.Seconds(4.9f, 0.1f);
        Assert.False(panel.activeSelf);
        host.Seconds(0.2f, 0.1f);
        Assert.True(panel.activeSelf);

        var seen = new List<string>();
        for (int second = 0; second < 30 && panel.activeSelf; second++)
        {
            // The text is read in the middle of each second, so a little drift in the added steps
            // cannot shift a reading. The first sample is 30 and the last is 1.
            host.Seconds(0.5f, 0.1f);
            seen.Add(count.text);
            host.Seconds(0.5f, 0.1f);
        }
        Assert.Equal(Enumerable.Range(1, 30).Reverse().Select(n => n.ToString()), seen);
        host.Seconds(0.2f, 0.1f);
        Assert.False(panel.activeSelf);
        Assert.Equal(1f, panel.GetComponent<AdBreakHandler>()!.FillerImage!.fillAmount);

        // The panel timer starts over after the countdown. The panel is still shut 4.9 s after the
        // last sampled second and open 0.3 s later.
        host.Seconds(4.7f, 0.1f);
        Assert.False(panel.activeSelf);
        host.Seconds(0.3f, 0.1f);
        Assert.True(panel.activeSelf);
    }

    [Fact]
    public void Real_time_counts_while_the_game_is_paused()
    {
        MonetizationServices.PlayerDataValues.Start_FreeMode_RandomAdBreak();
        Time.timeScale = 0f;
        host.Seconds(5.2f, 0.1f);
        Assert.True(panel.activeSelf);
    }

    [Fact]
    public void With_the_remote_ad_break_off_the_panel_never_opens_and_stop_still_stops_the_timer()
    {
        RemoteConfigManager.Configuration.AdBreakStatus = false;
        MonetizationServices.PlayerDataValues.Start_FreeMode_RandomAdBreak();
        // With the status off, the start call does not even arm the timer, and the 60 s that
        // follow are twelve times the panel timer.
        Assert.False(timer.timerStartedAdBreak);
        host.Seconds(60f, 0.1f);
        Assert.False(panel.activeSelf);

        RemoteConfigManager.Configuration.AdBreakStatus = true;
        MonetizationServices.PlayerDataValues.Start_FreeMode_RandomAdBreak();
        host.Seconds(2f, 0.1f);
        // Turned off before the stop call, because stopping must clear the timer whatever the
        // remote flag says.
        RemoteConfigManager.Configuration.AdBreakStatus = false;
        MonetizationServices.PlayerDataValues.Stop_FreeMode_RandomAdBreak();
        Assert.False(MonetizationServices.PlayerDataValues.Is_FreeMode);
        Assert.Equal((0f, false, false, false), (timer.currentTimeAdBreak, timer.AutoAdShow, timer.CanShowAd, timer.timerStartedAdBreak));
        // The flag is on again, so a panel that stays shut for twice its 5 s wait is due to the
        // stop and not to the flag.
        RemoteConfigManager.Configuration.AdBreakStatus = true;
        host.Seconds(10f, 0.1f);
        Assert.False(panel.activeSelf);
    }
}
