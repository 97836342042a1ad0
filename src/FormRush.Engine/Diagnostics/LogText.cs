using System.Globalization;
using System.Text;

namespace FormRush.Engine;

/// <summary>
/// A logged text as one safe line: line breaks and other control characters in escaped form, so
/// no text can start a line of its own, and a lone UTF-16 surrogate replaced, so no text can
/// break the log's encoder.
/// </summary>
public static class LogText
{
    public static string OneLine(string text)
    {
        StringBuilder? line = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                line?.Append(c).Append(text[i + 1]);
                i++;
                continue;
            }
            if (!char.IsControl(c) && !char.IsSurrogate(c) && c is not ('\u2028' or '\u2029'))
            {
                line?.Append(c);
                continue;
            }
            line ??= new StringBuilder(text.Length + 16).Append(text, 0, i);
            line.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsSurrogate(c) => "\uFFFD",
                _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
        }
        return line?.ToString() ?? text;
    }
}
