/*
 * Checks that log text stays on one line and can be encoded: first LogText.OneLine by itself, then
 * Debug's calls through to the Player.log in the host's data directory.
 */
namespace FormRush.Engine.Tests.Diagnostics;

public class LogTests
{
    /// <summary>
    /// A valid surrogate pair such as the emoji passes unchanged. Low before high is no pair, so
    /// the reversed case gives two replacement characters, not one.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "plain text, ünïcode ✓ and 😀", "plain text, ünïcode ✓ and 😀" },
        { "first\nsecond", "first\\nsecond" },
        { "ok\r\n[Ads] forged line", "ok\\r\\n[Ads] forged line" },
        { "tab\there, bell\u0007, nul\0, delete\u007F", "tab\\there, bell\\u0007, nul\\u0000, delete\\u007F" },
        { "separators\u2028and\u2029next-line\u0085", "separators\\u2028and\\u2029next-line\\u0085" },
        { "lone high \uD83D, lone low \uDE00, reversed \uDE00\uD83D", "lone high \uFFFD, lone low \uFFFD, reversed \uFFFD\uFFFD" },
        { "high at the end \uD83D", "high at the end \uFFFD" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_logged_text_becomes_one_line_that_any_encoder_can_write(string text, string line) =>
        Assert.Equal(line, LogText.OneLine(text));

    [Fact]
    public void Player_log_keeps_one_line_per_message_whatever_the_messages_hold()
    {
        using var host = new TestHost();
        Debug.Log("name \uD800 with a lone surrogate");
        Debug.LogWarning("line\n[Ads] not a line of its own");
        Debug.LogException(new InvalidOperationException("thrown"));
        Debug.Log("still written");

        // The host is still running and may hold the file open for writing, so the reader has to
        // share write access.
        using var log = new FileStream(Path.Combine(host.DataDirectory, "Player.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var lines = new StreamReader(log).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Four calls, four lines: an unescaped break in the warning would make five.
        Assert.Equal(4, lines.Length);
        Assert.Equal("name \uFFFD with a lone surrogate", lines[0]);
        Assert.Equal("line\\n[Ads] not a line of its own", lines[1]);
        Assert.StartsWith("System.InvalidOperationException: thrown", lines[2]);
        Assert.Equal("still written", lines[3]);
    }
}
