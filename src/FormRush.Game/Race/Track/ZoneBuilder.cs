/*
 * Turns each volume of a track plan into one game object that acts on the racers. LayVolumes walks
 * the plan in order: Attach adds the behaviour for the volume's kind and copies the plan's
 * settings into it, AddProp draws the thing the zone stands for on the same object, and the
 * trigger box comes last. Nothing is kept between calls, so laying the same plan twice gives two
 * sets of zones.
 */
using FormRush.Engine;
using FormRush.Game.Race.Zones;
using FormRush.Game.Race.Opponents;
using FormRush.Game.Telemetry;

namespace FormRush.Game.Race.Track;

/// <summary>Makes the trigger volumes of a track plan, each with the zone behaviour and the settings the plan gives it.</summary>
public static class ZoneBuilder
{
    public static void LayVolumes(TrackPlan plan, Transform parent, TrackMaterials materials, TrackEffects effects)
    {
        foreach (var volume in plan.Volumes)
        {
            var go = new GameObject(volume.Name) { layer = TrackLayout.ZoneLayer };
            go.transform.SetParent(parent, false);
            go.transform.position = volume.Center;
            // the settings go in before the trigger goes live, so no racer can meet a half-set zone
            Attach(volume, go, effects);
            if (volume.Prop is { } prop) AddProp(go, volume, prop, materials);
            var trigger = go.AddComponent<BoxCollider>();
            trigger.isTrigger = true;
            trigger.size = volume.Size;
        }
    }

    private static void AddProp(GameObject go, ZoneVolume volume, TrackSolid prop, TrackMaterials materials)
    {
        // Renderer and collider shapes are placed relative to the zone's object, which sits at the
        // volume's centre: a prop at z 20 in a volume centred on z 18 gets an offset of 2.
        // TrackPlan.Shifted moves both centres alike, so a shifted track keeps its offsets.
        var offset = prop.Center - volume.Center;
        // The renderer must sit on the zone's own object: BallonCheckAction looks for it there to
        // hide a burst balloon.
        var renderer = go.AddComponent<ModelRenderer>();
        if (prop.Look == TrackLook.Balloon)
        {
            // a balloon on its string
            renderer.AddSphere(offset, prop.Size.X);
            // The string scales with the balloon: for a Size.Y of 2 it is placed 1.5 below the
            // balloon's centre.
            renderer.AddCylinder(offset - new System.Numerics.Vector3(0f, prop.Size.Y * 0.75f, 0f), 0.05f, prop.Size.Y * 0.7f);
        }
        else renderer.AddBox(offset, prop.Size);
        renderer.material = materials[prop.Look];
        if (!prop.IsCollider) return;
        // The solid box shares its object with the trigger added later, so
        // HurdelCheckAction.BrokeHurdle switches off both at once and a smashed hurdle stops
        // nobody.
        var solid = go.AddComponent<BoxCollider>();
        solid.center = offset;
        solid.size = prop.Size;
    }

