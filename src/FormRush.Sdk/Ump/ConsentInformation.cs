using System.Security.Cryptography;
using System.Text;
using FormRush.Engine;

namespace FormRush.Sdk.Ump;

/// <summary>
/// Stand-in for the messaging SDK's consent information: an update decides, by the device's
/// region (or a test device's debug geography), whether consent is required, and answers on a
/// background thread after a latency. Consent counts as obtained once a form stored the
/// framework's values.
/// </summary>
public static class ConsentInformation
{
    private sealed class State
    {
        public volatile ConsentStatus status = ConsentStatus.Unknown;
        public volatile PrivacyOptionsRequirementStatus requirement = PrivacyOptionsRequirementStatus.Unknown;
        public volatile ConsentRequestParameters? lastRequest;
    }

    private static State S => EngineHost.Current.Singleton(static () => new State());

    public static ConsentStatus ConsentStatus => S.status;

    public static PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus => S.requirement;

    /// <summary>The parameters of the latest update, as the SDK received them.</summary>
    public static ConsentRequestParameters? LastRequest => S.lastRequest;

    public static bool CanRequestAds() => S.status is ConsentStatus.NotRequired or ConsentStatus.Obtained;

    public static bool IsConsentFormAvailable() => S.status == ConsentStatus.Required;

    /// <summary>This device's identifier as the debug settings list test devices: 32 upper-case hexadecimal digits.</summary>
    public static string HashedDeviceId =>
        Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(SystemInfo.deviceUniqueIdentifier)));

    /// <summary>Refreshes the consent information; <paramref name="consentInfoUpdateCallback"/> gets null or the error, on a background thread.</summary>
    public static void Update(ConsentRequestParameters request, Action<FormError?> consentInfoUpdateCallback)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(consentInfoUpdateCallback);
        var state = S;
        var settings = UmpSettings.Current;
        state.lastRequest = request;
        // decided now, on the caller's thread, where the preferences may be read
        var error = settings.UpdateError;
        var region = RegionFor(request, settings.Region);
        bool stored = TcfValues.Stored;
        if (settings.UpdateNeverAnswers) return;
        Later(settings.UpdateLatency, () =>
        {
            if (error == null)
            {
                bool regulated = region == ConsentRegion.Regulated;
                state.status = !regulated ? ConsentStatus.NotRequired : stored ? ConsentStatus.Obtained : ConsentStatus.Required;
                state.requirement = regulated ? PrivacyOptionsRequirementStatus.Required : PrivacyOptionsRequirementStatus.NotRequired;
            }
            consentInfoUpdateCallback(error);
        });
    }

    /// <summary>Forgets the consent: the status is unknown again and the stored values are gone.</summary>
    public static void Reset()
    {
        var state = S;
        state.status = ConsentStatus.Unknown;
        state.requirement = PrivacyOptionsRequirementStatus.Unknown;
        TcfValues.Clear();
    }

    internal static void MarkObtained() => S.status = ConsentStatus.Obtained;

    private static ConsentRegion RegionFor(ConsentRequestParameters request, ConsentRegion real)
    {
        var debug = request.ConsentDebugSettings;
        if (debug == null || debug.DebugGeography == DebugGeography.Disabled) return real;
        var hash = HashedDeviceId;
        if (!debug.TestDeviceHashedIds.Contains(hash, StringComparer.OrdinalIgnoreCase))
        {
            Debug.Log($"UMP: use new ConsentDebugSettings.Builder().addTestDeviceHashedId(\"{hash}\") to set this as a debug device.");
            return real;
        }
        return debug.DebugGeography is DebugGeography.EEA or DebugGeography.RegulatedUSState ? ConsentRegion.Regulated : ConsentRegion.Other;
    }

    /// <summary>Runs <paramref name="answer"/> on a pool thread after <paramref name="latency"/> of the game's real time, as the SDK answers.</summary>
    internal static void Later(TimeSpan latency, Action answer) =>
        HostRealtime.Delay(latency).ContinueWith(_ => answer(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
}
