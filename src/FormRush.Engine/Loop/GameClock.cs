namespace FormRush.Engine;

/// <summary>The host's clock. It advances only when the host runs a frame, never by itself.</summary>
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    internal float fixedAccumulator;
    internal bool inFixedStep;
    private readonly List<object> holders = new();

    public float timeScale { get; set; } = 1f;
    public float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float maximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;
    public int targetFrameRate { get; set; } = -1;

    public float frameDeltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public float fixedTime { get; internal set; }
    public double realtimeSinceStartup { get; private set; }
    public int frameCount { get; private set; }

    /// <summary>Whether anything holds game time now (<see cref="Hold"/>).</summary>
    public bool isHeld => holders.Count > 0;

    /// <summary>
    /// Stops game time for <paramref name="holder"/>, whatever the time scale, until it lets go:
    /// two panels that stop the game each release only their own hold, so closing one never
    /// restarts what the other still holds.
    /// </summary>
    public void Hold(object holder)
    {
        if (!holders.Contains(holder)) holders.Add(holder);
    }

    public void Release(object holder) => holders.Remove(holder);

    /// <summary>Inside a fixed step this is the fixed step, elsewhere the scaled frame delta.</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDeltaTime;

    internal void BeginFrame() => frameCount++;

    internal void Advance(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        realtimeSinceStartup += realDelta;
        unscaledDeltaTime = (float)Math.Min(realDelta, maximumDeltaTime);
        unscaledTime += unscaledDeltaTime;
        frameDeltaTime = isHeld ? 0f : unscaledDeltaTime * Math.Max(0f, timeScale);
        time += frameDeltaTime;
        fixedAccumulator += frameDeltaTime;
    }
}
