/*
 * Checks how TextLayout.Wrap breaks text, using a measure passed in by the test.
 */
using FormRush.Engine;

namespace FormRush.Desktop.Tests;

public class TextLayoutTests
{
    // one unit per character keeps the widths readable
    private static float Width(string s) => s.Length;

    /// <summary>
    /// A line exactly as wide as the limit fits ("two words" at 9), a word wider than it stays
    /// whole, and an empty line survives.
    /// </summary>
    [Theory]
    [InlineData("short", 10f, new[] { "short" })]
    [InlineData("two words here", 9f, new[] { "two words", "here" })]
    [InlineData("two words here", 14f, new[] { "two words here" })]
    [InlineData("first\nsecond line", 20f, new[] { "first", "second line" })]
    [InlineData("unbreakable word", 5f, new[] { "unbreakable", "word" })]
    [InlineData("a\r\n\nb", 5f, new[] { "a", "", "b" })]
    public void Text_breaks_at_spaces_to_fit_and_keeps_its_own_line_breaks(string text, float width, string[] expected) =>
        Assert.Equal(expected, TextLayout.Wrap(text, width, Width));
}
