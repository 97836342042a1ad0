using System.Text.Json;

namespace FormRush.Engine;

/// <summary>What a JSON reader's refusal says, short enough for one line of a message.</summary>
public static class JsonFault
{
    /// <summary>The longest stretch of the reader's own message kept: it can quote the rest of the file.</summary>
    private const int Kept = 120;

    /// <summary>"(line L, byte B): why", without the file's text the reader's message quotes and its own position suffix.</summary>
    public static string Describe(JsonException e)
    {
        var gist = e.Message;
        int cut = gist.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = gist.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0) gist = gist[..cut];
        int lineBreak = gist.IndexOfAny(['\r', '\n']);
        if (lineBreak >= 0) gist = gist[..lineBreak] + "...";
        if (gist.Length > Kept) gist = gist[..Kept] + "...";
        var at = e.LineNumber is long line ? $" (line {line + 1}, byte {e.BytePositionInLine + 1})" : "";
        return $"{at}: {gist}";
    }
}
