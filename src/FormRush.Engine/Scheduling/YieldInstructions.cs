namespace FormRush.Engine;

/// <summary>A wait a coroutine can yield; the coroutine resumes on the first frame it no longer holds.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits <c>seconds</c> of game time; never ends while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits <c>seconds</c> of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : CustomYieldInstruction
{
    private double? until;
    public float waitTime { get; set; } = seconds;

    /// <summary>Starts the wait now: a coroutine yielding it counts from that frame, not from its first check a frame later.</summary>
    internal void Begin() => until = Time.realtimeSinceStartupAsDouble + waitTime;

    public override bool keepWaiting
    {
        get
        {
            until ??= Time.realtimeSinceStartupAsDouble + waitTime;
            if (Time.realtimeSinceStartupAsDouble < until) return true;
            until = null; // so the same instance can be yielded again
            return false;
        }
    }
}

/// <summary>Resumes after the frame has been rendered, in the same frame.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}
