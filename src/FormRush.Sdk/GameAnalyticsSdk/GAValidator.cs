/*
 * Checks progression and design events before GameAnalytics journals them, returning the failure
 * line instead of throwing. Both kinds of event first have their parts checked for gaps, then each
 * part is held to the same 64-character limit and shared pattern. Nothing is stored between calls.
 */
using System.Text.RegularExpressions;

namespace FormRush.Sdk.GameAnalyticsSdk;

/// <summary>The SDK's input rules; each check returns null when valid, else the line the SDK logs.</summary>
internal static partial class GAValidator
{
    private const int MaxPartLength = 64;
    private const int MaxDesignParts = 5;
    private const string AllowedCharacters = "Only allowed A-z, 0-9, -_., ()!?.";

    /// <summary>
    /// A colon isn't in the set, so a part can't contain the separator that divides an event id.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z0-9\s\-_\.\(\)\!\?]{1,64}$")]
    private static partial Regex EventPart();

    public static string? ProgressionEvent(GAProgressionStatus status, string? p1, string? p2, string? p3)
    {
        if (status is not (GAProgressionStatus.Start or GAProgressionStatus.Complete or GAProgressionStatus.Fail))
            return "Validation fail - progression event: Invalid progression status.";
        // This test and the next two leave only 01, 01+02 or 01+02+03, which AddProgression relies
        // on when it leaves out empty parts. An empty text counts as absent.
        if (!string.IsNullOrEmpty(p3) && (string.IsNullOrEmpty(p2) || string.IsNullOrEmpty(p1)))
            return "Validation fail - progression event: 03 found but 01+02 are invalid. Progression must be set as either 01, 01+02 or 01+02+03.";
        if (!string.IsNullOrEmpty(p2) && string.IsNullOrEmpty(p1))
            return "Validation fail - progression event: 02 found but not 01. Progression must be set as either 01, 01+02 or 01+02+03";
        if (string.IsNullOrEmpty(p1))
            return "Validation fail - progression event: progression01 not valid. Progressions must be set as either 01, 01+02 or 01+02+03";
        // Null means valid, so ?? moves on to the next part and the first failure is returned.
        return ProgressionPart("progression01", p1)
            ?? (string.IsNullOrEmpty(p2) ? null : ProgressionPart("progression02", p2))
            ?? (string.IsNullOrEmpty(p3) ? null : ProgressionPart("progression03", p3));
    }

    public static string? DesignEvent(string? eventId)
    {
        if (eventId == null || !EventIdLengthIsValid(eventId))
            return "Validation fail - design event - eventId: Cannot be (null) or empty. Only 5 event parts allowed seperated by :. Each part need to be 64 characters or less. String: " + eventId;
        // Lengths are already settled here, so a mismatch can only come from a character.
        foreach (var part in eventId.Split(':'))
            if (!EventPart().IsMatch(part))
                return "Validation fail - design event - eventId: Non valid characters. " + AllowedCharacters + " String: " + eventId;
        return null;
    }

    private static string? ProgressionPart(string which, string part)
    {
        if (part.Length > MaxPartLength)
            return $"Validation fail - progression event - {which}: Cannot be (null), empty or above 64 characters. String: {part}";
        if (!EventPart().IsMatch(part))
            return $"Validation fail - progression event - {which}: Not valid characters. {AllowedCharacters} String: {part}";
        return null;
    }

    private static bool EventIdLengthIsValid(string eventId)
    {
        // Split keeps empty entries, so "a::b" gives three parts, the middle one empty, and is
        // refused. Five parts pass, six don't.
        var parts = eventId.Split(':');
        if (parts.Length > MaxDesignParts) return false;
        foreach (var part in parts)
            if (part.Length is 0 or > MaxPartLength) return false;
        return true;
    }
}
