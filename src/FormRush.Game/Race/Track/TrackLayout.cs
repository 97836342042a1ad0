using System.Numerics;
using FormRush.Engine;

namespace FormRush.Game.Race.Track;

/// <summary>
/// Lays a level out along +z: ground, steps, walls, boxes and their looks; one set of zone
/// volumes per lane and a shared finish; the start and end points; and where a player reading
/// the track ahead would switch. Stairs, climbable walls and slopes raise the track, glide jumps
/// and gaps drop it, so each stretch begins at the height the one before it left.
/// </summary>
public static class TrackLayout
{
    public const float LaneWidth = 5f;
    public const float GateDepth = 1f;
    /// <summary>Tall enough to catch a helicopter that has climbed over a wall.</summary>
    public const float GateHeight = 40f;
    /// <summary>High enough to halt a helicopter at its cruising height, which then hands over to a runner at that height.</summary>
    public const float WallClimbGateHeight = 7.5f;
    /// <summary>The holds reach above the gate, so a runner that takes over from a halted helicopter still finds one ahead.</summary>
    public const float ClimbHoldHeight = WallClimbGateHeight + 1f;
    public const float GroundThickness = 2f;
    public const float StartPad = 15f;
    public const float RunOut = 40f;
    /// <summary>How far ahead a player sees that a stretch needs another shape.</summary>
    public const float SightDistance = 20f;
    /// <summary>How far before the end of a cable line the player leaves the cable car: past the start point, before the end volume.</summary>
    public const float CableExitCue = 3f;
    /// <summary>Layer of every trigger volume: the helicopter's probes look through it.</summary>
    public const int ZoneLayer = LayerMask.Ground;

    public const float StairsPitch = 25f;
    public const float StairsLanding = 4f;
    public const float SlopePitch = 12f;
    public const float ClimbWallHeight = 5f;
    public const float ClimbApproach = 3f;
    public const int ClimbHolds = 5;
    public const float ClimbHoldSpacing = 0.8f;
    public const float FlyWallHeight = 16f;
    public const float ContainerHeight = 6f;
    public const float HurdleHeight = 1.6f;
    public const float GlideRampLength = 10f;
    public const float GlideRampRise = 3f;
    public const float GlideDrop = 8f;
    /// <summary>Long enough that a car at full speed drops below the far edge before it gets there.</summary>
    public const float GapHole = 30f;
    public const float GapDrop = 1f;
    /// <summary>How far below the road before it a gap's floor lies: too deep to drive out of.</summary>
    public const float GapPitDepth = 5f;
    public const float GapSideDepth = 2f;
    public const float GapLastCall = 25f;
    public const float GameOverDepth = 30f;
    public const float BalloonSpacing = 15f;

    // zones that send an opponent somewhere as soon as it enters the stretch, or that plan again
    // for any shape switched in there (stairs, pool bridge). A climbable wall, a container and a
    // hurdle decide only for a shape they halt: an opponent that reaches one in the right shape
    // still carries whatever an earlier volume planned, and a car arriving on top of a climbing
    // runner or a hovering helicopter would stand there for good. Those get a volume of their own.
    private static readonly HashSet<StretchKind> decidesOnEntry =
    [
        StretchKind.Water, StretchKind.Snow, StretchKind.Sand, StretchKind.Rails, StretchKind.CableLine,
        StretchKind.Stairs, StretchKind.FlyWall, StretchKind.PoolBridge,
    ];

    // zones whose end volume sends an opponent to the shape of the stretch after them.
    private static readonly HashSet<StretchKind> namesNextOnExit =
    [
        StretchKind.Water, StretchKind.Snow, StretchKind.Sand, StretchKind.Rails, StretchKind.CableLine,
        StretchKind.Stairs, StretchKind.FlyWall, StretchKind.PoolBridge,
    ];

    /// <summary>The shortest stretch of a kind that leaves room for what the layout puts in it.</summary>
    public static float MinLength(StretchKind kind) => kind switch
    {
        StretchKind.ClimbWall => 10f,
        StretchKind.Stairs or StretchKind.FlyWall or StretchKind.Container => 10f,
        StretchKind.GlideJump or StretchKind.CableLine => 20f,
        StretchKind.Gap => 2f * GapHole,
        _ => LevelLoader.MinStretchLength,
    };