    private static void Attach(ZoneVolume v, GameObject go, TrackEffects effects)
    {
        // Both are false for Only, Stop and Start.
        bool enter = v.Edge == ZoneEdge.Enter, exit = v.Edge == ZoneEdge.Exit;
        switch (v.Kind)
        {
            case ZoneKind.Water:
                var water = go.AddComponent<WaterCheckAction>();
                (water.IsWaterEnter, water.IsWaterExit, water.VehicleNoForAi, water.shapeTimer) = (enter, exit, v.VehicleNoForAi, v.shapeTimer);
                break;
            case ZoneKind.Snow:
                var snow = go.AddComponent<SnowCheckAction>();
                (snow.IsSnowEnter, snow.IsSnowExit, snow.VehicleNoForAI, snow.shapeTimer) = (enter, exit, v.VehicleNoForAi, v.shapeTimer);
                break;
            case ZoneKind.Sand:
                var sand = go.AddComponent<SandCheckAction>();
                (sand.IsSandEnter, sand.IsSandExit, sand.VehicleNoForAI, sand.shapeTimer) = (enter, exit, v.VehicleNoForAi, v.shapeTimer);
                break;
            case ZoneKind.RailTrack:
                var rail = go.AddComponent<RailTrackAction>();
                (rail.IsRailTrackEnter, rail.IsRailTrackExit, rail.VehicleNoForAi, rail.shapeTimer) = (enter, exit, v.VehicleNoForAi, v.shapeTimer);
                break;
            case ZoneKind.CableCar:
                // A cable volume also knows the edges Stop and Start, so a Stop volume gets IsStop
                // alone. With Only, all four flags stay false and the action does nothing when a
                // racer enters.
                var cable = go.AddComponent<CableCarAction>();
                (cable.IsCableEnter, cable.IsCableExit, cable.IsStop, cable.IsStart) = (enter, exit, v.Edge == ZoneEdge.Stop, v.Edge == ZoneEdge.Start);
                (cable.VehicleNoForAi, cable.shapeTimer) = (v.VehicleNoForAi, v.shapeTimer);
                break;
            case ZoneKind.Stair:
                go.AddComponent<StairCheckAction>();
                break;
            case ZoneKind.RoadCheck:
                // isShowTutorial is passed on for this kind and isTutorialCheck for RoadCheckAI;
                // setting one on the other kind has no effect.
                var top = go.AddComponent<RoadCheckAction>();
                (top.VehicleNoForAi, top.shapeTimerForAi, top.isShowTutorial) = (v.VehicleNoForAi, v.shapeTimer, v.isShowTutorial);
                break;
            case ZoneKind.WallClimb:
                go.AddComponent<WallClimbAction>();
                break;
            case ZoneKind.WallCheck:
                var wall = go.AddComponent<WallCheckAction>();
                (wall.isWallOnFront, wall.isNoWallOnFront, wall.VehicleNoForAi) = (enter, exit, v.VehicleNoForAi);
                break;
            case ZoneKind.Container:
                var container = go.AddComponent<ContainerCheckAction>();
                (container.isContainerEnter, container.isContainerExit) = (enter, exit);
                break;
            case ZoneKind.Hurdel:
                go.AddComponent<HurdelCheckAction>().HurdelParticle = effects.HurdleSmash;
                break;
            case ZoneKind.PoolBridge:
                var bridge = go.AddComponent<PoolBridgeAction>();
                (bridge.isPoolStart, bridge.isPoolEnd, bridge.vehicleNoForAi) = (enter, exit, v.VehicleNoForAi);
                break;
            case ZoneKind.Slope:
                var slope = go.AddComponent<SlopeAction>();
                (slope.IsSlopeEnter, slope.IsSlopeExit) = (enter, exit);
                break;
            case ZoneKind.Ballon:
                go.AddComponent<BallonCheckAction>().BallonDestroyParticle = effects.BalloonBurst;
                break;
            case ZoneKind.Finish:
                // StrandedFinish reads who is over the line from this very FinishAction, so the
                // two are laid as a pair. A plan from WithoutFinish gets neither.
                go.AddComponent<StrandedFinish>().finish = go.AddComponent<FinishAction>();
                break;
            case ZoneKind.GameOver:
                go.AddComponent<GameOver>();
                break;
            case ZoneKind.RoadCheckAI:
                var road = go.AddComponent<RoadCheckAIAction>();
                (road.VehicleNoForAi, road.shapeTimerForAi, road.isTutorialCheck) = (v.VehicleNoForAi, v.shapeTimer, v.isTutorialCheck);
                break;
            case ZoneKind.GliderCheckAI:
                go.AddComponent<GliderCheckAIAction>().shapeTimer = v.shapeTimer;
                break;
            case ZoneKind.ProgressPoint:
                // Point is optional on a volume but required for this kind; a null one throws on
                // the next line.
                var point = go.AddComponent<UserEventAction>();
                (point.ProgressPointNumber, point.Start, point.Complete) = (v.Point!.Number, v.Point.Start, v.Point.Complete);
                break;
            default:
                // A new ZoneKind needs a case above. Without one, laying stops here, with the
                // earlier volumes already in the scene.
                throw new ArgumentOutOfRangeException(nameof(v), v.Kind, $"no zone behaviour for {v.Kind}");
        }
    }
}
