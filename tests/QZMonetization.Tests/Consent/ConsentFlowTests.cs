/*
 * Runs the consent flow against an SDK whose region, errors, delays and answers a test sets on
 * host.Ump, then checks which results arrive, in what order, and what they leave in the stored
 * preferences. The usual path is to set up host.Ump, call StartConsent, step frames until the
 * results have come, and compare host.Statuses. Later tests call NewAdmobConsent directly or
 * register partner services with ConsentManager. Preferences and services are reached through
 * static members, so the host is created per test and disposed after it.
 */
using FormRush.Engine;
using FormRush.Sdk.Ump;

namespace QZMonetization.Tests.Consent;

public class ConsentFlowTests : IDisposable
{
    /// <summary>
    /// Logged compares the whole message, so this must match the runtime's text to the letter. A
    /// changed wording fails the rows that expect no timeout.
    /// </summary>
    private const string SkipWarning = "[UMP] Skipping consent timeout because form is already loaded, showed or accepted";
    private readonly ConsentHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Columns are the failure label, the change to the SDK settings and the statuses in order of
    /// arrival. A timeout follows wherever no form was loaded; a form that loads but cannot be
    /// shown has already ruled it out, so that row ends with ShowError alone.
    /// </summary>
    public static TheoryData<string, Action<UmpSettings>, UMPStatus[]> Runs => new()
    {
        { "form completed within the timeout", _ => { }, [UMPStatus.ShowSuccess] },
        { "outside the regulated regions", s => s.Region = ConsentRegion.Other, [UMPStatus.CanRequestAds, UMPStatus.Timeout] },
        { "update fails", s => s.UpdateError = new FormError(FormError.Network, "no route"), [UMPStatus.UpdateError, UMPStatus.Timeout] },
        { "form load fails", s => s.LoadError = new FormError(FormError.InternalError, "no form"), [UMPStatus.LoadError, UMPStatus.Timeout] },
        { "form show fails", s => s.ShowError = new FormError(FormError.InternalError, "cannot show"), [UMPStatus.ShowError] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_first_run_delivers_its_result_and_the_timeout_only_while_no_form_had_loaded(string run, Action<UmpSettings> setUp, UMPStatus[] expected)
    {
        setUp(host.Ump);
        host.StartConsent();
        host.AwaitResults(1);
        // Runs past the timeout, which another test sees delivered by 10.1 seconds, so a late or
        // missing Timeout shows up in the comparison below.
        host.Test.Seconds(10.5f);

        Assert.True(expected.SequenceEqual(host.Statuses), $"{run}: got [{string.Join(", ", host.Statuses)}]");
        Assert.Equal(!expected.Contains(UMPStatus.Timeout), host.Logged(SkipWarning));
        // every result, errors and timeouts too, marks the run as done for the next launch
        Assert.True(MonetizationPreferences.HasUserConsent_UMP.Get(), run);
    }

    [Fact]
    public void Errors_arrive_with_the_sdk_message_unchanged()
    {
        host.Ump.LoadError = new FormError(FormError.InternalError, "Publisher misconfiguration: no form");
        host.StartConsent();
        host.AwaitResults(1);
        Assert.Equal(new UMPResult(UMPStatus.LoadError, "Publisher misconfiguration: no form"), host.Results[0]);
    }

    [Fact]
    public void A_form_that_loads_after_the_timeout_still_delivers_its_own_result()
    {
        // The form needs 15 seconds, longer than the timeout. At 10.1 the timeout is in, at 14.1
        // there is still one result, and at 15.1 the form has loaded and its own result can
        // follow.
        host.Ump.FormLoadLatency = TimeSpan.FromSeconds(15);
        host.StartConsent();
        host.Test.Seconds(10.1f);
        Assert.Equal([UMPStatus.Timeout], host.Statuses);

        host.Test.Seconds(4f);
        Assert.Single(host.Statuses);
        host.Test.Seconds(1f);
        host.AwaitResults(2);
        Assert.Equal([UMPStatus.Timeout, UMPStatus.ShowSuccess], host.Statuses);
    }

    [Fact]
    public void A_later_launch_has_consent_at_once_then_the_update_result_follows()
    {
        host.StartConsent();
        host.AwaitResults(1);
        // Clears the recorded results but not the preferences, so the next StartConsent sees a
        // finished first run, as a later launch would.
        host.Results.Clear();

        host.StartConsent();
        // No frame is stepped before this check, so HasConsent has to be delivered inside the
        // Initialize call itself.
        Assert.Equal([UMPStatus.HasConsent], host.Statuses);
        host.AwaitResults(2);
        // Waiting beyond the timeout proves that a later launch adds neither a Timeout nor a
        // second form result.
        host.Test.Seconds(10.5f);
        Assert.Equal([UMPStatus.HasConsent, UMPStatus.CanRequestAds], host.Statuses);
    }

    [Fact]
    public void The_preferences_are_current_when_show_success_arrives()
    {
        host.Ump.AutoAnswer = ConsentAnswer.Refuse;
        bool? personalizedAtResult = null;
        // The preference is read inside the callback, because a read after the wait would also
        // pass if it were written late. The ??= keeps the value seen at the first result.
        ConsentManager.UMP.Initialize(new ConsentConfiguration(), r => personalizedAtResult ??= MonetizationPreferences.PersonalizedAds.Get());
        Assert.True(host.Test.StepUntil(() => personalizedAtResult != null, ConsentHost.Patience));
        Assert.False(personalizedAtResult);
        Assert.True(MonetizationPreferences.ConsentEuropeanArea.Get());
    }

    /// <summary>
    /// Columns are the stored purposes, gdprApplies, and the expected personalised and European
    /// flags; null leaves the key unset. Purposes count from 1 at the left, so "1111111101" refuses
    /// purpose 9. Nine ones are refused while eleven pass, so a string too short to hold purpose 10
    /// does not count as consent. Europe is true just for gdprApplies 1.
    /// </summary>
    public static TheoryData<string?, int?, bool, bool> ServingModes => new()
    {
        { "1111111111", 1, true, true },
        { "11111111111", 0, true, false },
        // purpose 6 plays no part, purpose 9 does
        { "1111101111", null, true, false },
        { "1111111101", 1, false, true },
        { "0111111111", 1, false, true },
        { "111111111", 1, false, true },
        { null, null, false, false },
        { "", 1, false, true },
    };

    [Theory]
    [MemberData(nameof(ServingModes))]
    public void The_stored_consent_values_decide_personalised_ads_and_the_european_area(string? purposes, int? gdprApplies, bool personalized, bool europe)
    {
        // Starting from the opposite of both expected values makes a row fail if the method leaves
        // either preference unwritten.
        MonetizationPreferences.PersonalizedAds.Set(!personalized);
        MonetizationPreferences.ConsentEuropeanArea.Set(!europe);
        if (purposes != null) PlayerPrefs.SetString(TcfValues.PurposeConsents, purposes);
        if (gdprApplies is int applies) PlayerPrefs.SetInt(TcfValues.GdprApplies, applies);

        NewAdmobConsent.UpdateAdServingMode();

        var row = $"purposes={purposes ?? "absent"}, gdprApplies={gdprApplies?.ToString() ?? "absent"}";
        Assert.True(personalized == MonetizationPreferences.PersonalizedAds.Get(), row);
        Assert.True(europe == MonetizationPreferences.ConsentEuropeanArea.Get(), row);
        // An absent gdprApplies is logged as -1 and absent purposes as nothing, so the row with
        // both absent expects "PurposeConsents = , gdprApplies = -1".
        Assert.True(host.Logged($"[UMP] PurposeConsents = {purposes}, gdprApplies = {gdprApplies ?? -1}"), row);
    }

    /// <summary>
    /// Two enums share the name DebugGeography, the configuration's nested one and the SDK's. Their
    /// members differ, GDPR becoming EEA, so a plain cast by name would not do.
    /// </summary>
    [Theory]
    [InlineData(ConsentConfiguration.DebugGeography.Disabled, DebugGeography.Disabled)]
    [InlineData(ConsentConfiguration.DebugGeography.GDPR, DebugGeography.EEA)]
    [InlineData(ConsentConfiguration.DebugGeography.Other, DebugGeography.Other)]
    public void The_debug_geography_maps_to_the_sdk_value(ConsentConfiguration.DebugGeography configured, DebugGeography sent) =>
        Assert.Equal(sent, NewAdmobConsent.GetDebugGeography(configured));

    [Fact]
    public void A_debug_request_carries_the_geography_the_test_devices_and_no_under_age_tag()
    {
        var configuration = new ConsentConfiguration { Geography = ConsentConfiguration.DebugGeography.GDPR };
        host.StartConsent(configuration);
        var request = ConsentInformation.LastRequest!;
        Assert.False(request.TagForUnderAgeOfConsent);
        Assert.Equal(DebugGeography.EEA, request.ConsentDebugSettings!.DebugGeography);
        Assert.Equal(configuration.DeviceIds, request.ConsentDebugSettings.TestDeviceHashedIds);

        // A configuration with no geography chosen must send no debug settings at all, rather than
        // settings marked Disabled.
        host.StartConsent(new ConsentConfiguration());
        Assert.Null(ConsentInformation.LastRequest!.ConsentDebugSettings);
    }

    [Fact]
    public void A_new_service_hears_the_current_values_before_it_is_listed_and_every_update_after()
    {
        MonetizationPreferences.ConsentAnswered.Set(true);
        MonetizationPreferences.ConsentEuropeanArea.Set(true);
        MonetizationPreferences.PersonalizedAds.Set(false);
        // Stores the length of the service list at the moment of the call: 0 means the service was
        // told before it was listed, 1 that it was reached through the list.
        var heard = new List<(ConsentInfo Info, int Listed)>();
        var service = new Service(info => heard.Add((info, ConsentManager.ConsentServices.Count)));

        ConsentManager.AddAndUpdateConsentService(service);
        // Setting the preference notifies nobody by itself; the second entry in heard comes from
        // UpdateAllServices.
        MonetizationPreferences.PersonalizedAds.Set(true);
        ConsentManager.UpdateAllServices();

        Assert.Equal([(new ConsentInfo(true, false), 0), (new ConsentInfo(true, true), 1)], heard);
        ConsentManager.Dispose();
        Assert.Empty(ConsentManager.ConsentServices);
    }

    [Fact]
    public void An_answer_given_in_the_privacy_options_reaches_every_partner_at_once()
    {
        host.Ump.AutoAnswer = ConsentAnswer.Refuse;
        host.StartConsent();
        host.AwaitResults(1);
        var heard = new List<ConsentInfo>();
        ConsentManager.AddAndUpdateConsentService(new Service(heard.Add));

        // The service was added after a refusal and has heard that already. The test never calls
        // UpdateAllServices, so the second entry must come from the privacy options flow, before
        // or by the time its callback runs.
        host.Ump.AutoAnswer = ConsentAnswer.Accept;
        bool done = false;
        ConsentManager.UMP.ShowPrivacyOptionsForm(_ => done = true);
        Assert.True(host.Test.StepUntil(() => done, ConsentHost.Patience));

        Assert.Equal([new ConsentInfo(true, false, false), new ConsentInfo(true, true)], heard);
    }

    /// <summary>
    /// Passes the consent values to a delegate, letting a test record them, or other state at that
    /// moment, without a class of its own.
    /// </summary>
    private sealed class Service(Action<ConsentInfo> apply) : IConsentSettingsService
    {
        public void ApplySettings(ConsentInfo consentInfo) => apply(consentInfo);
    }
}
