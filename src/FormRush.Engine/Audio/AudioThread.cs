namespace FormRush.Engine;

/// <summary>Sound is started and stopped on the main thread only: the window's audio reads the same state every frame.</summary>
internal static class AudioThread
{
    [System.Diagnostics.Conditional("DEBUG")]
    public static void Check(string call)
    {
        if (!EngineHost.Current.MainThread.IsMainThread)
            throw new InvalidOperationException($"{call} must be called on the main thread; post it through the main-thread dispatcher");
    }
}
