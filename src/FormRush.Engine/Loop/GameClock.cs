namespace FormRush.Engine;

/// <summary>The host's clock. It advances only when the host runs a frame, never by itself.</summary>
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    internal float fixedAccumulator;
    internal bool inFixedStep;
    // where the frame is, for framePoint
    private bool advancedThisFrame;
    internal int fixedStepsThisFrame;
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

    /// <summary>
    /// Where in the frame the caller is: 0 before time advances (input and pointer events), 2n
    /// inside the frame's n-th fixed step, 2n + 1 after n fixed steps (Update and what follows).
    /// A replayed press made at the same point of the same frame meets the same world.
    /// </summary>
    public int framePoint => !advancedThisFrame ? 0 : inFixedStep ? 2 * fixedStepsThisFrame : 2 * fixedStepsThisFrame + 1;

    /// <summary>The clock as it stands, to start a replayed race at the moment its recording started.</summary>
    public ClockState State => new(time, unscaledTime, fixedTime, fixedAccumulator, realtimeSinceStartup, frameCount, timeScale);

    /// <summary>Sets the clock to <paramref name="state"/>, between frames: what runs next sees the times it saw then.</summary>
    public void Restore(ClockState state)
    {
        if (inFixedStep || advancedThisFrame) throw new InvalidOperationException("the clock is set between frames, not inside one");
        time = state.Time;
        unscaledTime = state.UnscaledTime;
        fixedTime = state.FixedTime;
        fixedAccumulator = state.FixedAccumulator;
        realtimeSinceStartup = state.Realtime;
        frameCount = state.FrameCount;
        timeScale = state.TimeScale;
    }

    internal void BeginFrame()
    {
        frameCount++;
        advancedThisFrame = false;
        fixedStepsThisFrame = 0;
    }

    internal void EndFrame() => advancedThisFrame = false;

    internal void Advance(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        advancedThisFrame = true;
        realtimeSinceStartup += realDelta;
        unscaledDeltaTime = (float)Math.Min(realDelta, maximumDeltaTime);
        unscaledTime += unscaledDeltaTime;
        frameDeltaTime = isHeld ? 0f : unscaledDeltaTime * Math.Max(0f, timeScale);
        time += frameDeltaTime;
        fixedAccumulator += frameDeltaTime;
    }
}

/// <summary>What the clock holds between frames; see <see cref="GameClock.State"/>.</summary>
public readonly record struct ClockState(float Time, float UnscaledTime, float FixedTime, float FixedAccumulator, double Realtime, int FrameCount, float TimeScale);
