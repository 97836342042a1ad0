using System.Numerics;

namespace FormRush.Game.Race.Track;

/// <summary>
/// One trigger volume of the track and the zone settings the designer gave it. Every lane has
/// its own copy of each volume (a latch acts for the first racer only); the finish and the
/// game-over volume are shared (<paramref name="Lane"/> -1).
/// </summary>
/// <param name="Prop">The thing the zone stands for, when it is one (a hurdle, a balloon): hidden when smashed.</param>
public sealed record ZoneVolume(
    ZoneKind Kind,
    ZoneEdge Edge,
    int Lane,
    string Name,
    Vector3 Center,
    Vector3 Size,
    int VehicleNoForAi = 0,
    float shapeTimer = 0f,
    bool isShowTutorial = false,
    bool isTutorialCheck = false,
    TrackSolid? Prop = null,
    ProgressPoint? Point = null)
{
    public const int Shared = -1;
}
