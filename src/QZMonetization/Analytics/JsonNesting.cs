using System.Text;

namespace QZMonetization;

/// <summary>
/// The JSON of a path of texts: every text but the last opens an object keyed by it, the last
/// is the innermost value, so ["a", "b", "c"] gives {"a":{"b":"c"}} and ["a"] gives "a".
/// </summary>
public static class JsonNesting
{
    /// <summary>
    /// Appends the nesting of <paramref name="texts"/> (at least one) to <paramref name="builder"/>.
    /// Texts are escaped, so quotes, backslashes and line breaks in them survive a parse; a broken
    /// surrogate becomes U+FFFD, which is what a JSON reader would make of it anyway.
    /// </summary>
    public static void Append(StringBuilder builder, IReadOnlyList<string?> texts)
    {
        for (int i = 0; i < texts.Count - 1; i++)
        {
            builder.Append('{');
            AppendString(builder, texts[i]);
            builder.Append(':');
        }
        AppendString(builder, texts[^1]);
        builder.Append('}', texts.Count - 1);
    }

    private const string HexDigits = "0123456789abcdef";

    private static void AppendString(StringBuilder builder, string? text)
    {
        builder.Append('"');
        if (text != null) AppendEscaped(builder, text);
        builder.Append('"');
    }

    private static void AppendEscaped(StringBuilder builder, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '"': builder.Append("\\\""); break;
                case '\\': builder.Append("\\\\"); break;
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                default:
                    if (c < ' ') builder.Append("\\u00").Append(HexDigits[c >> 4]).Append(HexDigits[c & 0xF]);
                    else if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) builder.Append(c).Append(text[++i]);
                    else if (char.IsSurrogate(c)) builder.Append('\uFFFD');
                    else builder.Append(c);
                    break;
            }
        }
    }
}
