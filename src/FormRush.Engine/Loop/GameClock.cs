namespace FormRush.Engine;

/// <summary>The host's clock. It advances only when the host runs a frame, never by itself.</summary>
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    internal float fixedAccumulator;
    internal bool inFixedStep;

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

    /// <summary>Inside a fixed step this is the fixed step, elsewhere the scaled frame delta.</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDeltaTime;

    internal void BeginFrame() => frameCount++;

    internal void Advance(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        realtimeSinceStartup += realDelta;
        unscaledDeltaTime = (float)Math.Min(realDelta, maximumDeltaTime);
        unscaledTime += unscaledDeltaTime;
        frameDeltaTime = unscaledDeltaTime * Math.Max(0f, timeScale);
        time += frameDeltaTime;
        fixedAccumulator += frameDeltaTime;
    }
}