    public static TrackPlan Lay(LevelSpec level, IReadOnlyList<float> laneX)
    {
        if (laneX.Count == 0) throw new ArgumentException("a track needs at least one lane", nameof(laneX));
        var plan = new Plan(laneX);
        plan.Ground(-StartPad, 0f, "Road", TrackLook.Asphalt);
        var stretches = level.Stretches;
        for (int i = 0; i < stretches.Count; i++)
        {
            var s = stretches[i];
            var previous = i > 0 ? stretches[i - 1] : null;
            int next = i + 1 < stretches.Count ? stretches[i + 1].VehicleNoForAi : s.VehicleNoForAi;
            bool keepsShape = previous != null && StretchShapes.Crossing(previous.Kind).Contains(s.VehicleNoForAi);
            plan.Cues.Add(s.Kind == StretchKind.Gap
                ? new SwitchCue(keepsShape ? GapEdge(plan.Z, s) - SightDistance : ExitCue(previous, plan.Z), s.VehicleNoForAi, GapEdge(plan.Z, s))
                : new SwitchCue(keepsShape ? plan.Z - SightDistance : ExitCue(previous, plan.Z), s.VehicleNoForAi));
            if (NeedsOpponentGate(previous, s)) plan.OpponentGate(s);
            plan.Lay(s, next);
        }
        plan.Finish();
        return new TrackPlan(level, laneX.ToArray(), plan.Solids, plan.Volumes, plan.Cues,
            new Vector3(0f, plan.StartHeight, 0f), new Vector3(0f, plan.H, plan.Z));
    }

    /// <summary>Where the road of a gap stretch starting at <paramref name="start"/> ends and its hole begins.</summary>
    private static float GapEdge(float start, StretchSpec s) => start + s.Length - Math.Min(GapHole, s.Length / 2f);

    /// <summary>
    /// Where a shape that cannot cross a stretch may take over from the one that did: at its end,
    /// except on a cable line, whose end volume halts a cable car on land before the end.
    /// </summary>
    private static float ExitCue(StretchSpec? previous, float end) =>
        previous?.Kind == StretchKind.CableLine ? end - CableExitCue : end;

    /// <summary>
    /// A stretch with no entry zone of its own gets an opponent volume at its start, unless the
    /// end of the stretch before has just named the same shape (a second decision would restart
    /// the first one's countdown).
    /// </summary>
    private static bool NeedsOpponentGate(StretchSpec? previous, StretchSpec s)
    {
        if (decidesOnEntry.Contains(s.Kind)) return false;
        if (previous == null) return true;
        if (namesNextOnExit.Contains(previous.Kind)) return false;
        // a passed container always sends opponents to the car.
        return previous.Kind != StretchKind.Container || s.VehicleNoForAi != (int)VehicleType.Car;
    }

    private sealed class Plan(IReadOnlyList<float> laneX)
    {
        public readonly List<TrackSolid> Solids = new();
        public readonly List<ZoneVolume> Volumes = new();
        public readonly List<SwitchCue> Cues = new();
        public readonly float StartHeight = 0f;
        /// <summary>Where the next stretch begins, and the height of the ground there.</summary>
        public float Z, H;

        private readonly float minX = laneX.Min() - LaneWidth / 2f - 2f;
        private readonly float maxX = laneX.Max() + LaneWidth / 2f + 2f;
        private float Width => maxX - minX;
        private float MidX => (minX + maxX) / 2f;

