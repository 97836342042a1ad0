/*
 * Steers the helicopter shape by ray casts taken on every physics step. HelicopterController looks
 * ahead and below, then Heading stores a direction that the movement step turns into motion; that
 * step runs earlier in the same FixedUpdate, so a new direction acts one step later. CheckSlope
 * and heliTime carry slope tracking from step to step, and GenerateHeliTween adds up climbing time
 * until it tilts the model.
 */
using System.Numerics;
using FormRush.Engine;

namespace FormRush.Game.Race.Racer;

public sealed partial class PlayerController
{
    public const float HeliTiltDelay = 0.75f;
    public const float HeliTiltAngle = 15f;
    public const float HeliTiltTime = 2f;

    private static readonly HashSet<string> SlopeNames = ["RoadSlope", "PoolPlane", "Glider_Jump"];

    /// <summary>Forward hits that are markers, not obstacles to climb over.</summary>
    private static readonly HashSet<string> ForwardMarkers =
        ["WaterTrigger", "WallCheckAction", "FinishAction", "RoadCheck", "SnowCheckAction", "RailTrigger", "SandCheckAction", "PoolBridgeCheck", "NextMissionTriggerPlayer"];

    /// <summary>Downward hits that are markers, not ground to climb from.</summary>
    private static readonly HashSet<string> DownMarkers =
        ["Wall", "WallCheckAction", "FinishAction", "RoadCheck", "SnowCheckAction", "RailTrigger", "SandCheckAction", "PoolBridgeCheck"];

    private static bool OnMarkerLayer(in RaycastHit hit) => hit.collider.gameObject.layer is 6 or 7;

    /// <summary>The helicopter climbs over whatever is ahead and follows slopes down below it.</summary>
    private void HelicopterController()
    {
        var origin = transform.position;
        if (CheckSlope)
        {
            if (!Physics.Raycast(origin, -Vector3.UnitY, out var below, 5f))
            {
                // Past a slope the last heading is kept until the misses add up to more than 0.9
                // seconds, so a short gap in the ground does not end slope tracking.
                if (heliTime < 0.9f)
                {
                    heliTime += Time.deltaTime;
                    if (heliTime > 0.9f)
                    {
                        heliTime = 0f;
                        CheckSlope = false;
                    }
                }
            }
            else if (SlopeNames.Contains(below.collider.name))
            {
                GenerateHeliTween();
                Heading(1f, 1f);
                heliTime = 0f;
            }
            else CheckSlope = false;
            return;
        }

        if (Physics.Raycast(origin, Vector3.UnitZ, out var ahead, 7f))
        {
            // A marker ahead must not start a climb: the helicopter flies level through it, and
            // the downward ray is not tried on this step.
            if (!ForwardMarkers.Contains(ahead.collider.name) && !OnMarkerLayer(ahead))
            {
                GenerateHeliTween();
                Heading(1f, 0f);
            }
            else Heading(0f, 1f);
            return;
        }

        if (!Physics.Raycast(origin, -Vector3.UnitY, out var down, 5f))
        {
            Heading(0f, 1f);
            return;
        }
        string name = down.collider.name;
        if (!DownMarkers.Contains(name) && !OnMarkerLayer(down))
        {
            // Only the flag changes here; the slope branch above sets the heading from the next
            // step on.
            if (SlopeNames.Contains(name)) CheckSlope = true;
            else
            {
                GenerateHeliTween();
                Heading(1f, 1f);
            }
        }
        else if (name is not ("Wall" or "RoadCheck"))
        {
            GenerateHeliTween();
            Heading(1f, 0f);
        }
    }

    /// <summary>
    /// Only the ratio counts, because the movement step normalises the pair: 1 and 1 at speed 10
    /// give about 7.1 up and 7.1 forward.
    /// </summary>
    private void Heading(float up, float forward)
    {
        verticleMovment = up;
        horizontalMovement = forward;
    }

    /// <summary>Noses the helicopter down a little once it has been climbing for a moment.</summary>
    private void GenerateHeliTween()
    {
        if (isStartTilt) return;
        if (heliTimer >= HeliTiltDelay) return;
        // Time counts only on steps that call this, so short climbs add up across level flight:
        // three of 0.3 seconds pass the 0.75 delay.
        heliTimer += Time.deltaTime;
        if (heliTimer <= HeliTiltDelay) return;
        heliTimer = 0f;
        isStartTilt = true;
        var model = Model;
        heliTween = model.TweenLocalRotate(new Vector3(HeliTiltAngle, 0f, 0f), HeliTiltTime).SetLink(this);
        heliTween.OnComplete(() =>
        {
            isStartTilt = false;
            heliTimer = 0f;
            heliTween?.Kill();
            heliTween = null;
        });
    }
}
