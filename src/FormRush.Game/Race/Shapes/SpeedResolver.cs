/*
 * Turns a shape index, the racer's situation flags and the shape's speeds into one ShapeArrival.
 * Resolve seeds a Run from the shape's row, passes it by reference through Apply once per step,
 * and copies the result out. Each step may overwrite what earlier ones wrote, so the outcome
 * depends on the step order kept in ShapeRows. No state outlives a call and no scene object is
 * touched.
 */
using System.Numerics;

namespace FormRush.Game.Race.Shapes;

/// <summary>
/// Works out what a shape switched in must do given where its racer is. Pure: the racer applies
/// the result, so every row can be checked without a scene.
/// </summary>
public static class SpeedResolver
{
    /// <summary>
    /// Negative, so the shape moves backward. It goes into Speed only, never through Run.Set.
    /// </summary>
    public const float StairSlideSpeed = -5f;
    public const float StairSlidePitch = -45f;
    /// <summary>
    /// Seconds; takes the place of the 1 second limit that Base and Reset set.
    /// </summary>
    public const float StairSlideTime = 2.5f;
    public const float CableLiftPitch = 12f;
    public const float BridgeLift = 0.5f;
    public const float ClimbStartSpeed = 5f;
    /// <summary>
    /// Replaces the row's model position rather than adding to it.
    /// </summary>
    private static readonly Vector3 RaisedInWater = new(0f, 1.15f, 0f);

    public static ShapeArrival Resolve(int shapeIndex, RacerSituation s, ShapeSpeeds v)
    {
        // Throws for an index outside 0 to 20, before any work is done.
        var row = ShapeRows.For(shapeIndex);
        // Null means the arrival leaves flame or wake as it is, which differs from false, which
        // hides it. A row with WakeHidden starts at false, and WaterShape may turn that to true.
        var r = new Run(ShapeRows.KeepsSpeedLines(shapeIndex), row.FlameOn ? true : null, row.WakeHidden ? false : null, row.ModelPosition);
        foreach (var step in row.Steps) Apply(ref r, step, s, v);
        return new ShapeArrival
        {
            Form = row.Form,
            Speed = r.Speed,
            CurrentSpeed = r.Mirror,
            Wind = r.Wind,
            Flame = r.Flame,
            Wake = r.Wake,
            Level = row.Level,
            ShapePitch = r.ShapePitch,
            ClearModelRotation = row.ClearModelRotation,
            ModelPosition = r.ModelPosition,
            ModelPitch = r.ModelPitch,
            PlaceZ = r.PlaceZ,
            RaiseY = r.RaiseY,
            StairTimerMax = r.StairTimerMax,
            ClimbAction = r.ClimbAction,
            CharacterRunning = r.Running,
            ClearHurdle = r.ClearHurdle,
            HeliMovement = r.HeliMovement,
            CableLift = r.CableLift,
            StairsTutorial = r.StairsTutorial,
        };
    }

    /// <summary>
    /// A mutable struct: it must travel by ref, or a step would change a copy and its result would
    /// be lost.
    /// </summary>
    private struct Run(bool wind, bool? flame, bool? wake, Vector3? model)
    {
        public float Speed;
        public float? Mirror;
        public bool Wind = wind;
        public bool? Flame = flame;
        public bool? Wake = wake;
        public Vector3? ModelPosition = model;
        public float? ShapePitch, ModelPitch, PlaceZ, StairTimerMax;
        public float RaiseY;
        public bool? Running;
        public bool ClimbAction, ClearHurdle, HeliMovement, CableLift, StairsTutorial;

        /// <summary>
        /// The normal way to set a speed, keeping the displayed one equal. Only the backward slide
        /// writes Speed alone.
        /// </summary>
        public void Set(float speed) { Speed = speed; Mirror = speed; }

        public void Effects(StepFx fx)
        {
            // Off is tested before on, so a step carrying both wind flags ends with the lines
            // shown.
            if ((fx & StepFx.WindOff) != 0) Wind = false;
            if ((fx & StepFx.WindOn) != 0) Wind = true;
            if ((fx & StepFx.FlameOff) != 0) Flame = false;
            if ((fx & StepFx.StairsTutorial) != 0) StairsTutorial = true;
        }
    }

