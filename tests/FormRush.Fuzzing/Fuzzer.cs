using CsCheck;

namespace FormRush.Fuzzing;

/// <summary>
/// Runs a reader over generated inputs. Each input runs on a flow of its own (so the engine host
/// it makes is its own) under a time guard: a reader that does not answer fails the run with the
/// input, as does any exception the reader's check does not accept.
/// </summary>
public static class Fuzzer
{
    /// <summary>Far beyond what any reader needs for one file, even on a loaded machine.</summary>
    public static readonly TimeSpan PerInput = TimeSpan.FromSeconds(20);

    public static void Run<T>(Gen<T> inputs, Action<T> check) =>
        inputs.Sample(input => Guarded(input, check), iter: FuzzBudget.Inputs, threads: FuzzBudget.Threads);

    private static void Guarded<T>(T input, Action<T> check)
    {
        var task = Task.Run(() => check(input));
        if (!((IAsyncResult)task).AsyncWaitHandle.WaitOne(PerInput))
            throw new TimeoutException($"the reader gave no answer within {PerInput.TotalSeconds} s");
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// The value <paramref name="load"/> gives, or default when it refuses the input with a
    /// <typeparamref name="TError"/> that <paramref name="clear"/> accepts; any other exception goes on.
    /// </summary>
    public static TValue? LoadedOrRefused<TValue, TError>(Func<TValue> load, Func<TError, bool> clear) where TError : Exception
    {
        try { return load(); }
        catch (TError e) when (clear(e)) { return default; }
    }
}
