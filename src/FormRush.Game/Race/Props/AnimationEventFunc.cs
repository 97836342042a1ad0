using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Props;

/// <summary>Receives the animation events of a shape's model: the switch, the end of a hurdle smash, a balloon shot.</summary>
public sealed class AnimationEventFunc : Behaviour
{
    public PlayerHandler? handler;

    /// <summary>Near the end of the close animation: the only way a switch completes.</summary>
    public void CallToAnimationEvent()
    {
        GetComponent<Animator>()?.ResetTrigger(PlayerHandler.CloseTrigger);
        if (handler) handler!.CallBackToAnimationEvent(handler.changeShapeIndex);
    }

    /// <summary>The runner runs on after its smash animation.</summary>
    public void BrokeHurdel()
    {
        var animator = GetComponent<Animator>();
        if (animator == null) return;
        animator.ResetTrigger("Hit");
        animator.SetTrigger("Running");
    }

    public void BrustBallon() => GetComponentInParent<PlayerController>()?.BrustBallon();
}
