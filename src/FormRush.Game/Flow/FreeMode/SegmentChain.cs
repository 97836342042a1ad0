using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Race.Track;

namespace FormRush.Game.Flow.FreeMode;

/// <summary>
/// The free-mode track: the levels of the list laid end to end along +z, the stored segment first.
/// After the last level the chain goes on from the second (the first is the tutorial), so it never
/// ends. Segments are made when they come up and destroyed when hidden, so a long run holds only a
/// few of them.
/// </summary>
public sealed class SegmentChain(IReadOnlyList<LevelSpec> levels, IReadOnlyList<float> laneX, int first)
{
    private readonly Dictionary<int, LevelsData> segments = new();
    private Vector3 nextStart;
    private int nextNumber = first;

    public const string CheckPointName = "CheckPoint";

    /// <summary>Every segment made, with its laid-out track: the autopilot reads each one's switch points.</summary>
    public event Action<TrackPlan>? SegmentMade;

    /// <summary>The level index a stored segment number races: itself up to the last level, then round the levels after the first.</summary>
    public static int LevelIndex(int segment, int count)
    {
        if (count <= 1 || segment <= 0) return 0;
        return 1 + (segment - 1) % (count - 1);
    }

    /// <summary>Segment <paramref name="segment"/>, made with the ones before it that are still missing; null for one already left behind.</summary>
    public LevelsData? Segment(int segment)
    {
        while (nextNumber <= segment) Make(nextNumber++);
        return segments.GetValueOrDefault(segment);
    }

    /// <summary>The segments that exist and are shown, by number.</summary>
    public IEnumerable<int> Shown => segments.Where(s => s.Value && s.Value.gameObject.activeSelf).Select(s => s.Key).Order();

    /// <summary>
    /// Hides and releases every segment up to <paramref name="segment"/> whose end the player's
    /// racer at <paramref name="playerZ"/> has passed. An opponent far ahead moves the chain on,
    /// but the ground under a player left behind stays until the player is past it.
    /// </summary>
    public void HideUpTo(int segment, float playerZ)
    {
        foreach (var (number, level) in segments.Where(s => s.Key <= segment).ToArray())
        {
            if (level && level.EndPos!.position.Z > playerZ) continue;
            segments.Remove(number);
            if (level) EngineObject.Destroy(level.gameObject);
        }
    }

    private void Make(int segment)
    {
        var design = levels[LevelIndex(segment, levels.Count)];
        var plan = TrackLayout.Lay(design, laneX).WithoutFinish();
        plan = plan.Shifted(nextStart - plan.StartPoint);
        nextStart = plan.FollowingStart;
        var level = TrackBuilder.CreateLevel(plan, $"Segment {segment + 1}");
        var checkPoint = new GameObject(CheckPointName) { layer = TrackLayout.ZoneLayer };
        checkPoint.transform.SetParent(level.transform, false);
        checkPoint.transform.position = plan.EndPoint + new Vector3((plan.LaneX.Min() + plan.LaneX.Max()) / 2f, TrackLayout.GateHeight / 2f - 1f, TrackLayout.GateDepth / 2f);
        checkPoint.AddComponent<FreeModeLevelChange>();
        var box = checkPoint.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(TrackWidth(plan), TrackLayout.GateHeight, TrackLayout.GateDepth);
        segments[segment] = level;
        SegmentMade?.Invoke(plan);
    }

    private static float TrackWidth(TrackPlan plan) => plan.LaneX.Max() - plan.LaneX.Min() + TrackLayout.LaneWidth + 4f;
}
