using FormRush.Engine;

namespace FormRush.Game.Race.Track;

/// <summary>Turns a track plan into scene objects: the level object, its start and end points, and its track.</summary>
public static class TrackBuilder
{
    /// <summary>
    /// The level object with its <see cref="LevelsData"/>, inactive: its track is laid under it
    /// when the level flow first shows it.
    /// </summary>
    public static LevelsData CreateLevel(TrackPlan plan, string name, Transform? parent = null)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        root.transform.SetParent(parent, false);
        var data = root.AddComponent<LevelsData>();
        var level = plan.Level;
        data.VehicleIndex = level.VehicleIndex.ToArray();
        level.Offers.CopyTo(data);
        data.superHeroNo = level.superHeroNo;
        data.startPos = Point("StartPos", plan.StartPoint, root.transform);
        data.EndPos = Point("EndPos", plan.EndPoint, root.transform);
        root.AddComponent<LevelTrack>().plan = plan;
        return data;
    }

    /// <summary>Lays every solid of the plan under <paramref name="parent"/>.</summary>
    public static void LaySolids(TrackPlan plan, Transform parent, TrackMaterials materials) => Lay(plan.Solids, parent, materials);

    /// <summary>Lays <paramref name="solids"/> under <paramref name="parent"/>, one object each.</summary>
    public static void Lay(IEnumerable<TrackSolid> solids, Transform parent, TrackMaterials materials)
    {
        foreach (var solid in solids)
        {
            var go = new GameObject(solid.Name) { layer = solid.Layer };
            go.transform.SetParent(parent, false);
            go.transform.position = solid.Center;
            go.transform.rotation = solid.Rotation;
            if (solid.IsCollider)
            {
                var box = go.AddComponent<BoxCollider>();
                box.isTrigger = solid.IsTrigger;
                box.size = solid.Size;
            }
            var renderer = go.AddComponent<ModelRenderer>();
            renderer.AddBox(System.Numerics.Vector3.Zero, solid.Size);
            renderer.material = materials[solid.Look];
        }
    }

    private static Transform Point(string name, System.Numerics.Vector3 position, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = position;
        return go.transform;
    }
}
