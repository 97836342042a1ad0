using FormRush.Engine;
using System.Text.Json;

namespace FormRush.Desktop;

/// <summary>
/// Where the window was and how large, kept in the data folder between runs. A stored placement
/// that cannot be read, is too small, larger than every monitor or off every monitor gives way
/// to the default: the portrait size, centred on the first monitor.
/// </summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.json";
    public const int MinWidth = PortraitView.Width / 2, MinHeight = PortraitView.Height / 2;
    /// <summary>How much of the window's top edge must lie on a monitor for a player to grab it.</summary>
    private const int GrabWidth = 80, GrabHeight = 30;
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public readonly record struct Monitor(int X, int Y, int Width, int Height);

    public static WindowPlacement Default(IReadOnlyList<Monitor> monitors)
    {
        var m = monitors.Count > 0 ? monitors[0] : new Monitor(0, 0, PortraitView.Width, PortraitView.Height);
        // a monitor smaller than the view gets the view scaled down to fit, keeping its shape
        float fit = MathF.Min(1f, MathF.Min((float)m.Width / PortraitView.Width, (float)m.Height / PortraitView.Height));
        int w = Math.Max(MinWidth, (int)(PortraitView.Width * fit)), h = Math.Max(MinHeight, (int)(PortraitView.Height * fit));
        return new WindowPlacement(m.X + (m.Width - w) / 2, m.Y + (m.Height - h) / 2, w, h);
    }

    /// <summary>The stored placement, or the default with the reason it was not used (null when nothing was stored).</summary>
    public static (WindowPlacement Placement, string? Problem) Load(string dataDirectory, IReadOnlyList<Monitor> monitors)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path)) return (Default(monitors), null);
        WindowPlacement? stored;
        try { stored = JsonSerializer.Deserialize<WindowPlacement>(OutsideFile.ReadAllText(path)); }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return (Default(monitors), $"{path}: not a window placement ({e.Message.Split('\n')[0]}); the window opens at its default size");
        }
        if (stored == null) return (Default(monitors), $"{path}: empty; the window opens at its default size");
        return stored.Fits(monitors) is { } why
            ? (Default(monitors), $"{path}: {why}; the window opens at its default size")
            : (stored, null);
    }

    public void Save(string dataDirectory)
    {
        PrivateFile.CreateFolder(dataDirectory);
        var path = Path.Combine(dataDirectory, FileName);
        // written aside and moved over, so a crash mid-write leaves the last good placement
        PrivateFile.WriteAllText(path + ".tmp", JsonSerializer.Serialize(this, Json));
        File.Move(path + ".tmp", path, overwrite: true);
    }

    /// <summary>Null when the placement can be used on these monitors, else what is wrong with it.</summary>
    private string? Fits(IReadOnlyList<Monitor> monitors)
    {
        if (Width < MinWidth || Height < MinHeight) return $"{Width} x {Height} is smaller than {MinWidth} x {MinHeight}";
        if (monitors.Count == 0) return null;
        if (!monitors.Any(m => Width <= m.Width && Height <= m.Height)) return $"{Width} x {Height} is larger than every monitor";
        // in long arithmetic: a stored edge near int's limit would wrap round onto a monitor
        bool grabbable = monitors.Any(m =>
            Math.Min((long)X + Width, (long)m.X + m.Width) - Math.Max(X, m.X) >= GrabWidth
            && Math.Min((long)Y + GrabHeight, (long)m.Y + m.Height) - Math.Max(Y, m.Y) >= GrabHeight);
        return grabbable ? null : $"({X}, {Y}) is off every monitor";
    }
}
