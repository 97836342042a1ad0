namespace FormRush.Desktop.Tests;

/// <summary>A test that opens the real window: skipped where there is no display to open it on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute() => Skip = WindowTestSkip.NoDisplay();
}

/// <summary>A table of cases that open the real window: skipped where there is no display, or no small disk when asked for one.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute() => Skip = WindowTestSkip.NoDisplay();

    /// <summary>Also writes on a disk that really fills or is read-only: skipped too where no small tmpfs can be mounted.</summary>
    public bool OnASmallDisk
    {
        get => onASmallDisk;
        set
        {
            onASmallDisk = value;
            if (value && !Engine.Tests.Storage.SmallDisk.CanBeMade) Skip ??= "only root on Linux can mount the small tmpfs this test writes on";
        }
    }

    private bool onASmallDisk;
}

internal static class WindowTestSkip
{
    public static string? NoDisplay() =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "no display (run under xvfb-run to include the window)" : null;
}
