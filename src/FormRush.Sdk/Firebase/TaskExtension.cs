using FormRush.Engine;

namespace FormRush.Sdk.Firebase;

/// <summary>
/// Firebase's tasks finish on its own threads; game code continues them on the main thread,
/// during the frame of the engine host that was running when the continuation was attached.
/// </summary>
public static class TaskExtension
{
    public static Task ContinueWithOnMainThread(this Task task, Action<Task> continuation) =>
        Continue(task, continuation);

    public static Task ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation) =>
        Continue(task, continuation);

    private static Task Continue<TTask>(TTask task, Action<TTask> continuation) where TTask : Task
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(continuation);
        var mainThread = EngineHost.Current.MainThread;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        task.ContinueWith(_ => mainThread.Post(_ =>
        {
            try
            {
                continuation(task);
                done.SetResult();
            }
            catch (Exception e)
            {
                // nobody may be watching the returned task: keep the failure visible.
                Debug.LogException(e);
                done.SetException(e);
            }
        }, null), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return done.Task;
    }
}
