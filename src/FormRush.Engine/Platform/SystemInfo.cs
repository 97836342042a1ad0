namespace FormRush.Engine;

/// <summary>Facts about the machine.</summary>
public static class SystemInfo
{
    /// <summary>Memory the game may use, in megabytes: the machine's, or the container's limit when lower.</summary>
    public static int systemMemorySize =>
        PlatformSettings.Current.SystemMemoryMegabytes ?? (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
}
