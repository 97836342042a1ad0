using System.Numerics;

namespace FormRush.Engine;

/// <summary>Where a renderer is drawn: its transform, moved by the pose of the nearest animator on its object or above it.</summary>
public static class ModelPose
{
    /// <summary>
    /// The renderer's local-to-world matrix with the animator's pose applied in the animator's
    /// own space (a shape's animation moves its whole model), and the pose's alpha.
    /// </summary>
    public static (Matrix4x4 ToWorld, float Alpha) Of(ModelRenderer renderer)
    {
        var toWorld = renderer.transform.localToWorldMatrix;
        var animator = renderer.GetComponentInParent<Animator>();
        if (animator == null || !animator.isActiveAndEnabled) return (toWorld, 1f);
        var pose = animator.pose;
        if (pose == AnimatorPose.Identity) return (toWorld, 1f);
        var posed = Matrix4x4.CreateScale(pose.Scale) * Matrix4x4.CreateFromQuaternion(pose.Rotation) * Matrix4x4.CreateTranslation(pose.Offset);
        var animated = animator.transform.localToWorldMatrix;
        if (animator.gameObject == renderer.gameObject) return (posed * animated, pose.Alpha);
        // a zero scale on the way leaves nothing to pose
        return Matrix4x4.Invert(animated, out var fromAnimated)
            ? (toWorld * fromAnimated * posed * animated, pose.Alpha)
            : (toWorld, pose.Alpha);
    }
}
