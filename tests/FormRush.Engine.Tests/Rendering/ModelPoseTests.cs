/*
 * Checks the matrix and alpha that ModelPose.Of works out for a renderer from its transform and
 * from an Animator on the same object or on a parent. Animated attaches a one-state controller
 * whose look drives the pose, and the TestHost steps move its clock.
 */
using System.Numerics;

namespace FormRush.Engine.Tests.Rendering;

public class ModelPoseTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private static Animator Animated(GameObject go, AnimatorLook look)
    {
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController
        {
            name = "test",
            states = [new AnimatorState { name = "Pose", length = 1f, loop = true, look = look }],
        };
        return animator;
    }

    [Fact]
    public void A_pose_scales_and_lifts_a_child_model_about_the_animated_object()
    {
        var shape = new GameObject("shape");
        shape.transform.position = new Vector3(10f, 0f, 0f);
        var model = new GameObject("model");
        model.transform.SetParent(shape.transform, false);
        model.transform.localPosition = new Vector3(0f, 0f, 1f);
        var r = model.AddComponent<ModelRenderer>();
        // From and to are equal, so the pose does not depend on how far the state has run.
        Animated(shape, new AnimatorLook { scaleFrom = 2f, scaleTo = 2f, alphaFrom = 0.5f, alphaTo = 0.5f });
        host.Step();

        var (toWorld, alpha) = ModelPose.Of(r);
        Assert.Equal(new Vector3(10f, 0f, 2f), Vector3.Transform(Vector3.Zero, toWorld));   // 1 unit out, doubled
        Assert.Equal(new Vector3(12f, 0f, 2f), Vector3.Transform(Vector3.UnitX, toWorld)); // the model itself doubled
        Assert.Equal(0.5f, alpha);
    }

    [Fact]
    public void A_spin_on_the_model_object_turns_it_in_place_and_no_animator_leaves_the_transform()
    {
        var shape = new GameObject("shape");
        shape.transform.position = new Vector3(0f, 0f, 5f);
        var r = shape.AddComponent<ModelRenderer>();
        // With no Animator, the pose must be exactly the object's own matrix.
        Assert.Equal(shape.transform.localToWorldMatrix, ModelPose.Of(r).ToWorld);

        // a quarter of a 360 degree spin about y, half a second into a 2 s state
        var animator = Animated(shape, new AnimatorLook { spinDegrees = 360f, bobHeight = 1f, bobCycles = 0.5f });
        animator.runtimeAnimatorController!.states[0].length = 2f;
        // Two steps of 0.25 s make 0.5 s of a 2 s state, a quarter of the way: 90 of the 360
        // degrees, which swings +z round to +x.
        host.Step(0.25f);
        host.Step(0.25f);
        var toWorld = ModelPose.Of(r).ToWorld;
        var p = Vector3.Transform(Vector3.UnitZ, toWorld);
        // Half a bob cycle over the state puts a quarter of the way at a phase of π/4, so the lift
        // is 0.5 × (1 − 0.707), about 0.146.
        var hop = 0.5f * (1f - MathF.Cos(MathF.PI * 0.25f));
        Assert.True(Vector3.Distance(new Vector3(1f, hop, 5f), p) < 1e-3f, $"{p}");

        // Switching the animator off must drop the pose without another step.
        animator.enabled = false;
        Assert.Equal(shape.transform.localToWorldMatrix, ModelPose.Of(r).ToWorld);
    }
}
