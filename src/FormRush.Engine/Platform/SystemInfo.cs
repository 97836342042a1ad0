namespace FormRush.Engine;

/// <summary>Facts about the machine.</summary>
public static class SystemInfo
{
    public const string DeviceIdFile = "device-id";

    /// <summary>Memory the game may use, in megabytes: the machine's, or the container's limit when lower.</summary>
    public static int systemMemorySize =>
        PlatformSettings.Current.SystemMemoryMegabytes ?? (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>
    /// This install's identifier, 32 lower-case hexadecimal digits: made on first use and kept in
    /// "device-id" in the data folder, so it stays the same from launch to launch and a new data
    /// folder is a new install. A damaged file is replaced.
    /// </summary>
    public static string deviceUniqueIdentifier => EngineHost.Current.Singleton(static () => new DeviceId()).Value;

    private sealed class DeviceId
    {
        public readonly string Value = ReadOrCreate(Path.Combine(EngineHost.Current.DataDirectory, DeviceIdFile));

        private static string ReadOrCreate(string file)
        {
            try
            {
                if (File.Exists(file))
                {
                    var stored = OutsideFile.ReadAllText(file, limit: 4096).Trim();
                    if (stored.Length == 32 && stored.All(Uri.IsHexDigit)) return stored.ToLowerInvariant();
                    Debug.LogWarning($"{file}: not a device identifier; a new one replaces it");
                }
                var made = Guid.NewGuid().ToString("N");
                if (EngineHost.Current.KeepsFiles) PrivateFile.WriteAllText(file, made);
                return made;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"{file}: {e.Message}; this launch uses an identifier of its own");
                return Guid.NewGuid().ToString("N");
            }
        }
    }
}
