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

    /// <param name="share">for a reader that plays scenes per input: it runs one input in this many of the budget</param>
    public static void Run<T>(Gen<T> inputs, Action<T> check, int share = 1) =>
        inputs.Sample(input => Guarded(input, check), seed: FuzzBudget.Seed, iter: Math.Max(1, FuzzBudget.Inputs / share), threads: FuzzBudget.Threads);

    // a thread of its own rather than the pool's: inputs that start SDK stand-ins queue work on
    // the pool, which a pool full of waiting inputs would starve into a false hang
    private static void Guarded<T>(T input, Action<T> check)
    {
        Exception? failure = null;
        var run = new Thread(() =>
        {
            try { check(input); }
            catch (Exception e) { failure = e; }
        }) { IsBackground = true, Name = "fuzz input" };
        run.Start();
        if (!run.Join(PerInput)) throw new TimeoutException($"the reader gave no answer within {PerInput.TotalSeconds} s");
        if (failure != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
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
