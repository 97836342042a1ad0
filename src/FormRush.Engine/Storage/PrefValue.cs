namespace FormRush.Engine;

/// <summary>The kind of a stored preference; the number is what the store file holds.</summary>
internal enum PrefKind { Int = 0, Float = 1, String = 2 }

/// <summary>One stored preference: an integer, a float or a text, never two at once.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f, null);
    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);
    public static PrefValue Of(string value) => new(PrefKind.String, 0, 0f, value);
}
