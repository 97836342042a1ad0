using System.Numerics;
using FormRush.Engine;

namespace FormRush.Game.Race.Track;

/// <summary>
/// The world around a track: ground on both sides of every piece of track ground, in the look of
/// its stretch (grass beside roads, a lake beside water, snow and sand fields), and trees, pines,
/// rocks, cacti and buildings scattered on it. The scatter comes from the level's own seed, so a
/// level looks the same every time and the game's random source is left alone.
/// </summary>
public static class TrackScenery
{
    /// <summary>How far the side ground reaches from the track's edge: past what the camera sees before the haze.</summary>
    public const float SideWidth = 150f;
    /// <summary>Props stand this far from the track's edge at most; beyond, the ground is bare.</summary>
    private const float PropReach = 45f;
    private const float PropSpacing = 7f;
    /// <summary>Props are grouped into one renderer per this much track, so the renderer can merge and skip them in pieces.</summary>
    public const float ChunkLength = 60f;

    public enum Prop { Tree, RoundTree, Pine, Rock, Building, Cactus, Dune }

    public readonly record struct Placed(Prop Kind, Vector3 Position, float Scale, float Turn, int Variant);

    /// <summary>A seed from what the level is made of: the same level always gets the same world.</summary>
    public static int LevelSeed(LevelSpec level)
    {
        uint h = 2166136261;
        foreach (var s in level.Stretches)
        {
            h = (h ^ (uint)s.Kind) * 16777619;
            h = (h ^ (uint)BitConverter.SingleToInt32Bits(s.Length)) * 16777619;
        }
        return (int)(h & 0x7FFFFFFF);
    }

    /// <summary>The side ground beside each flat or sloping piece of track ground, on both sides.</summary>
    public static IEnumerable<TrackSolid> Sides(TrackPlan plan)
    {
        var (minX, maxX) = Edges(plan);
        foreach (var g in plan.Solids)
        {
            if (!IsTrackGround(g) || SideLook(g.Look) is not { } look) continue;
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side < 0 ? minX - SideWidth / 2f : maxX + SideWidth / 2f;
                yield return g with { Name = "Side " + look, Center = g.Center with { X = x }, Size = g.Size with { X = SideWidth }, Look = look, IsCollider = false };
            }
        }
    }

    /// <summary>How far below the road a gap's canyon floor lies: deep enough to read as a fall, near enough to be seen.</summary>
    public const float CanyonDepth = 10f;
    /// <summary>How far the floor runs on under the far side: the camera looks down into a gap at a slant and sees the floor beyond its far edge.</summary>
    private const float CanyonReach = 40f;

    /// <summary>
    /// A dark rock floor far down under each gap in the track, across the side ground too, so a
    /// gap reads as a canyon and not as a hole in the picture. It is a look only: a racer falling
    /// in lands on the gap's own floor above it.
    /// </summary>
    public static IEnumerable<TrackSolid> CanyonFloors(TrackPlan plan)
    {
        var ground = plan.Solids.Where(g => IsTrackGround(g) && g.Pitch == 0f).OrderBy(g => g.Center.Z).ToList();
        var (minX, maxX) = Edges(plan);
        for (int i = 1; i < ground.Count; i++)
        {
            var before = ground[i - 1];
            float end = before.Center.Z + before.Size.Z / 2f, start = ground[i].Center.Z - ground[i].Size.Z / 2f;
            if (start - end < 1f) continue;
            float top = MathF.Min(before.Center.Y, ground[i].Center.Y) + before.Size.Y / 2f - CanyonDepth;
            float from = end - 1f, to = start + CanyonReach;
            yield return new TrackSolid("Canyon Floor", new Vector3((minX + maxX) / 2f, top - 1f, (from + to) / 2f),
                new Vector3(maxX - minX + 2f * SideWidth, 2f, to - from), TrackLook.Rock, IsCollider: false);
        }
    }

    /// <summary>What stands on the side ground, drawn from <paramref name="seed"/>.</summary>
    public static List<Placed> Props(TrackPlan plan, int seed)
    {
        var rng = new System.Random(seed);
        var (minX, maxX) = Edges(plan);
        var placed = new List<Placed>();
        foreach (var g in plan.Solids)
        {
            if (!IsTrackGround(g) || g.Pitch != 0f) continue;
            float top = g.Center.Y + g.Size.Y / 2f, z0 = g.Center.Z - g.Size.Z / 2f, z1 = g.Center.Z + g.Size.Z / 2f;
            for (float z = z0 + rng.NextSingle() * PropSpacing; z < z1; z += PropSpacing * (0.6f + rng.NextSingle() * 0.8f))
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    float reach = 2.5f + rng.NextSingle() * PropReach;
                    float x = side < 0 ? minX - reach : maxX + reach;
                    if (Pick(g.Look, reach, rng) is not { } kind) continue;
                    placed.Add(new Placed(kind, new Vector3(x, top, z + rng.NextSingle() * 2f), 0.7f + rng.NextSingle() * 0.7f, rng.NextSingle() * MathF.Tau, rng.Next(3)));
                }
        }
        return placed;
    }

    private static (float Min, float Max) Edges(TrackPlan plan)
    {
        float half = TrackLayout.LaneWidth / 2f + 2f;
        return (plan.LaneX.Min() - half, plan.LaneX.Max() + half);
    }

    private static bool IsTrackGround(TrackSolid s) =>
        s.IsCollider && !s.IsTrigger && (s.Layer == LayerMask.Ground || s.Pitch != 0f) && s.Size.Y == TrackLayout.GroundThickness;

    private static TrackLook? SideLook(TrackLook track) => track switch
    {
        TrackLook.Water => TrackLook.Water,
        TrackLook.Snow => TrackLook.SnowField,
        TrackLook.Sand => TrackLook.Desert,
        TrackLook.Asphalt or TrackLook.Sleeper or TrackLook.Slope or TrackLook.Stairs or TrackLook.Ramp
            or TrackLook.PoolTile or TrackLook.Spikes => TrackLook.Grass,
        _ => null,
    };

    private static Prop? Pick(TrackLook track, float reach, System.Random rng)
    {
        float roll = rng.NextSingle();
        return track switch
        {
            TrackLook.Water => null,
            TrackLook.Snow => roll < 0.55f ? Prop.Pine : roll < 0.75f ? Prop.Rock : null,
            TrackLook.Sand => roll < 0.3f ? Prop.Cactus : roll < 0.5f ? Prop.Rock : roll < 0.7f ? Prop.Dune : null,
            _ when reach > 14f && roll < 0.22f => Prop.Building,
            _ => roll < 0.35f ? Prop.Tree : roll < 0.6f ? Prop.RoundTree : roll < 0.72f ? Prop.Rock : null,
        };
    }
}
