namespace FormRush.Sdk.Firebase;

/// <summary>Why Firebase Analytics refused an event or a parameter: the code from its documented table, and the reason.</summary>
internal readonly record struct FirebaseError(int Code, string Reason);
