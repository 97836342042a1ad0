using FormRush.Engine;

namespace FormRush.Game.Replays;

/// <summary>
/// One race as it was played: where it started (level, list, seed, the clock, the stored values
/// and remote settings the race reads), every frame's time, every press with its frame, and
/// where each racer crossed the line. Playing it again in a world built the same way ends with
/// the same finishes, to the frame.
/// </summary>
public sealed record Replay
{
    /// <summary>The layout of the file; a file of another layout is refused.</summary>
    public const int CurrentFormat = 1;

    public int Format { get; init; } = CurrentFormat;
    /// <summary>The game's version that raced it: another version may race the same presses differently.</summary>
    public string Version { get; init; } = "";
    public int Level { get; init; }
    /// <summary>"old" or "new".</summary>
    public string List { get; init; } = "";
    /// <summary>The race's own seed: the random source starts from it as the scene is built.</summary>
    public int Seed { get; init; }
    public ClockState Clock { get; init; }
    public float FixedDeltaTime { get; init; }
    /// <summary>The player's stored values that the race reads, by key.</summary>
    public IReadOnlyList<StoredValue> Stored { get; init; } = [];
    /// <summary>The remote settings record as the race read it, as JSON.</summary>
    public string RemoteSettings { get; init; } = "{}";
    /// <summary>The frames in order, as runs of frames alike.</summary>
    public IReadOnlyList<FrameRun> Frames { get; init; } = [];
    public IReadOnlyList<Press> Presses { get; init; } = [];
    public IReadOnlyList<Finish> Finishes { get; init; } = [];

    public int FrameCount => Frames.Sum(r => r.Count);
}

/// <summary>A stored value: an integer, or a float where <see cref="IsFloat"/>.</summary>
public sealed record StoredValue(string Key, bool IsFloat, int Int, float Float);

/// <summary><see cref="Count"/> frames in a row of <see cref="Delta"/> seconds each, game time standing still in them where <see cref="Stopped"/>.</summary>
public readonly record struct FrameRun(float Delta, int Count, bool Stopped);

/// <summary>A click on the race scene's button at <see cref="Path"/>, in frame <see cref="Frame"/> at its point <see cref="Point"/> (see <see cref="Time.framePoint"/>).</summary>
public sealed record Press(int Frame, int Point, string Path);

/// <summary>A racer seen over the line in frame <see cref="Frame"/>, <see cref="Time"/> game seconds after the scene was built.</summary>
public sealed record Finish(string Racer, bool IsPlayer, int Frame, float Time);
