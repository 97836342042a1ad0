using System.Text;

namespace FormRush.Fuzzing;

/// <summary>The bytes of one generated file and how they were made, printed short when a reader fails on them.</summary>
public sealed record FuzzInput(string Recipe, byte[] Bytes)
{
    private const int Shown = 600;

    /// <summary>The bytes as File.ReadAllText would give them.</summary>
    public string Text => ReadAsFile(Bytes);

    public static string ReadAsFile(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public override string ToString()
    {
        var text = Text;
        var shown = text.Length <= Shown ? text : text[..Shown] + $"... ({text.Length} chars)";
        var escaped = new StringBuilder(shown.Length);
        foreach (char c in shown) escaped.Append(c < ' ' && c != '\n' || char.IsSurrogate(c) || c == '\uFFFD' || c == '\uFEFF' ? $"\\u{(int)c:x4}" : c);
        return $"{Recipe} ({Bytes.Length} bytes): {escaped}";
    }
}
