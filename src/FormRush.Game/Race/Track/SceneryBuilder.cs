/*
 * Builds a "Scenery" object under the given parent and fills it from a track plan. Lay sends the
 * side ground, the edge lines and the canyon floors to TrackBuilder as solids, then groups the
 * placed props by their distance along Z and gives each group one renderer. Add turns a placed
 * prop into a few primitive parts, whose materials are chosen by index into a list shared by those
 * renderers. A scroll component on the root moves the water's texture.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Race.Props;

namespace FormRush.Game.Race.Track;

/// <summary>
/// Lays the world around a track under the level object: the side ground, the white edge lines
/// of the road, the props in one renderer per length of track, and the flow of the water.
/// </summary>
public static class SceneryBuilder
{
    /// <summary>
    /// The order matters: a part's material number is a position in this list, and the constants
    /// below repeat those positions. Insert or move an entry only together with them.
    /// </summary>
    private static readonly TrackLook[] PropLooks =
    [
        TrackLook.Bark, TrackLook.Leaves, TrackLook.PineNeedles, TrackLook.Rock, TrackLook.Cactus,
        TrackLook.BuildingA, TrackLook.BuildingB, TrackLook.BuildingC, TrackLook.Roof, TrackLook.SnowCap, TrackLook.Desert,
    ];
    /// <summary>
    /// Building is the first of three consecutive looks, 5 to 7, and the prop's variant is added to
    /// it. Variants must stay within 0 to 2, as 3 would land on Roof.
    /// </summary>
    private const int Bark = 0, Leaves = 1, Pine = 2, Rock = 3, Cactus = 4, Building = 5, Roof = 8, SnowCap = 9, Dune = 10;
    private static readonly Vector2 WaterFlow = new(0.02f, -0.06f);

    public static void Lay(TrackPlan plan, Transform parent, TrackMaterials materials)
    {
        var root = new GameObject("Scenery");
        root.transform.SetParent(parent, false);
        TrackBuilder.Lay(TrackScenery.Sides(plan).Concat(EdgeLines(plan)).Concat(TrackScenery.CanyonFloors(plan)), root.transform, materials);

        var looks = PropLooks.Select(l => materials[l]).ToArray();
        // Floor rather than a plain cast keeps the groups equal in length around zero: a prop half
        // a chunk before the origin gets key -1, where a cast would put it in group 0 with those
        // after it.
        foreach (var chunk in TrackScenery.Props(plan, TrackScenery.LevelSeed(plan.Level)).GroupBy(p => (int)MathF.Floor(p.Position.Z / TrackScenery.ChunkLength)))
        {
            var go = new GameObject($"Props {chunk.Key}");
            go.transform.SetParent(root.transform, false);
            var renderer = go.AddComponent<ModelRenderer>();
            renderer.materials = looks;
            renderer.isStatic = true;
            foreach (var prop in chunk) Add(renderer, prop);
        }

        var flow = root.AddComponent<TextureScroll>();
        flow.material = materials[TrackLook.Water];
        flow.speed = WaterFlow;
    }

    /// <summary>A white line along both edges of every piece of road, so the road reads as a road from far off.</summary>
    private static IEnumerable<TrackSolid> EdgeLines(TrackPlan plan)
    {
        // Measured from a lane's centre: half a lane plus a margin of 2. With lanes centred on -4,
        // 0 and 4 and a width of 4, the edges would lie at -8 and 8 and the lines at -7.5 and 7.5.
        float half = TrackLayout.LaneWidth / 2f + 2f;
        // Min and Max throw on an empty sequence, so the plan must have at least one lane.
        float minX = plan.LaneX.Min() - half, maxX = plan.LaneX.Max() + half;
        foreach (var g in plan.Solids)
        {
            // Asphalt that is not a collider, or lies on another layer, gets no lines.
            if (g.Look != TrackLook.Asphalt || !g.IsCollider || g.Layer != LayerMask.Ground) continue;
            // The line is 0.02 thick and centred 0.01 above the road, so its underside rests on
            // the surface and its top stands clear of it.
            float top = g.Center.Y + g.Size.Y / 2f + 0.01f;
            foreach (float x in new[] { minX + 0.5f, maxX - 0.5f })
                yield return new TrackSolid("Edge Line", new Vector3(x, top, g.Center.Z), new Vector3(0.3f, 0.02f, g.Size.Z), TrackLook.LaneLine, IsCollider: false);
        }
    }

    private static void Add(ModelRenderer r, TrackScenery.Placed p)
    {
        var at = p.Position;
        float s = p.Scale;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.Turn);
        // The offset is scaled, turned about the prop's upright axis and then moved to its
        // position, so parts keep their arrangement. At scale 2 with no turn, the small stone at
        // (0.9, 0.3, 0.5) sits at (1.8, 0.6, 1) from the prop.
        void Part(PrimitiveShape shape, float x, float y, float z, Vector3 size, int mat) =>
            r.Add(new ModelPart(shape, at + Vector3.Transform(new Vector3(x, y, z) * s, turn), size * s, mat, turn));
        switch (p.Kind)
        {
            case TrackScenery.Prop.Tree:
                Part(PrimitiveShape.Cylinder, 0f, 1.1f, 0f, new Vector3(0.5f, 2.2f, 0.5f), Bark);
                Part(PrimitiveShape.Cone, 0f, 4f, 0f, new Vector3(3.2f, 4.2f, 3.2f), Leaves);
                break;
            case TrackScenery.Prop.RoundTree:
                Part(PrimitiveShape.Cylinder, 0f, 1.3f, 0f, new Vector3(0.5f, 2.6f, 0.5f), Bark);
                Part(PrimitiveShape.Sphere, 0f, 3.6f, 0f, new Vector3(3.4f, 3f, 3.4f), Leaves);
                break;
            case TrackScenery.Prop.Pine:
                Part(PrimitiveShape.Cylinder, 0f, 0.7f, 0f, new Vector3(0.45f, 1.4f, 0.45f), Bark);
                // The cones overlap so that no gap shows: they span 1.1 to 4.1 and 3 to 5.6, and
                // the snow cap 4.8 to 5.8, just over the tip.
                Part(PrimitiveShape.Cone, 0f, 2.6f, 0f, new Vector3(3f, 3f, 3f), Pine);
                Part(PrimitiveShape.Cone, 0f, 4.3f, 0f, new Vector3(2.1f, 2.6f, 2.1f), Pine);
                Part(PrimitiveShape.Cone, 0f, 5.3f, 0f, new Vector3(0.9f, 1f, 0.9f), SnowCap);
                break;
            case TrackScenery.Prop.Rock:
                Part(PrimitiveShape.Sphere, 0f, 0.4f, 0f, new Vector3(2.4f, 1.4f, 1.8f), Rock);
                Part(PrimitiveShape.Sphere, 0.9f, 0.3f, 0.5f, new Vector3(1.2f, 0.8f, 1f), Rock);
                break;
            case TrackScenery.Prop.Building:
            {
                // Scale counts twice, here and again in Part, so height grows faster than width:
                // variant 1 is 15 high at scale 1, but 19 times 2, or 38, at scale 2.
                float h = 6f + 5f * p.Variant + 4f * s;
                Part(PrimitiveShape.Box, 0f, h / 2f, 0f, new Vector3(6f, h, 6f), Building + p.Variant);
                Part(PrimitiveShape.Box, 0f, h + 0.3f, 0f, new Vector3(6.4f, 0.6f, 6.4f), Roof);
                break;
            }
            case TrackScenery.Prop.Cactus:
                Part(PrimitiveShape.Cylinder, 0f, 1.5f, 0f, new Vector3(0.6f, 3f, 0.6f), Cactus);
                Part(PrimitiveShape.Cylinder, 0.55f, 1.9f, 0f, new Vector3(0.4f, 1.2f, 0.4f), Cactus);
                Part(PrimitiveShape.Cylinder, -0.5f, 1.4f, 0f, new Vector3(0.35f, 1f, 0.35f), Cactus);
                break;
            case TrackScenery.Prop.Dune:
                // Centred on the ground, so only the upper half shows, as a mound 1.2 high before
                // scaling.
                Part(PrimitiveShape.Sphere, 0f, 0f, 0f, new Vector3(8f, 2.4f, 5f), Dune);
                break;
        }
    }
}
