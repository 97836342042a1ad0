using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// How a state moves its model, as functions of the state's phase p (0 to 1 over one play):
/// uniform scale from <see cref="scaleFrom"/> to <see cref="scaleTo"/>; a hop of
/// <see cref="bobHeight"/> repeated <see cref="bobCycles"/> times; a rocking tilt about x of
/// <see cref="tiltDegrees"/>, <see cref="tiltCycles"/> times; a turn about y of
/// <see cref="spinDegrees"/>; and alpha from <see cref="alphaFrom"/> to <see cref="alphaTo"/>.
/// </summary>
public sealed class AnimatorLook
{
    public float scaleFrom = 1f;
    public float scaleTo = 1f;
    public float bobHeight;
    public float bobCycles = 1f;
    public float tiltDegrees;
    public float tiltCycles = 1f;
    public float spinDegrees;
    public float alphaFrom = 1f;
    public float alphaTo = 1f;

    public AnimatorPose Evaluate(float phase)
    {
        float scale = scaleFrom + (scaleTo - scaleFrom) * phase;
        float hop = bobHeight * 0.5f * (1f - MathF.Cos(2f * MathF.PI * bobCycles * phase));
        float tilt = tiltDegrees * MathF.Sin(2f * MathF.PI * tiltCycles * phase) * MathUtil.Deg2Rad;
        float spin = spinDegrees * phase * MathUtil.Deg2Rad;
        var rotation = Quaternion.CreateFromYawPitchRoll(spin, tilt, 0f);
        return new AnimatorPose(new Vector3(scale), new Vector3(0f, hop, 0f), rotation, alphaFrom + (alphaTo - alphaFrom) * phase);
    }
}
