/*
 * Covers the privacy policy panel and the button that reopens the consent choices. Listeners on
 * the static OnPolicyAcceptedEvent wait until a panel is accepted, and those added afterwards run
 * immediately; the tests follow this through the heard list. The button tests first complete a
 * consent run, because the button depends on what the SDK reported there, then open the privacy
 * options and step frames until isLoading clears.
 */
using FormRush.Engine;
using FormRush.Sdk.Ump;

namespace QZMonetization.Tests.Consent;

public class PrivacyPanelTests : IDisposable
{
    private readonly ConsentHost host = new();
    private readonly List<string> heard = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Named methods rather than lambdas, so that -= finds the delegate += added: two delegates are
    /// equal when target and method match.
    /// </summary>
    private void Splash() => heard.Add("splash");
    private void Boot() => heard.Add("boot");

    [Fact]
    public void Listeners_run_on_acceptance_in_the_order_added_before_the_accept_event()
    {
        PrivacyPolicyPanel.OnPolicyAcceptedEvent += Splash;
        var panel = host.ShowPrivacyPanel();
        PrivacyPolicyPanel.OnPolicyAcceptedEvent += Boot;
        // Reads the analytics events while the listeners are running. Seeing "Show" alone proves
        // that "Accept" is sent after them.
        PrivacyPolicyPanel.OnPolicyAcceptedEvent += () => heard.Add($"events sent: {string.Join(",", host.MonetizationEvents("PrivacyPolicy"))}");

        panel.acceptButton!.onClick.Invoke();

        Assert.Equal(["splash", "boot", "events sent: Show"], heard);
        Assert.Equal(["Show", "Accept"], host.MonetizationEvents("PrivacyPolicy"));
        Assert.True(MonetizationPreferences.PrivacyPolicy.Get());
        Assert.False(panel.m_Canvas!.enabled);
    }

    [Fact]
    public void After_acceptance_a_new_listener_runs_at_once_and_is_not_kept()
    {
        var panel = host.ShowPrivacyPanel();
        panel.Accept();
        PrivacyPolicyPanel.OnPolicyAcceptedEvent += Splash;
        Assert.Equal(["splash"], heard);

        // A second acceptance would run Splash again if the late listener had been stored as well
        // as called.
        panel.Accept();
        Assert.Equal(["splash"], heard);
    }

    [Fact]
    public void Removing_a_listener_that_was_never_added_keeps_the_others()
    {
        // Removing Boot while just Splash is listed must change nothing. Splash then goes and Boot
        // comes, so acceptance runs Boot alone.
        PrivacyPolicyPanel.OnPolicyAcceptedEvent += Splash;
        PrivacyPolicyPanel.OnPolicyAcceptedEvent -= Boot;
        PrivacyPolicyPanel.OnPolicyAcceptedEvent -= Splash;
        PrivacyPolicyPanel.OnPolicyAcceptedEvent += Boot;
        host.ShowPrivacyPanel().Accept();
        Assert.Equal(["boot"], heard);
    }

    [Fact]
    public void Listeners_added_from_many_threads_at_once_are_all_kept()
    {
        int runs = 0;
        Parallel.For(0, 8, _ =>
        {
            // Eight workers add 200 listeners each, 1600 in total. If adding were an unguarded
            // read and write back, simultaneous additions would overwrite one another and the
            // count would fall short.
            for (int i = 0; i < 200; i++) PrivacyPolicyPanel.OnPolicyAcceptedEvent += () => Interlocked.Increment(ref runs);
        });
        host.ShowPrivacyPanel().Accept();
        Assert.Equal(1600, runs);
    }

    [Fact]
    public void Destroying_the_panel_drops_its_listeners()
    {
        var panel = host.ShowPrivacyPanel();
        PrivacyPolicyPanel.OnPolicyAcceptedEvent += Splash;
        EngineObject.Destroy(panel.gameObject);
        // Gives the destruction a frame to take effect before the next panel appears. The event is
        // static, so without the clean-up Splash would run on the second panel's acceptance.
        host.Test.Step();
        host.ShowPrivacyPanel().Accept();
        Assert.Empty(heard);
    }

    [Fact]
    public void The_panel_brings_the_hidden_log_switch_and_its_link_opens_the_policy_page()
    {
        var panel = host.ShowPrivacyPanel();
        Assert.NotNull(EngineObject.FindObjectOfType<MonetizationDebugger>());

        panel.linkButton!.onClick.Invoke();
        Assert.Equal(new Uri(ConsentHost.PrivacyLink).AbsoluteUri, host.Test.UrlLaunches.Single().ArgumentList.Single());
    }

    [Theory]
    [InlineData(ConsentRegion.Regulated, true)]
    [InlineData(ConsentRegion.Other, false)]
    public void The_preferences_button_shows_only_where_privacy_options_are_required(ConsentRegion region, bool shown)
    {
        host.Ump.Region = region;
        host.StartConsent();
        host.AwaitResults(1);
        var parent = new GameObject("Settings Row");
        var button = new GameObject("Consent Button").AddComponent<ConsentPreferencesButton>();
        // Assigned before the step, so the button already knows its parent when its first frame
        // decides whether to show it.
        button.buttonParent = parent;
        host.Test.Step();
        Assert.Equal(shown, parent.activeSelf);
    }

    [Fact]
    public void Two_quick_taps_show_one_toast_and_open_one_form()
    {
        host.StartConsent();
        host.AwaitResults(1);
        // The first run was answered automatically; null now leaves the form open, so the test can
        // inspect it and answer it by hand.
        host.Ump.AutoAnswer = null;
        var button = new GameObject("Consent Button").AddComponent<ConsentPreferencesButton>();

        button.OpenSettings();
        button.OpenSettings();
        Assert.True(host.Test.StepUntil(() => ConsentFormDialog.IsOpen, ConsentHost.Patience));
        // Extra frames give a second form, had the second tap requested one, time to open before
        // the count below.
        host.Test.Frames(3);

        Assert.Equal([("Loading Consent!", false)], host.Toasts.Shown);
        Assert.True(host.Toasts.Cancelled, "the loading toast stays under the form it announced");
        Assert.Single(EngineObject.FindObjectsOfType<ConsentFormDialog>());
        // Choosing nothing closes the form and counts as a refusal, which is why PersonalizedAds
        // is false at the end.
        EngineObject.FindObjectOfType<ConsentFormDialog>()!.Answer(ConsentChoice.None);
        Assert.True(host.Test.StepUntil(() => !button.isLoading, ConsentHost.Patience));
        Assert.False(MonetizationPreferences.PersonalizedAds.Get());
    }

    [Fact]
    public void A_failed_privacy_options_form_is_logged_and_the_button_works_again()
    {
        // Outside the regulated region no options form is required, so the request fails. The
        // button must leave its loading state on this path too, or it would ignore later taps.
        host.Ump.Region = ConsentRegion.Other;
        host.StartConsent();
        host.AwaitResults(1);
        var button = new GameObject("Consent Button").AddComponent<ConsentPreferencesButton>();
        button.OpenSettings();
        Assert.True(host.Test.StepUntil(() => !button.isLoading, ConsentHost.Patience));
        Assert.Contains("[UMP] Failed to show privacy options with error : Privacy options form is not required.", host.Test.Messages(LogType.Error));
    }
}
