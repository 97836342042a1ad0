using System.Collections;

namespace FormRush.Engine;

/// <summary>A running stepwise routine. It is done when its routine ends, it is stopped, or its object goes inactive.</summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> stack = new();
    internal object? wait;
    internal double resumeAt;
    internal int yieldedFrame;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Behaviour Owner { get; }
    public bool isDone { get; private set; }

    public void Stop()
    {
        isDone = true;
        stack.Clear();
        wait = null;
    }

    /// <summary>True when the current wait has ended and the routine may run on.</summary>
    internal bool Ready(GameClock clock, bool endOfFrame)
    {
        switch (wait)
        {
            case WaitForEndOfFrame: return endOfFrame;
            case null: return !endOfFrame && clock.frameCount > yieldedFrame;
            // however short, a timed wait ends no earlier than the next frame
            case WaitForSeconds: return !endOfFrame && clock.frameCount > yieldedFrame && clock.time >= resumeAt;
            case CustomYieldInstruction c: return !endOfFrame && Ended(c);
            case Coroutine other: return !endOfFrame && other.isDone;
            case AsyncOperation op: return !endOfFrame && op.isDone;
            default: return !endOfFrame && clock.frameCount > yieldedFrame;
        }
    }

    /// <summary>A condition is game code: one that throws ends this routine, not the frame.</summary>
    private bool Ended(CustomYieldInstruction wait)
    {
        try { return !wait.keepWaiting; }
        catch (Exception e)
        {
            Debug.LogException(e);
            Stop();
            return false;
        }
    }

    /// <summary>Runs the routine until its next wait.</summary>
    internal void Step(GameClock clock)
    {
        while (!isDone)
        {
            var top = stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                Stop();
                return;
            }
            // the routine stopped itself (StopAllCoroutines, or switching its object off) on the way to this yield
            if (isDone) return;
            if (!more)
            {
                stack.Pop();
                if (stack.Count == 0) { Stop(); return; }
                continue;
            }
            var current = top.Current;
            if (current is IEnumerator nested) { stack.Push(nested); continue; }
            wait = current;
            yieldedFrame = clock.frameCount;
            if (current is WaitForSeconds w) resumeAt = clock.time + w.Seconds;
            else if (current is WaitForSecondsRealtime r) r.Begin();
            return;
        }
    }
}