        public void Lay(StretchSpec s, int next)
        {
            float z0 = Z, z1 = Z + s.Length, t = s.shapeTimer;
            if (s.progressPoint is { } point)
                Volumes.Add(new ZoneVolume(ZoneKind.ProgressPoint, ZoneEdge.Only, ZoneVolume.Shared, "UserEventAction",
                    new Vector3(MidX, H - 1f + GateHeight / 2f, z0 + GateDepth / 2f), new Vector3(Width, GateHeight, GateDepth), Point: point));
            switch (s.Kind)
            {
                case StretchKind.Road:
                    Ground(z0, z1, "Road", TrackLook.Asphalt);
                    break;
                case StretchKind.Water:
                    Ground(z0, z1, "Water", TrackLook.Water);
                    Gates(ZoneKind.Water, ZoneEdge.Enter, z0, "WaterTrigger", s.VehicleNoForAi, t);
                    Gates(ZoneKind.Water, ZoneEdge.Exit, z1 - GateDepth, "WaterTrigger", next, t);
                    break;
                case StretchKind.Snow:
                    Ground(z0, z1, "Snow", TrackLook.Snow);
                    Gates(ZoneKind.Snow, ZoneEdge.Enter, z0, "SnowCheckAction", next, t);
                    Gates(ZoneKind.Snow, ZoneEdge.Exit, z1 - GateDepth, "SnowCheckAction", next, t);
                    break;
                case StretchKind.Sand:
                    Ground(z0, z1, "Sand", TrackLook.Sand);
                    Gates(ZoneKind.Sand, ZoneEdge.Enter, z0, "SandCheckAction", next, t);
                    Gates(ZoneKind.Sand, ZoneEdge.Exit, z1 - GateDepth, "SandCheckAction", next, t);
                    break;
                case StretchKind.Rails:
                    Ground(z0, z1, "Road", TrackLook.Sleeper);
                    foreach (float x in laneX)
                        foreach (float side in (float[])[-0.8f, 0.8f])
                            Look("Rail", new Vector3(x + side, H + 0.1f, (z0 + z1) / 2f), new Vector3(0.2f, 0.2f, s.Length), TrackLook.Rail);
                    Gates(ZoneKind.RailTrack, ZoneEdge.Enter, z0, "RailTrigger", s.VehicleNoForAi, t);
                    Gates(ZoneKind.RailTrack, ZoneEdge.Exit, z1 - GateDepth, "RailTrigger", next, t);
                    break;
                case StretchKind.CableLine:
                    CableLine(s, z0, z1, next);
                    break;
                case StretchKind.Stairs:
                    Stairs(s, z0, z1, next);
                    break;
                case StretchKind.ClimbWall:
                    ClimbWall(z0, z1);
                    break;
                case StretchKind.FlyWall:
                {
                    Ground(z0, z1, "Road", TrackLook.Asphalt);
                    float face = (z0 + z1) / 2f - 0.75f;
                    Obstacle("Wall", new Vector3(MidX, H + FlyWallHeight / 2f, face + 0.75f), new Vector3(Width, FlyWallHeight, 1.5f), TrackLook.Wall);
                    Gates(ZoneKind.WallCheck, ZoneEdge.Enter, face - 1.5f - GateDepth, "WallCheckAction", next, t);
                    Gates(ZoneKind.WallCheck, ZoneEdge.Exit, face + 1.5f + 1.5f, "WallCheckAction", next, t);
                    break;
                }
                case StretchKind.Container:
                {
                    Ground(z0, z1, "Road", TrackLook.Asphalt);
                    float front = z0 + 2f, back = z1 - 2f;
                    Obstacle("Container", new Vector3(MidX, H + ContainerHeight / 2f, (front + back) / 2f), new Vector3(Width, ContainerHeight, back - front), TrackLook.Container);
                    Gates(ZoneKind.Container, ZoneEdge.Enter, front - 1.5f - GateDepth, "ContainerCheckAction", 0, 0f);
                    Gates(ZoneKind.Container, ZoneEdge.Exit, back + 1.5f, "ContainerCheckAction", 0, 0f);
                    break;
                }
                case StretchKind.Hurdle:
                {
                    Ground(z0, z1, "Road", TrackLook.Asphalt);
                    float zm = (z0 + z1) / 2f;
                    for (int lane = 0; lane < laneX.Count; lane++)
                    {
                        var hurdle = new TrackSolid("Hurdle", new Vector3(laneX[lane], H + HurdleHeight / 2f, zm), new Vector3(LaneWidth - 0.4f, HurdleHeight, 0.6f), TrackLook.Hurdle) { Layer = 0 };
                        Volumes.Add(new ZoneVolume(ZoneKind.Hurdel, ZoneEdge.Only, lane, "HurdelCheckAction",
                            new Vector3(laneX[lane], H + 1.5f, zm - 0.3f - 0.6f), new Vector3(LaneWidth - 0.2f, 3f, 1.2f), Prop: hurdle));
                    }
                    break;
                }
                case StretchKind.PoolBridge:
                    Ground(z0, z1, "PoolPlane", TrackLook.PoolTile);
                    foreach (float x in laneX)
                        Look("Plank", new Vector3(x, H + 0.05f, (z0 + z1) / 2f), new Vector3(1.2f, 0.1f, s.Length - 2f), TrackLook.Plank);
                    Gates(ZoneKind.PoolBridge, ZoneEdge.Enter, z0, "PoolBridgeCheck", s.VehicleNoForAi, t);
                    Gates(ZoneKind.PoolBridge, ZoneEdge.Exit, z1 - GateDepth, "PoolBridgeCheck", next, t);
                    break;
                case StretchKind.Slope:
                {
                    float rise = Ramp(z0, z1, SlopePitch, "RoadSlope", TrackLook.Slope);
                    Gates(ZoneKind.Slope, ZoneEdge.Enter, z0, "SlopeAction", 0, 0f);
                    Gates(ZoneKind.Slope, ZoneEdge.Exit, z1 - GateDepth, "SlopeAction", 0, 0f, baseHeight: H + rise);
                    H += rise;
                    break;
                }
                case StretchKind.Balloons:
                    Balloons(s, z0, z1);
                    break;
                case StretchKind.SpikeBridge:
                    Ground(z0, z0 + 2f, "Road", TrackLook.Asphalt);
                    Ground(z0 + 2f, z1 - 2f, "Road_SpikeBridge", TrackLook.Spikes);
                    Ground(z1 - 2f, z1, "Road", TrackLook.Asphalt);
                    break;
                case StretchKind.GlideJump:
                {
                    float rampEnd = z0 + Math.Min(GlideRampLength, s.Length / 2f);
                    float pitch = MathF.Atan2(GlideRampRise, rampEnd - z0) * 180f / MathF.PI;
                    Ramp(z0, rampEnd, pitch, "Glider_Jump", TrackLook.Ramp);
                    H -= GlideDrop;
                    Ground(rampEnd, z1, "Road", TrackLook.Asphalt);
                    break;
                }
                case StretchKind.Gap:
                {
                    float edge = GapEdge(z0, s);
                    Ground(z0, edge, "Road", TrackLook.Asphalt);
                    // a second call before the edge, for a shape that a switch under way brought in after the first
                    OpponentGate(s, edge - GapLastCall);
                    // the hole has a floor and a steep far side: what drops in stands there, on the track,
                    // until it flies out (the helicopter climbs the far side as it climbs a wall)
                    float floor = H - GapPitDepth, far = H - GapDrop;
                    Obstacle("GapFloor", new Vector3(MidX, floor - GroundThickness / 2f, (edge + z1) / 2f), new Vector3(Width, GroundThickness, z1 - edge), TrackLook.Rock);
                    Obstacle("GapSide", new Vector3(MidX, (floor + far) / 2f, z1 - GapSideDepth / 2f), new Vector3(Width, far - floor, GapSideDepth), TrackLook.Rock);
                    // a body stepped forward is not held by a side it drives into: the hole halts what cannot
                    // fly as a wall to fly over does, below the road where a helicopter passes over
                    Gates(ZoneKind.WallCheck, ZoneEdge.Enter, z1 - GapSideDepth - GateDepth, "WallCheckAction", next, t, baseHeight: floor, height: GapPitDepth - 0.5f);
                    Gates(ZoneKind.WallCheck, ZoneEdge.Exit, z1 + 1f, "WallCheckAction", next, t, baseHeight: far);
                    // a net below the floor, for a racer that ever got through it
                    Volumes.Add(new ZoneVolume(ZoneKind.GameOver, ZoneEdge.Only, ZoneVolume.Shared, "GameOver",
                        new Vector3(MidX, H - GameOverDepth, (edge + z1) / 2f), new Vector3(Width + 20f, 4f, z1 - edge + 20f)));
                    H -= GapDrop;
                    break;
                }
            }
            Z = z1;
        }

