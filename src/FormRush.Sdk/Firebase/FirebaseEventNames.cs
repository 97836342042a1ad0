/*
 * Decides whether a text may be an event name, and otherwise says which rule it broke. Check runs
 * its rules in a fixed order and stops at the first failure, so a name that breaks several yields
 * one error. Code 2 covers malformed names and reserved prefixes, code 13 the exact reserved
 * names. The rules are constant, so calls don't affect each other.
 */
namespace FormRush.Sdk.Firebase;

/// <summary>Firebase Analytics' rules for event names; a check returns null when valid, else the error it reports.</summary>
internal static class FirebaseEventNames
{
    public const int MaxLength = 40;
    public const int MaxDistinctEvents = 500;
    /// <summary>
    /// Read by FirebaseParameters.Check, for text values only.
    /// </summary>
    public const int MaxParameterValueLength = 100;

    private static readonly string[] ReservedPrefixes = ["firebase_", "google_", "ga_"];

    // collected automatically by the SDK, so an app may not log them itself
    private static readonly HashSet<string> Reserved = new(StringComparer.Ordinal)
    {
        "ad_activeview", "ad_click", "ad_exposure", "ad_query", "ad_reward", "adunit_exposure",
        "app_clear_data", "app_exception", "app_install", "app_remove", "app_store_refund",
        "app_update", "app_upgrade", "error", "first_open", "first_visit", "in_app_purchase",
        "notification_dismiss", "notification_foreground", "notification_open",
        "notification_receive", "os_update", "session_start", "screen_view", "user_engagement",
    };

    public static FirebaseError? Check(string? name)
    {
        // Must come before the first-letter test: name[0] would throw on an empty text.
        if (string.IsNullOrEmpty(name)) return Invalid("Name is required and can't be empty");
        if (name.Length > MaxLength) return Invalid($"Name is too long, the maximum supported length is {MaxLength}");
        if (!char.IsAsciiLetter(name[0])) return Invalid("Name must start with a letter");
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
                return Invalid("Name must consist of letters, digits or _ (underscores)");
        // Ordinal comparison makes this case-sensitive: "ga_start" is refused, while "GA_start"
        // passes.
        foreach (var prefix in ReservedPrefixes)
            if (name.StartsWith(prefix, StringComparison.Ordinal))
                return Invalid($"Name starts with reserved prefix {prefix}");
        if (Reserved.Contains(name)) return new FirebaseError(13, "event name is reserved");
        return null;
    }

    private static FirebaseError Invalid(string reason) => new(2, "invalid event name: " + reason);
}
