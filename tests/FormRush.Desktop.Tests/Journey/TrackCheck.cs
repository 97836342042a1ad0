using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Track;
using FormRush.Game.Scenes.Race;

namespace FormRush.Desktop.Tests.Journey;

/// <summary>
/// No racer leaves the track: none falls below the lowest ground laid, goes off its sides, rises
/// far above its highest wall, or runs on past the end of the run-out behind the finish.
/// </summary>
internal sealed class TrackCheck : JourneyCheck
{
    private GameManager? race;
    private (Vector3 Min, Vector3 Max)? bounds;

    public override void Frame(JourneyFrame frame)
    {
        if (frame.Race != race)
        {
            race = frame.Race;
            bounds = null;
        }
        if (race == null || (bounds ??= Bounds()) is not var (min, max)) return;
        foreach (var (racer, at) in frame.Racers())
            if (Vector3.Min(at, min) != min || Vector3.Max(at, max) != max)
                Fault($"{frame.Level}: {racer.name} left the track at {at} (the track spans {min} to {max})");
    }

    /// <summary>The box the laid level's racers must stay in; none until the level is laid.</summary>
    private static (Vector3 Min, Vector3 Max)? Bounds()
    {
        var track = EngineObject.FindObjectsOfType<LevelTrack>().FirstOrDefault(t => t.IsLaid && t.plan != null);
        if (track?.plan is not { } plan) return null;
        var felt = plan.Solids.Where(s => s.IsCollider && !s.IsTrigger).ToArray();
        float bottom = felt.Min(s => s.Center.Y - s.Size.Y / 2f), top = felt.Max(s => s.Center.Y + s.Size.Y / 2f);
        float half = RacerBuilder.BodySize.Z / 2f;
        var min = new Vector3(plan.LaneX.Min() - TrackLayout.LaneWidth, bottom - RacerBuilder.BodySize.Y, plan.StartPoint.Z - TrackLayout.StartPad);
        var max = new Vector3(plan.LaneX.Max() + TrackLayout.LaneWidth, top + TrackLayout.GateHeight, plan.EndPoint.Z + TrackLayout.RunOut + half);
        var at = track.transform.position;
        return (min + at, max + at);
    }
}
