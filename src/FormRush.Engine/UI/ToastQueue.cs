/*
 * Keeps one toast showing and a first-in, first-out line behind it. Show and Dismiss only change
 * that state; Draw, which the constructor registers for the render phase, retires toasts whose
 * time is up and refills the toast layer. Toasts wait only while another is showing, so an empty
 * slot means an empty line.
 */
namespace FormRush.Engine;

/// <summary>
/// The toasts of one host. Each shows for its own time in real (unscaled) time, fading in and
/// out, and the next starts the moment the previous one ends.
/// </summary>
internal sealed class ToastQueue
{
    private const float Fade = 0.25f;
    private const float FontSize = 44f;
    private const float Padding = 36f;
    private const float BottomGap = 230f;
    private const float MaxWidth = 1000f;
    private static readonly Color BoxColor = new(0.12f, 0.12f, 0.12f, 0.88f);

    private readonly Queue<(string Text, float Seconds)> waiting = new();
    private readonly UISystem ui;
    private (string Text, float Seconds, float Start)? showing;

    private ToastQueue(EngineHost host)
    {
        ui = UISystem.Current;
        host.AddSystem(FramePhase.Render, Draw);
    }

    public static ToastQueue Current => EngineHost.Current.Singleton(static () => new ToastQueue(EngineHost.Current));

    public void Show(string text, float seconds)
    {
        if (string.IsNullOrEmpty(text)) return;
        // Written as a negated comparison so that NaN is refused too; an infinite time would never
        // let the next toast start.
        if (!(seconds > 0f) || float.IsInfinity(seconds))
        {
            Debug.LogWarning($"Toast \"{text}\" not shown: its time must be a positive number of seconds, was {seconds}");
            return;
        }
        if (showing == null) showing = (text, seconds, Time.unscaledTime);
        else waiting.Enqueue((text, seconds));
    }

    public void Dismiss(string text)
    {
        // The line is purged before the showing toast is replaced, so a waiting duplicate cannot
        // be promoted.
        if (waiting.Any(w => w.Text == text))
        {
            var kept = waiting.Where(w => w.Text != text).ToList();
            waiting.Clear();
            foreach (var w in kept) waiting.Enqueue(w);
        }
        if (showing is { } now && now.Text == text)
            showing = waiting.TryDequeue(out var next) ? (next.Text, next.Seconds, Time.unscaledTime) : null;
    }

    private void Draw()
    {
        // Begin empties the layer, so it must run even when nothing shows, or the last toast would
        // stay drawn.
        var into = ui.DrawList.Begin(UIDrawList.Layer.Toasts);
        float now = Time.unscaledTime;
        // The next toast starts at the previous end, not at now: after 2 s from 10, a frame at
        // 12.4 starts it at 12. A long frame can retire several.
        while (showing is var (_, seconds, start) && now >= start + seconds)
            showing = waiting.TryDequeue(out var next) ? (next.Text, next.Seconds, start + seconds) : null;
        if (showing is not var (text, length, since)) return;

        // A 0.3 s toast fades over 0.15 s each way, peaking midway.
        float fade = Math.Min(Fade, length / 2f);
        float alpha = Math.Clamp(Math.Min((now - since) / fade, (since + length - now) / fade), 0f, 1f);
        if (alpha <= 0f) return;
        var box = Layout(text);
        into.Add(UIDrawCommand.ForImage(box, BoxColor * new Color(1f, 1f, 1f, alpha)));
        into.Add(UIDrawCommand.ForText(box, new Color(1f, 1f, 1f, alpha), text, FontSize, TextAnchor.MiddleCenter, bold: false));
    }

    /// <summary>A box centred near the bottom, wide enough for the longest line at an average glyph width.</summary>
    private static Rect Layout(string text)
    {
        var lines = text.Split('\n');
        int longest = lines.Max(static l => l.Length);
        // Five letters give 5 * 44 * 0.55 + 72 = 193 units.
        float width = Math.Min(MaxWidth, longest * FontSize * 0.55f + 2f * Padding);
        float height = lines.Length * FontSize * 1.25f + Padding;
        return new Rect((Canvas.referenceResolution.X - width) / 2f, BottomGap, width, height);
    }
}
