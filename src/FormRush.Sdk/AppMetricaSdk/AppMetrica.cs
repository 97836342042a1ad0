using FormRush.Engine;

namespace FormRush.Sdk.AppMetricaSdk;

/// <summary>
/// The AppMetrica SDK as the runtime sees it. An unhandled-exception report is kept for the
/// running host and written to the log, as the real SDK would queue it for its crash feed.
/// </summary>
public static class AppMetrica
{
    private sealed class Reports
    {
        public readonly List<Exception> unhandled = new();
    }

    private static Reports State => EngineHost.Current.Singleton(static () => new Reports());

    /// <summary>Reports an exception the app caught but did not expect. Safe from any thread.</summary>
    public static void ReportUnhandledException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var reports = State;
        lock (reports.unhandled) reports.unhandled.Add(exception);
        Debug.Log("AppMetrica: unhandled exception reported: " + exception.GetType().Name + ": " + exception.Message);
    }

    /// <summary>The unhandled exceptions reported to this host so far, oldest first.</summary>
    public static IReadOnlyList<Exception> UnhandledExceptions
    {
        get
        {
            var reports = State;
            lock (reports.unhandled) return reports.unhandled.ToArray();
        }
    }
}
