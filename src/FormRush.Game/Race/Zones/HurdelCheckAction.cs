using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Zones;

/// <summary>A hurdle across the lane: the drill car and the smashing runner break it, the helicopter flies over.</summary>
public sealed class HurdelCheckAction : Behaviour, ICarAction, IHurdle
{
    public const float HitDelay = 0.2f;

    public GameObject? HurdelParticle;
    public bool isEnter;

    public void ShapeCheck(PlayerController PlayerAction)
    {
        var racer = PlayerAction.Racer;
        racer.currenthurdel = this;
        if (PlayerAction.isDrill)
        {
            if (isEnter) return;
            isEnter = true;
            racer.isStuckDueToHurdel = false;
            BrokeHurdle();
            return;
        }
        if (PlayerAction.isHelicopter || racer.isStuckDueToHurdel) return;

        racer.windEffect(false);
        racer.isStuckDueToHurdel = true;
        if (PlayerAction.isGlider) PlayerAction.KillGliderTween();
        if (PlayerAction.canHit)
        {
            racer.isStuckDueToHurdel = false;
            var animator = PlayerAction.CharacterAnimator();
            animator?.ResetTrigger("Running");
            animator?.SetTrigger("Hit");
            Invoke(nameof(BrokeHurdle), HitDelay);
        }
        else
        {
            PlayerAction.KillTween();
            PlayerAction.speed = 0f;
        }

        var decision = PlayerAction.Decision;
        if (decision != null)
        {
            if (racer.canUseDrill) decision.RandomDrillOnHurdleCheck((int)VehicleType.DrillCar);
            else decision.RandomHurdleCheck((int)VehicleType.Helicopter);
        }
        // the player is pointed at a shape the level offers, as the opponents are: a hint for the
        // drill car on a level without it would switch the player into a shape it has no button for.
        else if (!PlayerAction.IsAi)
            PlayerAction.Hint((int)(racer.canUseDrill ? VehicleType.DrillCar : VehicleType.Helicopter), "Player Stuck in front of Hurdle");
    }

    /// <summary>Smashes the hurdle: it disappears and no longer stops anyone.</summary>
    public void BrokeHurdle()
    {
        foreach (var mesh in GetComponentsInChildren<ModelRenderer>()) mesh.enabled = false;
        foreach (var box in GetComponents<BoxCollider>()) box.enabled = false;
        Zone.SpawnEffect(HurdelParticle, transform.position);
    }
}
