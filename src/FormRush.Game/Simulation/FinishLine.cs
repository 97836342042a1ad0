using FormRush.Engine;
using FormRush.Game.Race.Track;
using FormRush.Game.Scenes.Race;

namespace FormRush.Game.Simulation;

/// <summary>Where a race's finish is, and whether a racer is over it.</summary>
public static class FinishLine
{
    private const float FellBelow = 3f;

    /// <summary>Over the finish line, and on the track: a racer that fell into a gap and drives on below it never gets there.</summary>
    public static bool Crossed(System.Numerics.Vector3 shape, System.Numerics.Vector3 end) =>
        shape.Z + RacerBuilder.BodySize.Z / 2f >= end.Z && shape.Y > end.Y - FellBelow;

    public static System.Numerics.Vector3 LevelEnd()
    {
        var level = EngineObject.FindObjectOfType<LevelsData>();
        return level?.EndPos?.position ?? throw new InvalidOperationException("the race scene has no level with an end point");
    }
}
