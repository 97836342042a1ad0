namespace FormRush.Desktop.Tests;

/// <summary>A test that opens the real window: skipped where there is no display to open it on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no display (run under xvfb-run to include the window)";
    }

    /// <summary>Also writes on a disk that really fills: skipped too where no small tmpfs can be mounted.</summary>
    public bool OnASmallDisk
    {
        get => onASmallDisk;
        set
        {
            onASmallDisk = value;
            if (value && !Engine.Tests.Storage.SmallDisk.CanBeMade) Skip ??= "only root on Linux can mount the small tmpfs this test fills";
        }
    }

    private bool onASmallDisk;
}