        public void OpponentGate(StretchSpec s, float? at = null)
        {
            bool glider = s.VehicleNoForAi == (int)VehicleType.Glider;
            Gates(glider ? ZoneKind.GliderCheckAI : ZoneKind.RoadCheckAI, ZoneEdge.Only, at ?? Z, glider ? "GliderCheck" : "RoadCheck",
                s.VehicleNoForAi, s.shapeTimer, tutorialCheck: s.isTutorialCheck);
        }

        public void Finish()
        {
            Ground(Z, Z + RunOut, "Road", TrackLook.Asphalt);
            Look("FinishLine", new Vector3(MidX, H + 0.02f, Z + 0.5f), new Vector3(Width, 0.04f, 1f), TrackLook.Finish);
            foreach (float x in (float[])[minX, maxX])
                Look("FinishPost", new Vector3(x, H + 4f, Z + 0.5f), new Vector3(0.6f, 8f, 0.6f), TrackLook.Finish);
            Look("FinishBanner", new Vector3(MidX, H + 8f, Z + 0.5f), new Vector3(Width, 1.2f, 0.4f), TrackLook.Finish);
            Volumes.Add(new ZoneVolume(ZoneKind.Finish, ZoneEdge.Only, ZoneVolume.Shared, "FinishAction",
                new Vector3(MidX, H - 1f + GateHeight / 2f, Z + GateDepth / 2f), new Vector3(Width, GateHeight, GateDepth)));
        }

