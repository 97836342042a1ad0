/*
 * Starts, eases and ends a racer's glide from the distance a forward ray measures. GlideController
 * calls StartGlidingFunc after a long enough drop and StopGlidingFunc when ground is near; the
 * slowdown tween then finishes through KillGliderTween and ResetBools. isStartGliding and
 * isStopGliding keep each step from repeating on every frame.
 */
using FormRush.Engine;

namespace FormRush.Game.Race.Racer;

public sealed partial class PlayerController
{
    public const float GlideSpeed = 30f;
    public const float GlideEaseTime = 1.5f;
    public const float GlideGroundDistance = 5f;
    public const float GlideStartDelay = 0.2f;

    /// <summary>
    /// Compared with the exact collider name, so renaming one of these scene objects makes it count
    /// as ground to land on.
    /// </summary>
    private static readonly HashSet<string> GlideLandingExceptions = ["Glider_Jump", "WaterTrigger", "Wall", "SnowCheckAction", "FinishAction"];

    /// <summary>Glides when the ground ahead drops away and lands when it comes back within reach.</summary>
    private void GlideController()
    {
        // A ray that hits nothing changes nothing: it neither starts a glide nor ends one.
        if (!Physics.Raycast(raycast!.position, raycast.forward, out var hit)) return;
        // A hit at exactly 5 units fits neither branch, so the state holds there.
        if (hit.distance > GlideGroundDistance && !isStartGliding)
        {
            if (gliderTimer < GlideStartDelay)
            {
                gliderTimer += Time.deltaTime;
                if (gliderTimer > GlideStartDelay)
                {
                    gliderTimer = 0f;
                    isStartGliding = true;
                    StartGlidingFunc();
                }
            }
        }
        else if (hit.distance < GlideGroundDistance && !GlideLandingExceptions.Contains(hit.collider.name)
                 && hit.collider.gameObject.layer != 7 && !isStopGliding)
        {
            StopGlidingFunc();
        }
    }

    public void StartGlidingFunc()
    {
        isStartGliding = true;
        Racer.windEffect(true);
        if (isCharacter && canGlide) CharacterAnim("Running", "Glide");
        if (HaltedByObstacle) return;
        GliderspeedTween?.Kill();
        GliderspeedTween = Tween.To(() => speed, v => speed = v, GlideSpeed, GlideEaseTime).SetEase(Ease.Linear).SetLink(this);
        if (rigidBody) rigidBody!.drag = 1f;
        isStopGliding = false;
    }

    public void StopGlidingFunc()
    {
        // Set even when no glide is running, which keeps GlideController from calling again on
        // every frame near the ground.
        isStopGliding = true;
        if (!isStartGliding) return;
        if (!HaltedByObstacle)
        {
            speed = GlideSpeed;
            GliderStopTween = Tween.To(() => speed, v => speed = v, roadSpeed, GlideEaseTime).SetEase(Ease.Linear).SetLink(this);
            // The flags are cleared only when the slowdown ends, so no new glide starts during
            // those 1.5 seconds.
            GliderStopTween.OnComplete(KillGliderTween);
            if (rigidBody)
            {
                var body = rigidBody!;
                body.drag = 1f;
                GliderRigidTween = Tween.To(() => body.drag, v => body.drag = v, 0f, GlideEaseTime).SetEase(Ease.Linear).SetLink(this);
            }
        }
        if (!IsAi) return;
        var h = Racer;
        // An opponent with both abilities keeps its shape; otherwise the spike car gives 6, the
        // cycle 7, and neither gives 1.
        if (h.canUseSpikeCar && h.canUseCycle) return;
        int landing = h.canUseSpikeCar ? 6 : h.canUseCycle ? 7 : 1;
        AIRoadCheck(0f, landing);
    }

    public void KillGliderTween()
    {
        Racer.windEffect(false);
        GliderspeedTween?.Kill();
        GliderStopTween?.Kill();
        GliderRigidTween?.Kill();
        GliderspeedTween = GliderStopTween = GliderRigidTween = null;
        ResetBools();
    }

    public void ResetBools()
    {
        if (isCharacter && canGlide) CharacterAnim("Glide", "Running");
        isStartGliding = false;
        // The next near-ground probe sets this again and returns early, as no glide is running.
        isStopGliding = false;
    }
}
