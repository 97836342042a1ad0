using FormRush.Engine;
using FormRush.Sdk.Ump;

namespace QZMonetization;

/// <summary>
/// The consent run over the messaging SDK: update the consent information, load and show the
/// form where consent is still needed, and report every outcome. The update and load steps run
/// on the SDK's thread and only call the SDK; results and preference changes are posted to the
/// main thread first.
/// </summary>
public sealed class NewAdmobConsent : IAdvanceUMPService
{
    public const string TimeoutActionName = "UMP Timeout";
    private const string PersonalizedPurposes = "1111111";
    // zero-based places of purposes 1, 2, 3, 4, 7, 9 and 10 in the purpose text
    private static readonly int[] PersonalizedPurposeIndices = [0, 1, 2, 3, 6, 8, 9];

    private ConsentConfiguration? m_ConsentSettings;
    private Action<UMPResult>? m_OnComplete;
    // written on the SDK's thread, read by the timeout on the main thread
    private int m_ConsentLoaded;

    /// <summary>Set once a consent form has loaded; never cleared.</summary>
    public bool ConsentLoaded => Volatile.Read(ref m_ConsentLoaded) == 1;

    public bool PrivacyOptionsRequired => ConsentInformation.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.Required;

    public void Initialize(ConsentConfiguration settings, Action<UMPResult> onComplete)
    {
        m_ConsentSettings = settings;
        m_OnComplete = onComplete;
        if (MonetizationPreferences.HasUserConsent_UMP.Get()) onComplete?.Invoke(new UMPResult(UMPStatus.HasConsent, "OK"));
        else DelayedActionManager.Add(TimeoutCheck, settings.UMPLoadingTimeout, TimeoutActionName);
        var request = GetRequestParameters(settings.Geography != ConsentConfiguration.DebugGeography.Disabled);
        ConsentInformation.Update(request, OnConsentInfoUpdated);
    }

    /// <summary>Left empty: this service reports through <see cref="UMPResult"/>s only.</summary>
    public void Initialize(ConsentConfiguration settings, Action<string?> onComplete)
    {
    }

    public void ShowPrivacyOptionsForm(Action<string?> onComplete) => ConsentForm.ShowPrivacyOptionsForm(error => ThreadDispatcher.Enqueue(() =>
    {
        if (error != null)
        {
            onComplete?.Invoke(error.Message);
            return;
        }
        UpdateAdServingMode();
        // an answer given here is an answer too: every partner hears it at once
        ConsentManager.MarkAnswered();
        ConsentManager.UpdateAllServices();
        onComplete?.Invoke(null);
    }));

    private void TimeoutCheck()
    {
        if (ConsentLoaded)
        {
            Message.LogWarning(Tag.UMP, "Skipping consent timeout because form is already loaded, showed or accepted");
            return;
        }
        InvokeCompletion(new UMPResult(UMPStatus.Timeout, "OK"));
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        Message.Log(Tag.UMP, "Updating consent form");
        if (error != null)
        {
            InvokeCompletion(new UMPResult(UMPStatus.UpdateError, error.Message));
            return;
        }
        if (ConsentInformation.CanRequestAds())
        {
            InvokeCompletion(new UMPResult(UMPStatus.CanRequestAds, "OK"));
            return;
        }
        Message.Log(Tag.UMP, "Loading consent form");
        ConsentForm.Load(OnFormLoaded);
    }

    private void OnFormLoaded(ConsentForm? form, FormError? error)
    {
        if (error != null || form == null)
        {
            InvokeCompletion(new UMPResult(UMPStatus.LoadError, error?.Message ?? "no form"));
            return;
        }
        Interlocked.Exchange(ref m_ConsentLoaded, 1);
        form.Show(OnFormDismissed);
    }

    private void OnFormDismissed(FormError? error)
    {
        if (error != null)
        {
            InvokeCompletion(new UMPResult(UMPStatus.ShowError, error.Message));
            return;
        }
        // queued before the result, so the preferences are current when the caller hears ShowSuccess
        ThreadDispatcher.Enqueue(UpdateAdServingMode);
        InvokeCompletion(new UMPResult(UMPStatus.ShowSuccess, "OK"));
    }

    private void InvokeCompletion(UMPResult result) => ThreadDispatcher.Enqueue(() =>
    {
        MonetizationPreferences.HasUserConsent_UMP.Set(true);
        m_OnComplete?.Invoke(result);
    });

    private ConsentRequestParameters GetRequestParameters(bool debugConsent)
    {
        if (!debugConsent) return new ConsentRequestParameters();
        return new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = false,
            ConsentDebugSettings = new ConsentDebugSettings
            {
                DebugGeography = GetDebugGeography(m_ConsentSettings!.Geography),
                TestDeviceHashedIds = [.. m_ConsentSettings.DeviceIds ?? []],
            },
        };
    }

    internal static DebugGeography GetDebugGeography(ConsentConfiguration.DebugGeography geography) => geography switch
    {
        ConsentConfiguration.DebugGeography.GDPR => DebugGeography.EEA,
        ConsentConfiguration.DebugGeography.Other => DebugGeography.Other,
        _ => DebugGeography.Disabled,
    };

    /// <summary>Reads what the form stored and derives whether the user is in the European area and may get personalised ads; main thread.</summary>
    internal static void UpdateAdServingMode()
    {
        var consent = ApplicationPreferences.GetString(TcfValues.PurposeConsents);
        int gdprApplies = ApplicationPreferences.GetInt(TcfValues.GdprApplies);
        Message.Log(Tag.UMP, $"PurposeConsents = {consent}, gdprApplies = {gdprApplies}");
        MonetizationPreferences.ConsentEuropeanArea.Set(gdprApplies == 1);
        MonetizationPreferences.PersonalizedAds.Set(AllowsPersonalizedAds(consent));
    }

    internal static bool AllowsPersonalizedAds(string? consent)
    {
        if (consent == null || consent.Length < 10) return false;
        var aquired = new char[PersonalizedPurposeIndices.Length];
        for (int i = 0; i < aquired.Length; i++) aquired[i] = consent[PersonalizedPurposeIndices[i]];
        return CompareStringWithChars(PersonalizedPurposes, aquired);
    }

    private static bool CompareStringWithChars(string consent, char[] aquired)
    {
        if (consent.Length != aquired.Length) return false;
        for (int i = 0; i < aquired.Length; i++)
            if (consent[i] != aquired[i]) return false;
        return true;
    }
}
