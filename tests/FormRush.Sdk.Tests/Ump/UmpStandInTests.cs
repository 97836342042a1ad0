using FormRush.Engine;
using FormRush.Sdk.Ump;

namespace FormRush.Sdk.Tests.Ump;

public class UmpStandInTests : IDisposable
{
    /// <summary>
    /// Upper limit for each wait on a callback. The result of StepUntil is asserted, so running out
    /// of time fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly TestHost host = new();

    public UmpStandInTests()
    {
        var settings = UmpSettings.Current;
        // With no simulated delays a wait needs little stepping. The host field is initialized
        // before this constructor body runs, so these values are set on the settings in force
        // after the host was made.
        settings.UpdateLatency = settings.FormLoadLatency = settings.DismissLatency = settings.AutoAnswerDelay = TimeSpan.Zero;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each row holds a label, the choice and the expected flag strings. Character i is the flag at
    /// index i, so true, false, true, true at the start of the managed row gives "1011".
    /// </summary>
    public static TheoryData<string, ConsentChoice, string, string> Choices => new()
    {
        { "consent", ConsentChoice.All, "11111111111", "11" },
        { "do not consent", ConsentChoice.None, "00000000000", "00" },
        { "managed", new ConsentChoice([true, false, true, true, false, false, true, false, true, true, false], false), "10110010110", "00" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void An_answer_becomes_the_stored_framework_values_and_their_encoded_string(string answer, ConsentChoice choice, string purposes, string features)
    {
        TcfValues.Store(choice);

        // Assert.True carries the row's label into the failure message, which Assert.Equal on
        // strings would not.
        Assert.True(purposes == PlayerPrefs.GetString(TcfValues.PurposeConsents), answer);
        Assert.Equal(features, PlayerPrefs.GetString(TcfValues.SpecialFeaturesOptIns));
        Assert.Equal(1, PlayerPrefs.GetInt(TcfValues.GdprApplies));
        Assert.Equal(TcfValues.FrameworkPolicyVersion, PlayerPrefs.GetInt(TcfValues.PolicyVersion));
        Assert.Equal(new string(choice.VendorsConsented ? '1' : '0', TcfValues.VendorCount), PlayerPrefs.GetString(TcfValues.VendorConsents));

        // From here the fields must be read in exactly this order and width, because each read
        // moves the position on. One wrong width shifts every later field.
        var core = new Bits(PlayerPrefs.GetString(TcfValues.TCString));
        Assert.Equal(2, core.Read(6));
        long created = core.Read(36);
        Assert.Equal(created, core.Read(36));
        // The time is counted in tenths of a second, hence the factor 100 to get milliseconds.
        // Equality with today's UTC date means it is cut to midnight: one whole day is 864,000
        // units, or 86,400,000 ms.
        Assert.Equal(DateTime.UtcNow.Date, DateTime.UnixEpoch.AddMilliseconds(created * 100));
        Assert.Equal(TcfValues.StandInCmpId, core.Read(12));
        // Passes over the version of the consent tool and its screen number, which are not checked
        // here.
        core.Skip(12 + 6);
        Assert.Equal("EN", core.Letters());
        core.Skip(12);
        Assert.Equal(TcfValues.FrameworkPolicyVersion, core.Read(6));
        core.Skip(2);
        // The encoded field is wider than the stored text, so the rest must be zeros: "11" is
        // expected as "110000000000". The purposes below go from 11 to 24 flags in the same way.
        Assert.Equal(features.PadRight(12, '0'), core.Flags(12));
        Assert.Equal(purposes.PadRight(24, '0'), core.Flags(24));
        Assert.Equal(PlayerPrefs.GetString(TcfValues.PurposeLegitimateInterests).PadRight(24, '0'), core.Flags(24));
        core.Skip(1);
        Assert.Equal(TcfValues.Country, core.Letters());
        Assert.Equal(TcfValues.VendorCount, core.Read(16));
        // A zero here means the vendors follow as one bit each and not as ranges, which is why the
        // next VendorCount bits can be compared directly with the stored text.
        Assert.Equal(0, core.Read(1));
        Assert.Equal(PlayerPrefs.GetString(TcfValues.VendorConsents), core.Flags(TcfValues.VendorCount));
    }

    [Fact]
    public void Reset_forgets_every_stored_value()
    {
        // Something has to be stored first, or the check for missing keys would pass without Reset
        // doing anything.
        TcfValues.Store(ConsentChoice.All);
        ConsentInformation.Reset();
        Assert.All(TcfValues.AllKeys, key => Assert.False(PlayerPrefs.HasKey(key), key));
        // Once the keys are gone the getters report null for text and -1 for numbers, so an absent
        // GdprApplies can be told from a stored 0.
        Assert.Null(ApplicationPreferences.GetString(TcfValues.PurposeConsents));
        Assert.Equal(-1, ApplicationPreferences.GetInt(TcfValues.GdprApplies));
    }

    /// <summary>
    /// The columns are the region, the debug geography, whether this device is listed, and the
    /// expected status. The last row shows that the override also works the other way, taking a
    /// listed device out of a regulated region.
    /// </summary>
    public static TheoryData<ConsentRegion, DebugGeography, bool, ConsentStatus> Regions => new()
    {
        { ConsentRegion.Regulated, DebugGeography.Disabled, false, ConsentStatus.Required },
        { ConsentRegion.Other, DebugGeography.Disabled, false, ConsentStatus.NotRequired },
        // the debug geography holds only on listed test devices
        { ConsentRegion.Other, DebugGeography.EEA, true, ConsentStatus.Required },
        { ConsentRegion.Other, DebugGeography.EEA, false, ConsentStatus.NotRequired },
        { ConsentRegion.Regulated, DebugGeography.Other, true, ConsentStatus.NotRequired },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void An_update_places_the_device_by_its_region_or_a_test_device_by_its_debug_geography(ConsentRegion region, DebugGeography debug, bool listed, ConsentStatus expected)
    {
        UmpSettings.Current.Region = region;
        var request = new ConsentRequestParameters
        {
            ConsentDebugSettings = new ConsentDebugSettings
            {
                DebugGeography = debug,
                TestDeviceHashedIds = listed ? ["SIMULATOR", ConsentInformation.HashedDeviceId] : ["SIMULATOR"],
            },
        };
        var error = Update(request);

        Assert.Null(error);
        Assert.Equal(expected, ConsentInformation.ConsentStatus);
        Assert.Equal(expected != ConsentStatus.Required, ConsentInformation.CanRequestAds());
        Assert.Equal(expected == ConsentStatus.Required ? PrivacyOptionsRequirementStatus.Required : PrivacyOptionsRequirementStatus.NotRequired,
            ConsentInformation.PrivacyOptionsRequirementStatus);
        // Only the fourth row expects this log line: a debug geography is set but the device is
        // not listed, so its hashed id is logged.
        Assert.Equal(debug != DebugGeography.Disabled && !listed, host.Messages(LogType.Log).Any(m => m.Contains(ConsentInformation.HashedDeviceId)));
    }

    [Fact]
    public void Consent_stored_by_an_earlier_form_counts_as_obtained()
    {
        // A refusal is stored on purpose. Obtained means the question has been answered, not that
        // the answer was yes, and ads may be requested either way.
        TcfValues.Store(ConsentChoice.None);
        Update(new ConsentRequestParameters());
        Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
        Assert.True(ConsentInformation.CanRequestAds());
    }

    [Fact]
    public void A_form_shows_once_and_its_answer_arrives_off_the_main_thread_after_the_values_are_stored()
    {
        UmpSettings.Current.AutoAnswer = ConsentAnswer.Refuse;
        ConsentForm? form = null;
        ConsentForm.Load((f, _) => form = f);
        Assert.True(host.StepUntil(() => form != null, Patience));

        var answers = new List<(FormError? Error, bool OnMain)>();
        // The callback runs off the main thread while this thread polls the list, so both sides
        // take the lock. The thread is checked inside the callback, the only place where the
        // answer means anything.
        void Record(FormError? e) { lock (answers) answers.Add((e, host.Host.MainThread.IsMainThread)); }
        form!.Show(Record);
        Assert.True(host.StepUntil(() => { lock (answers) return answers.Count == 1; }, Patience));
        Assert.Null(answers[0].Error);
        Assert.False(answers[0].OnMain);
        Assert.Equal("00000000000", PlayerPrefs.GetString(TcfValues.PurposeConsents));
        Assert.False(ConsentFormDialog.IsOpen);

        // A used form does not open again; the second call reports InvalidOperation through the
        // same callback.
        form.Show(Record);
        Assert.True(host.StepUntil(() => { lock (answers) return answers.Count == 2; }, Patience));
        Assert.Equal(FormError.InvalidOperation, answers[1].Error!.ErrorCode);
    }

    [Fact]
    public void Managing_options_consents_to_the_purposes_switched_on()
    {
        // Without an automatic answer the dialog waits for the calls below.
        UmpSettings.Current.AutoAnswer = null;
        ConsentChoice? picked = null;
        var dialog = ConsentFormDialog.Open(null, TimeSpan.Zero, c => picked = c);
        host.Step();
        dialog.ShowManageOptions();
        // The switches start off and are indexed from zero. Clicking turns on 0, 2 and 3, then
        // TogglePurpose turns 3 off again, which leaves "101" followed by eight zeros.
        foreach (int purpose in new[] { 0, 2, 3 }) dialog.switches[purpose].GetComponent<Button>()!.onClick.Invoke();
        dialog.TogglePurpose(3);
        dialog.ConfirmChoices();

        Assert.Equal("10100000000", string.Concat(picked!.PurposeConsents.Select(c => c ? '1' : '0')));
        Assert.False(picked.SpecialFeatures);
    }

    /// <summary>
    /// Runs one update to its end and returns the error passed to the callback, null on success.
    /// </summary>
    private FormError? Update(ConsentRequestParameters request)
    {
        FormError? error = null;
        bool done = false;
        // The error is written before the volatile flag, so once the loop sees the flag the error
        // is visible too, whichever thread ran the callback.
        ConsentInformation.Update(request, e => { error = e; Volatile.Write(ref done, true); });
        Assert.True(host.StepUntil(() => Volatile.Read(ref done), Patience));
        return error;
    }

    /// <summary>Reads an encoded consent string back, field by field.</summary>
    private sealed class Bits(string encoded)
    {
        /// <summary>
        /// Turns the URL-safe alphabet back into plain base64 and restores the padding .NET insists
        /// on. A length of 42 is rounded up to 44, adding two '=' signs; 40 stays 40.
        /// </summary>
        private readonly byte[] bytes = Convert.FromBase64String(encoded.Replace('-', '+').Replace('_', '/').PadRight((encoded.Length + 3) / 4 * 4, '='));
        private int at;

        public long Read(int width)
        {
            long value = 0;
            // Bits are taken from the highest of each byte downwards. At position 10 that is byte
            // 1 shifted right by 5.
            for (int i = 0; i < width; i++, at++) value = (value << 1) | (uint)((bytes[at / 8] >> (7 - at % 8)) & 1);
            return value;
        }

        public void Skip(int width) => at += width;

        /// <summary>
        /// Each letter is a 6-bit offset from 'A', so "EN" is stored as 4 and 13.
        /// </summary>
        public string Letters() => $"{(char)('A' + Read(6))}{(char)('A' + Read(6))}";

        /// <summary>
        /// Concat walks the lazy sequence once and in order, so each character consumes exactly one
        /// bit.
        /// </summary>
        public string Flags(int width) => string.Concat(Enumerable.Range(0, width).Select(_ => Read(1) == 1 ? '1' : '0'));
    }
}
