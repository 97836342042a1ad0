/*
 * Compares the text widths computed from the font files with those the real window measures, so
 * that a layout worked out headless matches the one on screen.
 */
using FormRush.Engine;

namespace FormRush.Desktop.Tests;

public class FontMetricsTests
{
    [DisplayFact]
    public void The_headless_widths_are_the_windows_own()
    {
        using var test = new TestHost(Path.Combine(AppContext.BaseDirectory, "content"));
        using var window = new GameWindow(test.Host);
        var fonts = Path.Combine(test.Host.ContentDirectory, "fonts");
        // Created after the window and, since usings unwind in reverse, disposed before it.
        using var painter = new TextPainter(fonts);
        var metrics = FontMetrics.Load(fonts);
        // Accents, symbols, a glyph the font lacks and a lone space are each measured at three
        // sizes, one of them fractional.
        foreach (var line in new[] { "TAP TO PLAY", "Größe: 13 - 16 · ¿Qué?", "\u2605 \u25B6 \u2699", "an arrow \u2192 the font lacks", " " })
            foreach (var (size, bold) in new[] { (40f, false), (72f, true), (13.5f, false) })
                Assert.True(MathF.Abs(painter.Measure(line, size, bold).X - metrics.Width(line, size, bold)) < 0.01f,
                    $"\"{line}\" at {size} (bold {bold}): the window measures {painter.Measure(line, size, bold).X}, the metrics {metrics.Width(line, size, bold)}");
    }
}
