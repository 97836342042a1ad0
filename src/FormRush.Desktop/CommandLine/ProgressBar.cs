namespace FormRush.Desktop;

/// <summary>A one-line bar that redraws itself in place, shown only when the error stream is a terminal.</summary>
public sealed class ProgressBar(TextWriter writer, int total, bool? terminal = null)
{
    public const int Width = 30;
    private readonly bool show = terminal ?? !Console.IsErrorRedirected;
    private int done;

    public void Advance()
    {
        done++;
        if (!show) return;
        int filled = total == 0 ? Width : done * Width / total;
        writer.Write($"\r[{new string('#', filled)}{new string('-', Width - filled)}] {done}/{total}");
        writer.Flush();
    }

    public void Done()
    {
        if (show) writer.WriteLine();
    }
}
