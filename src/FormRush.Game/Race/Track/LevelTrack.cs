using FormRush.Engine;

namespace FormRush.Game.Race.Track;

/// <summary>
/// Lays its level's track the first time the level object is shown, so a race scene can hold
/// every level of both lists and build only the one raced.
/// </summary>
public sealed class LevelTrack : Behaviour
{
    public TrackPlan? plan;
    private bool laid;

    public bool IsLaid => laid;

    /// <summary>The shape that suits the stretch at <paramref name="z"/> on whichever laid track holds it.</summary>
    public static int? ShapeAt(float z)
    {
        foreach (var track in FindObjectsOfType<LevelTrack>())
            if (track.laid && track.plan?.ShapeAt(z) is int shape) return shape;
        return null;
    }

    protected override void OnEnable()
    {
        if (laid || plan == null) return;
        laid = true;
        var materials = new TrackMaterials();
        TrackBuilder.LaySolids(plan, transform, materials);
        SceneryBuilder.Lay(plan, transform, materials);
        ZoneBuilder.LayVolumes(plan, transform, materials, new TrackEffects(materials));
    }
}
