using System.Text.Unicode;
using FormRush.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FormRush.Desktop;

/// <summary>A line of frame facts in the bottom corner of the view (F3 shows or hides it).</summary>
internal sealed class DebugText(TextPainter text)
{
    private bool shown;
    // written in place every frame: a new string a frame is garbage the frame counter itself would cause
    private readonly byte[] line = new byte[160];

    public unsafe void Draw(EngineHost host, Rectangle box)
    {
        if (host.Input.Down(KeyCode.F3)) shown = !shown;
        if (!shown) return;
        float size = MathF.Max(12f, box.Height / 60f);
        var span = line.AsSpan(0, line.Length - 1);
        if (!Utf8.TryWrite(span, System.Globalization.CultureInfo.InvariantCulture, $"{GetFPS()} fps  frame {host.Clock.frameCount}  {SceneManager.GetActiveScene().name}", out int written))
            written = 0;
        line[written] = 0;
        fixed (byte* p = line)
        {
            var extent = text.Measure((sbyte*)p, size);
            var at = new System.Numerics.Vector2(box.X + size * 0.5f, box.Y + box.Height - extent.Y - size * 0.4f);
            DrawRectangle((int)at.X - 4, (int)at.Y - 2, (int)extent.X + 8, (int)extent.Y + 4, new Raylib_cs.Color(0, 0, 0, 140));
            text.Draw((sbyte*)p, at, size, Raylib_cs.Color.White);
        }
    }
}