    private static void Apply(ref Run r, SpeedStep step, RacerSituation s, ShapeSpeeds v)
    {
        // Stays true for steps without a condition, and also for WaterShape and CableLift, whose
        // Fx would count even when their area flag is false.
        bool applies = true;
        switch (step.Kind)
        {
            case StepKind.Base:
                Base(ref r, v);
                break;
            case StepKind.Stairs:
                applies = s.isStuckOnStairs;
                // Rows that use Stairs have no separate Base step, so the base speed must be set
                // here.
                if (!applies) Base(ref r, v);
                else if (s.isCharacterRunning)
                {
                    r.ShapePitch = StairSlidePitch;
                    r.StairTimerMax = StairSlideTime;
                    // Mirror is left alone, so CurrentSpeed stays null unless a later step calls
                    // Set.
                    r.Speed = StairSlideSpeed;
                }
                else r.Set(0f);
                break;
            case StepKind.GliderStairs:
                applies = s.isStuckOnStairs;
                if (applies)
                {
                    // The glider's Base step has already run, so Speed becomes -5 while Mirror
                    // still holds vehicleSpeed. Unlike Stairs, this sets no pitch and no longer
                    // timer.
                    if (s.isCharacterRunning) r.Speed = StairSlideSpeed;
                    else r.Set(0f);
                }
                break;
            case StepKind.Water: applies = Terrain(ref r, s.isInWater, v.waterSpeed); break;
            case StepKind.Snow: applies = Terrain(ref r, s.isOnSnow, v.SnowSpeed); break;
            case StepKind.Sand: applies = Terrain(ref r, s.isOnSand, v.SandSpeed); break;
            case StepKind.Rail: applies = Terrain(ref r, s.isOnRailTrack, v.railSpeed); break;
            case StepKind.Cable: applies = Terrain(ref r, s.isInCableCarArea, v.CabelCarSpeed); break;
            case StepKind.HumanCable:
                // Being held changes the speed to 0, but the step still counts as applied.
                applies = Terrain(ref r, s.isInCableCarArea, s.isStopDueToCabelCar ? 0f : v.CabelCarSpeed);
                break;
            case StepKind.Climb:
                applies = s.isCharacterClimb;
                if (applies)
                {
                    // Puts the shape back from where the climb began: with posBeforeClimb 40 and
                    // Distance 2.5 it lands at z 37.5.
                    r.PlaceZ = s.posBeforeClimb - step.Distance;
                    if (s.isCharacterRunning || step.PitchAlways) r.ShapePitch = StairSlidePitch;
                    r.Set(0f);
                }
                break;
            case StepKind.HumanClimb:
                applies = s.isCharacterClimb;
                if (applies)
                {
                    r.ClimbAction = true;
                    r.Set(v.canClimb ? ClimbStartSpeed : 0f);
                }
                break;
            case StepKind.BridgeStop:
            case StepKind.BridgePass:
                applies = s.isOnBridge;
                if (applies)
                {
                    // A passing shape gets its full speed back here, replacing a water or snow
                    // speed from earlier steps; a Wall step after it can still stop it.
                    r.Set(step.Kind == StepKind.BridgePass ? v.vehicleSpeed : 0f);
                    r.RaiseY += BridgeLift;
                }
                break;
            case StepKind.Wall: applies = Halt(ref r, s.isStuckInfrontOfWall); break;
            case StepKind.Hurdle: applies = Halt(ref r, s.isStuckDueToHurdel); break;
            case StepKind.Container: applies = Halt(ref r, s.isStuckDueToContainer); break;
            case StepKind.HumanRunning:
                // Off the stairs, Running follows isCharacterClimb. On the stairs without a climb
                // it becomes true; with both flags set it stays null, and the racer's own flag is
                // kept.
                if (!s.isStuckOnStairs) r.Running = s.isCharacterClimb;
                else if (!s.isCharacterClimb) r.Running = true;
                break;
            case StepKind.End:
                r.Running = false;
                break;
            case StepKind.Reset:
                // Rows without Base or Stairs, such as the boats and the helicopter, get their
                // timer limit only from here.
                r.StairTimerMax = 1f;
                break;
            case StepKind.WaterShape:
                if (s.isInWater)
                {
                    if (step.Wind == WaterWind.On) r.Wind = true;
                    else if (step.Wind == WaterWind.Off) r.Wind = false;
                    r.Wake = true;
                    if (step.RaiseModel) r.ModelPosition = RaisedInWater;
                    r.Set(v.waterSpeed);
                }
                else r.Set(v.roadSpeed);
                // Out of water the wake and model position keep the values the row started with.
                break;
            case StepKind.HeliBase:
                r.Set(v.vehicleSpeed);
                r.HeliMovement = true;
                break;
            case StepKind.ClearHurdle:
                r.ClearHurdle = true;
                break;
            case StepKind.CableLift:
                // Outside the cable area nothing is set, so the speed from the earlier steps
                // stands.
                if (s.isInCableCarArea)
                {
                    r.Wind = true;
                    r.CableLift = true;
                    r.ModelPitch = CableLiftPitch;
                    r.Set(v.CabelCarSpeed);
                }
                break;
        }
        // Runs after the step's own changes, so effects can override a wind value the step just
        // set. For the spike car's Stairs step, being stuck hides the lines and not being stuck
        // shows them.
        r.Effects(applies ? step.Fx : step.ElseFx);
    }

    private static void Base(ref Run r, ShapeSpeeds v)
    {
        r.Set(v.vehicleSpeed);
        r.StairTimerMax = 1f;
    }

    /// <summary>
    /// Returns the flag unchanged so that Apply can choose between Fx and ElseFx; when it is false
    /// the earlier speed stays.
    /// </summary>
    private static bool Terrain(ref Run r, bool flag, float speed)
    {
        if (flag) r.Set(speed);
        return flag;
    }

    private static bool Halt(ref Run r, bool flag)
    {
        if (flag) r.Set(0f);
        return flag;
    }
}
