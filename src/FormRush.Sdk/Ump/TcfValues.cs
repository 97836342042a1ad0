using FormRush.Engine;

namespace FormRush.Sdk.Ump;

/// <summary>
/// The consent framework's values a form stores in the app's preferences once the user has
/// answered, under the framework's keys. Texts of '0' and '1' hold id n at index n - 1.
/// </summary>
public static class TcfValues
{
    public const string CmpSdkID = "IABTCF_CmpSdkID";
    public const string CmpSdkVersion = "IABTCF_CmpSdkVersion";
    public const string PolicyVersion = "IABTCF_PolicyVersion";
    public const string GdprApplies = "IABTCF_gdprApplies";
    public const string PublisherCC = "IABTCF_PublisherCC";
    public const string PurposeOneTreatment = "IABTCF_PurposeOneTreatment";
    public const string UseNonStandardTexts = "IABTCF_UseNonStandardTexts";
    public const string TCString = "IABTCF_TCString";
    public const string VendorConsents = "IABTCF_VendorConsents";
    public const string VendorLegitimateInterests = "IABTCF_VendorLegitimateInterests";
    public const string PurposeConsents = "IABTCF_PurposeConsents";
    public const string PurposeLegitimateInterests = "IABTCF_PurposeLegitimateInterests";
    public const string SpecialFeaturesOptIns = "IABTCF_SpecialFeaturesOptIns";
    public const string PublisherConsent = "IABTCF_PublisherConsent";
    public const string PublisherLegitimateInterests = "IABTCF_PublisherLegitimateInterests";
    public const string AddtlConsent = "IABTCF_AddtlConsent";

    public static readonly IReadOnlyList<string> AllKeys =
    [
        CmpSdkID, CmpSdkVersion, PolicyVersion, GdprApplies, PublisherCC, PurposeOneTreatment, UseNonStandardTexts, TCString,
        VendorConsents, VendorLegitimateInterests, PurposeConsents, PurposeLegitimateInterests, SpecialFeaturesOptIns,
        PublisherConsent, PublisherLegitimateInterests, AddtlConsent,
    ];

    // the stand-in's own registration and the framework's policy version 4 (v2.2)
    public const int StandInCmpId = 2;
    public const int StandInCmpVersion = 1;
    public const int FrameworkPolicyVersion = 4;
    public const int VendorListVersion = 1;
    public const string Country = "AA";

    /// <summary>The stand-in's vendor list: its ad and analytics partners, ids 1 to 8.</summary>
    public const int VendorCount = 8;

    /// <summary>Purposes the publisher claims legitimate interest for: 2, 7, 8, 9, 10 and 11 (3 to 6 may not use it).</summary>
    private static readonly bool[] LegitimateInterestPurposes = [false, true, false, false, false, false, true, true, true, true, true];

    /// <summary>Stores what a form stores for <paramref name="choice"/>; main thread, as the form answers there.</summary>
    public static void Store(ConsentChoice choice)
    {
        var vendors = Enumerable.Repeat(choice.VendorsConsented, VendorCount).ToArray();
        var vendorInterests = Enumerable.Repeat(true, VendorCount).ToArray();
        var specialFeatures = new[] { choice.SpecialFeatures, choice.SpecialFeatures };
        PlayerPrefs.SetInt(CmpSdkID, StandInCmpId);
        PlayerPrefs.SetInt(CmpSdkVersion, StandInCmpVersion);
        PlayerPrefs.SetInt(PolicyVersion, FrameworkPolicyVersion);
        PlayerPrefs.SetInt(GdprApplies, 1);
        PlayerPrefs.SetString(PublisherCC, Country);
        PlayerPrefs.SetInt(PurposeOneTreatment, 0);
        PlayerPrefs.SetInt(UseNonStandardTexts, 0);
        PlayerPrefs.SetString(TCString, TcStringEncoder.Encode(new TcStringEncoder.Fields(
            DateTime.UtcNow.Date, StandInCmpId, StandInCmpVersion, "EN", VendorListVersion, FrameworkPolicyVersion, false,
            specialFeatures, choice.PurposeConsents, LegitimateInterestPurposes, false, Country, vendors, vendorInterests)));
        PlayerPrefs.SetString(VendorConsents, Flags(vendors));
        PlayerPrefs.SetString(VendorLegitimateInterests, Flags(vendorInterests));
        PlayerPrefs.SetString(PurposeConsents, Flags(choice.PurposeConsents));
        PlayerPrefs.SetString(PurposeLegitimateInterests, Flags(LegitimateInterestPurposes));
        PlayerPrefs.SetString(SpecialFeaturesOptIns, Flags(specialFeatures));
        PlayerPrefs.SetString(PublisherConsent, Flags(choice.PurposeConsents));
        PlayerPrefs.SetString(PublisherLegitimateInterests, Flags(LegitimateInterestPurposes));
        PlayerPrefs.SetString(AddtlConsent, choice.VendorsConsented ? "2~1~dv." : "2~~dv.");
    }

    /// <summary>Forgets every stored value, as resetting the SDK's consent does.</summary>
    public static void Clear()
    {
        foreach (var key in AllKeys) PlayerPrefs.DeleteKey(key);
    }

    public static bool Stored => PlayerPrefs.HasKey(TCString);

    private static string Flags(IReadOnlyList<bool> flags) => string.Concat(flags.Select(static f => f ? '1' : '0'));
}
