/*
 * Vets one event parameter, first its name and then, for text, its value. Check returns only the
 * first failure: code 3 for a missing parameter or malformed name, 14 for a reserved prefix, 4 for
 * a null or overlong text. It sees a single parameter per call, so duplicates and totals are
 * outside its view.
 */
namespace FormRush.Sdk.Firebase;

/// <summary>Firebase Analytics' rules for event parameters; a check returns null when the parameter may be sent.</summary>
internal static class FirebaseParameters
{
    public const int MaxNameLength = 40;
    public const int MaxCount = 25;

    private static readonly string[] ReservedPrefixes = ["_", "firebase_", "google_", "ga_"];

    public static FirebaseError? Check(Parameter? parameter)
    {
        if (parameter == null) return new FirebaseError(3, "invalid parameter name: parameter is null");
        var name = parameter.Name;
        if (string.IsNullOrEmpty(name)) return InvalidName("Name is required and can't be empty");
        // Runs before the letter rule, which would otherwise catch "_id" first and report code 3
        // rather than 14.
        foreach (var prefix in ReservedPrefixes)
            if (name.StartsWith(prefix, StringComparison.Ordinal))
                return new FirebaseError(14, $"parameter name '{name}' starts with reserved prefix {prefix}");
        if (name.Length > MaxNameLength) return InvalidName($"Name is too long, the maximum supported length is {MaxNameLength}");
        if (!char.IsAsciiLetter(name[0])) return InvalidName("Name must start with a letter");
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
                return InvalidName("Name must consist of letters, digits or _ (underscores)");
        // Integers and doubles have no value rule here. An empty text passes, as does one of
        // exactly 100 characters; 101 gives code 4.
        if (parameter.ValueKind == Parameter.Kind.Text)
        {
            if (parameter.TextValue == null) return new FirebaseError(4, $"value of parameter '{name}' is null");
            if (parameter.TextValue.Length > FirebaseEventNames.MaxParameterValueLength)
                return new FirebaseError(4, $"value of parameter '{name}' is too long, the maximum supported length is {FirebaseEventNames.MaxParameterValueLength}");
        }
        return null;
    }

    private static FirebaseError InvalidName(string reason) => new(3, "invalid parameter name: " + reason);
}
