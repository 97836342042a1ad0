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
        // asked every second for each racer standing still: the shown tracks, not a search of the scene
        var shown = Shown;
        for (int i = 0; i < shown.Count; i++)
            if (shown[i].laid && shown[i].plan?.ShapeAt(z) is int shape) return shape;
        return null;
    }

    /// <summary>The shape of the first stretch ahead of <paramref name="z"/> that asks for another than <paramref name="shape"/>, on whichever laid track comes first.</summary>
    public static int? NextShapeAfter(float z, int shape)
    {
        var shown = Shown;
        (int Shape, float Start)? first = null;
        for (int i = 0; i < shown.Count; i++)
            if (shown[i].laid && shown[i].plan?.NextShapeAfter(z, shape) is { } next && (first is not { } f || next.Start < f.Start)) first = next;
        return first?.Shape;
    }

    private static List<LevelTrack> Shown => EngineHost.Current.Singleton(static () => new List<LevelTrack>());

    protected override void OnDisable() => Shown.Remove(this);

    protected override void OnEnable()
    {
        Shown.Add(this);
        if (laid || plan == null) return;
        laid = true;
        var materials = new TrackMaterials();
        TrackBuilder.LaySolids(plan, transform, materials);
        SceneryBuilder.Lay(plan, transform, materials);
        ZoneBuilder.LayVolumes(plan, transform, materials, new TrackEffects(materials));
    }
}
