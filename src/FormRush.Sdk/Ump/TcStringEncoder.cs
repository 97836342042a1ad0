/*
 * Turns a Fields record into the text that TcfValues.Store saves under TCString. Encode appends
 * every field to one list of bits, and ToBase64Url packs that list at the end. Nothing in the
 * output marks where a field begins, so the order and width of the writes must hold: changing one
 * shifts all that follow.
 */
namespace FormRush.Sdk.Ump;

/// <summary>
/// The core segment of a consent framework v2 string: the fields in their order and widths,
/// packed into bits and written in URL-safe base64 without padding. Vendor sections use the bit
/// field form; no publisher restrictions.
/// </summary>
internal static class TcStringEncoder
{
    public sealed record Fields(
        DateTime Stamped,
        int CmpId,
        int CmpVersion,
        string ConsentLanguage,
        int VendorListVersion,
        int PolicyVersion,
        bool UseNonStandardTexts,
        IReadOnlyList<bool> SpecialFeatureOptIns,
        IReadOnlyList<bool> PurposeConsents,
        IReadOnlyList<bool> PurposeLegitimateInterests,
        bool PurposeOneTreatment,
        string PublisherCC,
        IReadOnlyList<bool> VendorConsents,
        IReadOnlyList<bool> VendorLegitimateInterests);

    public static string Encode(Fields f)
    {
        var bits = new List<bool>(256);
        // Whole tenths of a second since 1970, so one second counts 10; both 36-bit time fields
        // below get this same value.
        long deciseconds = (long)(f.Stamped - DateTime.UnixEpoch).TotalMilliseconds / 100;
        Write(bits, 2, 6);
        Write(bits, deciseconds, 36);
        Write(bits, deciseconds, 36);
        Write(bits, f.CmpId, 12);
        Write(bits, f.CmpVersion, 12);
        Write(bits, 1, 6);
        WriteLetters(bits, f.ConsentLanguage);
        Write(bits, f.VendorListVersion, 12);
        Write(bits, f.PolicyVersion, 6);
        Write(bits, 1, 1);
        Write(bits, f.UseNonStandardTexts ? 1 : 0, 1);
        WriteFlags(bits, f.SpecialFeatureOptIns, 12);
        WriteFlags(bits, f.PurposeConsents, 24);
        WriteFlags(bits, f.PurposeLegitimateInterests, 24);
        Write(bits, f.PurposeOneTreatment ? 1 : 0, 1);
        WriteLetters(bits, f.PublisherCC);
        WriteVendors(bits, f.VendorConsents);
        WriteVendors(bits, f.VendorLegitimateInterests);
        Write(bits, 0, 12);
        return ToBase64Url(bits);
    }

    private static void Write(List<bool> bits, long value, int width)
    {
        // Highest bit first: 5 in width 6 gives 000101. Bits of value above width are dropped
        // without an error.
        for (int i = width - 1; i >= 0; i--) bits.Add(((value >> i) & 1) == 1);
    }

    private static void WriteLetters(List<bool> bits, string twoLetters)
    {
        // A is 0 and Z is 25, so "EN" writes 4 and 13. Needs exactly two letters, since the length
        // sets how many bits are written.
        foreach (var c in twoLetters.ToUpperInvariant()) Write(bits, c - 'A', 6);
    }

    private static void WriteFlags(List<bool> bits, IReadOnlyList<bool> flags, int width)
    {
        // Missing entries become 0 and surplus ones are cut, so 11 purposes still fill 24 bits.
        for (int i = 0; i < width; i++) bits.Add(i < flags.Count && flags[i]);
    }

    private static void WriteVendors(List<bool> bits, IReadOnlyList<bool> vendors)
    {
        // The count doubles as the highest vendor id, as index i stands for id i + 1.
        Write(bits, vendors.Count, 16);
        Write(bits, 0, 1);
        foreach (var v in vendors) bits.Add(v);
    }

    private static string ToBase64Url(List<bool> bits)
    {
        var bytes = new byte[(bits.Count + 7) / 8];
        for (int i = 0; i < bits.Count; i++)
            if (bits[i]) bytes[i / 8] |= (byte)(0x80 >> (i % 8));
        return Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }
}
