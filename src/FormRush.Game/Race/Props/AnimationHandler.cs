using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Props;

/// <summary>Shows a shape idle or running when it appears, by the speed it arrives with.</summary>
public sealed class AnimationHandler : Behaviour
{
    public Animator? animator_Controller;
    public PlayerController? _controller;

    protected override void OnEnable()
    {
        if (animator_Controller == null || !_controller) return;
        float speed = _controller!.speed;
        if (speed == 0f) animator_Controller.SetTrigger("IdleAnim");
        else if (speed > 0f) animator_Controller.SetTrigger("RunningAnim");
    }
}
