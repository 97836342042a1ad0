using FormRush.Engine;

namespace FormRush.Desktop;

/// <summary>Makes a racer's model hop on the button: a tween up, and when it completes a tween back down.</summary>
public sealed class DemoJump : Behaviour
{
    public Transform? model;
    public AudioSource? sound;
    public float height = 1.8f;
    public float halfTime = 0.35f;
    private Tween? hop;

    public void Jump()
    {
        if (!model || hop != null) return;
        var target = model!;
        if (sound) sound!.Play();
        hop = target.TweenLocalMoveY(height, halfTime).SetEase(Ease.OutQuad).SetLink(this)
            .OnComplete(() => hop = target.TweenLocalMoveY(0f, halfTime).SetEase(Ease.Linear).SetLink(this).OnComplete(Landed));
    }

    private void Landed()
    {
        hop = null;
        Debug.Log($"{name} landed");
    }
}
