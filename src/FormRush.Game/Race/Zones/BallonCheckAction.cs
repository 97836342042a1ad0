using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Zones;

/// <summary>A balloon over the lane: vehicles burst it, the runner is knocked back, the riding runner shoots it.</summary>
public sealed class BallonCheckAction : Behaviour, ICarAction
{
    public GameObject? BallonDestroyParticle;
    public bool isEnter;

    public void ShapeCheck(PlayerController PlayerAction)
    {
        if (isEnter) return;
        isEnter = true;
        var mesh = GetComponent<ModelRenderer>();
        // the riding runner's shot bursts it later, from its animation.
        if (!PlayerAction.canRide)
        {
            if (mesh) mesh!.enabled = false;
            Zone.SpawnEffect(BallonDestroyParticle, transform.position);
        }
        PlayerAction.BallonBrustAction(BallonDestroyParticle, transform.position, mesh);
    }
}
