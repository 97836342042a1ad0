using FormRush.Engine;
using FormRush.Sdk.Firebase;

namespace QZMonetization.Analytics;

/// <summary>Firebase's dependency check, the gate for every Firebase use of the runtime.</summary>
public sealed partial class FirebaseAnalyticsNetwork
{
    private sealed class Dependencies
    {
        public volatile bool available;
        // starts that came before the check had passed; main thread, like the check's completion
        public Action? whenAvailable;
    }

    private static Dependencies DependencyState => EngineHost.Current.Singleton(static () => new Dependencies());

    /// <summary>Whether Firebase's dependency check reported <see cref="DependencyStatus.Available"/>; remote config reads it too.</summary>
    public static bool DependenciesAvailable => DependencyState.available;

    /// <summary>
    /// Asks Firebase to check and fix its dependencies; <paramref name="onComplete"/> runs on the
    /// main thread only when Firebase is available, and never otherwise.
    /// </summary>
    public static void CheckAndFixDependenciesAsync(Action? onComplete)
    {
        var state = DependencyState;
        state.available = false;
        Message.Log(Tag.Firebase, "CheckAndFixDependenciesAsync");
        FirebaseApp.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(task =>
        {
            if (!task.IsCompletedSuccessfully)
            {
                // a check that itself failed tells nothing good about Firebase: treat it as unavailable.
                Message.LogError(Tag.Firebase, "DependencyStatus: check failed");
                if (task.Exception != null) Message.LogException(Tag.Firebase, task.Exception.GetBaseException());
                return;
            }
            var status = task.Result;
            Message.Log(Tag.Firebase, "DependencyStatus: " + status);
            if (status != DependencyStatus.Available) return;
            state.available = true;
            var waiting = state.whenAvailable;
            state.whenAvailable = null;
            // a start that fails must not keep remote config from starting too
            try { waiting?.Invoke(); }
            catch (Exception e) { Message.LogException(Tag.Firebase, e); }
            onComplete?.Invoke();
        });
    }

    /// <summary>Runs <paramref name="start"/> on the main thread when a dependency check next reports Available.</summary>
    private static void WhenDependenciesAvailable(Action start) => DependencyState.whenAvailable += start;
}