        private void CableLine(StretchSpec s, float z0, float z1, int next)
        {
            float stop = z0 + s.Length * 0.3f, start = z0 + s.Length * 0.7f;
            Ground(z0, stop, "Road", TrackLook.Asphalt);
            // between the stop and the start points the line hangs over a river: only the cable car goes on.
            Ground(stop, start, "Road", TrackLook.Water);
            Ground(start, z1, "Road", TrackLook.Asphalt);
            foreach (float x in laneX)
            {
                foreach (float zPost in (float[])[z0 + 1f, stop, start, z1 - 1f])
                    Look("CablePost", new Vector3(x + LaneWidth / 2f - 0.4f, H + 3f, zPost), new Vector3(0.4f, 6f, 0.4f), TrackLook.Post);
                Look("Cable", new Vector3(x, H + 5.5f, (z0 + z1) / 2f), new Vector3(0.1f, 0.1f, s.Length), TrackLook.Rope);
            }
            Gates(ZoneKind.CableCar, ZoneEdge.Enter, z0, "CableCarAction", s.VehicleNoForAi, s.shapeTimer);
            Gates(ZoneKind.CableCar, ZoneEdge.Stop, stop - GateDepth, "CableCarAction", next, s.shapeTimer);
            Gates(ZoneKind.CableCar, ZoneEdge.Start, start, "CableCarAction", next, s.shapeTimer);
            Gates(ZoneKind.CableCar, ZoneEdge.Exit, z1 - GateDepth, "CableCarAction", next, s.shapeTimer);
        }

        private void Stairs(StretchSpec s, float z0, float z1, int next)
        {
            float top = z1 - StairsLanding;
            Gates(ZoneKind.Stair, ZoneEdge.Only, z0, "StairCheckAction", 0, 0f);
            Ground(z0, z0 + GateDepth, "Road", TrackLook.Asphalt);
            float rise = Ramp(z0 + GateDepth, top, StairsPitch, "Stairs", TrackLook.Stairs);
            int steps = Math.Max(2, (int)MathF.Round(rise / 0.6f));
            float run = top - z0 - GateDepth, stepDepth = run / steps;
            for (int k = 0; k < steps; k++)
            {
                float height = rise * (k + 1) / steps;
                Look("Step", new Vector3(MidX, H + height / 2f, z0 + GateDepth + stepDepth * (k + 0.5f)), new Vector3(Width, height, stepDepth), TrackLook.Stairs);
            }
            H += rise;
            Ground(top, z1, "Road", TrackLook.Asphalt);
            Gates(ZoneKind.RoadCheck, ZoneEdge.Only, top + 0.5f, "RoadCheck", next, s.shapeTimer, showTutorial: s.isShowTutorial);
        }

