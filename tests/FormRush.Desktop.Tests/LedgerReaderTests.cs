/*
 * Feeds LedgerReader.Read ledger text from a string and collects what its two callbacks receive:
 * finished lines through one, a last line without its line break through the other.
 */
using FormRush.Desktop.SessionPlayer;

namespace FormRush.Desktop.Tests;

public class LedgerReaderTests
{
    /// <summary>
    /// A carriage return alone at the end does not finish a line: "committed 3\r" is reported as
    /// torn, with the \r still on it.
    /// </summary>
    [Theory]
    [InlineData("start 0 Coins=0\npending 3 Coins=40 | finish:+40\n", "start 0 Coins=0|pending 3 Coins=40 | finish:+40", "")]
    [InlineData("start 0 Coins=0\npending 3 Coi", "start 0 Coins=0", "pending 3 Coi")]
    [InlineData("start 0 Coins=0\r\ncommitted 3\r\n", "start 0 Coins=0|committed 3", "")]
    [InlineData("start 0 Coins=0\ncommitted 3\r", "start 0 Coins=0", "committed 3\r")]
    [InlineData("", "", "")]
    public void Only_lines_that_reached_their_line_break_count_and_a_torn_last_line_is_reported(string written, string lines, string torn)
    {
        var read = new List<string>();
        var tornSeen = new List<string>();
        LedgerReader.Read(new StringReader(written), read.Add, tornSeen.Add);
        Assert.Equal(lines, string.Join('|', read));
        Assert.Equal(torn, string.Join('|', tornSeen));
    }
}