        /// <summary>
        /// A wall of holds in front of a raised platform. The holds are thin sheets the climbing
        /// probe sees but bodies pass through: wherever a switch puts the runner (the zones move a
        /// halted vehicle's place forward by up to 2.5 before the runner takes it), a hold is
        /// within its reach and none is inside its body, and above the last one it steps off onto
        /// the platform.
        /// </summary>
        private void ClimbWall(float z0, float z1)
        {
            float face = z0 + ClimbApproach;
            Ground(z0, z1, "Road", TrackLook.Asphalt);
            Gates(ZoneKind.WallClimb, ZoneEdge.Only, face - 2.3f, "WallClimbAction", 0, 0f, height: WallClimbGateHeight);
            for (int k = 0; k < ClimbHolds; k++)
                Solids.Add(new TrackSolid("ClimbWall", new Vector3(MidX, H + ClimbHoldHeight / 2f, face - 0.5f + ClimbHoldSpacing * k),
                    new Vector3(Width, ClimbHoldHeight, 0.1f), TrackLook.ClimbWall) { Layer = 0, IsTrigger = true });
            float platform = face - 0.5f + ClimbHoldSpacing * ClimbHolds;
            Obstacle("ClimbWall", new Vector3(MidX, H + ClimbWallHeight / 2f, (platform + z1) / 2f), new Vector3(Width, ClimbWallHeight, z1 - platform), TrackLook.ClimbWall);
            H += ClimbWallHeight;
        }

        private void Balloons(StretchSpec s, float z0, float z1)
        {
            Ground(z0, z1, "Road", TrackLook.Asphalt);
            int count = Math.Max(1, (int)MathF.Round(s.Length / BalloonSpacing));
            for (int k = 0; k < count; k++)
            {
                float z = z0 + s.Length * (k + 1) / (count + 1);
                for (int lane = 0; lane < laneX.Count; lane++)
                {
                    var balloon = new TrackSolid("Balloon", new Vector3(laneX[lane], H + 2f, z), new Vector3(1.4f, 1.8f, 1.4f), TrackLook.Balloon, IsCollider: false);
                    Volumes.Add(new ZoneVolume(ZoneKind.Ballon, ZoneEdge.Only, lane, "BallonCheckAction",
                        new Vector3(laneX[lane], H + 1.5f, z), new Vector3(LaneWidth - 0.2f, 3f, GateDepth), Prop: balloon));
                }
            }
        }

        public void Ground(float z0, float z1, string name, TrackLook look) =>
            Solids.Add(new TrackSolid(name, new Vector3(MidX, H - GroundThickness / 2f, (z0 + z1) / 2f), new Vector3(Width, GroundThickness, z1 - z0), look));

        /// <summary>
        /// An incline from the current height at <paramref name="z0"/>, over ground at that height;
        /// returns how much it rises by <paramref name="z1"/>. A body pushed up a slope sinks into
        /// it a little, and a probe that starts inside the incline sees through it: the ground
        /// below is what such a probe meets.
        /// </summary>
        private float Ramp(float z0, float z1, float pitchDegrees, string name, TrackLook look)
        {
            Ground(z0, z1, "Road", TrackLook.Asphalt);
            float p = pitchDegrees * MathF.PI / 180f, run = z1 - z0, rise = run * MathF.Tan(p);
            var normal = new Vector3(0f, MathF.Cos(p), -MathF.Sin(p));
            var surfaceMid = new Vector3(MidX, H + rise / 2f, (z0 + z1) / 2f);
            Solids.Add(new TrackSolid(name, surfaceMid - normal * (GroundThickness / 2f), new Vector3(Width, GroundThickness, run / MathF.Cos(p)), look)
            {
                Pitch = pitchDegrees,
                Layer = 0,
            });
            return rise;
        }

        /// <summary>Something in the way: a wall, a box, a hurdle.</summary>
        private void Obstacle(string name, Vector3 center, Vector3 size, TrackLook look) => Solids.Add(new TrackSolid(name, center, size, look) { Layer = 0 });

        private void Look(string name, Vector3 center, Vector3 size, TrackLook look) => Solids.Add(new TrackSolid(name, center, size, look, IsCollider: false));

        /// <summary>One volume per lane, <see cref="GateDepth"/> deep from <paramref name="z"/>, standing on the ground.</summary>
        private void Gates(ZoneKind kind, ZoneEdge edge, float z, string name, int vehicle, float timer,
            bool showTutorial = false, bool tutorialCheck = false, float? baseHeight = null, float height = GateHeight)
        {
            float bottom = (baseHeight ?? H) - 1f;
            for (int lane = 0; lane < laneX.Count; lane++)
                Volumes.Add(new ZoneVolume(kind, edge, lane, name,
                    new Vector3(laneX[lane], bottom + height / 2f, z + GateDepth / 2f), new Vector3(LaneWidth - 0.2f, height, GateDepth),
                    vehicle, timer, showTutorial, tutorialCheck));
        }
    }
}
