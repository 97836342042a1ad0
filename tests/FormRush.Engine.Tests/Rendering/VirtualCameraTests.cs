/*
 * Drives a fake host frame by frame and checks where virtual camera rigs put the main camera. The
 * constructor makes the one real camera under the MainCamera tag, and Rig adds rigs that follow
 * the shared target. A test moves the target, advances time through host.Step or host.Seconds,
 * then reads the camera's transform, so an assertion about position holds only after a step. The
 * last two tests use the camera without a rig.
 */
using System.Numerics;

namespace FormRush.Engine.Tests.Rendering;

public class VirtualCameraTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly GameObject target = new("target");
    private readonly Camera camera;

    public VirtualCameraTests()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera = go.AddComponent<Camera>();
    }

    public void Dispose() => host.Dispose();

    private VirtualCamera Rig(Vector3 offset, Vector3 damping, int priority = 10)
    {
        var rig = new GameObject("rig").AddComponent<VirtualCamera>();
        rig.Follow = target.transform;
        rig.followOffset = offset;
        rig.damping = damping;
        rig.Priority = priority;
        return rig;
    }

    [Fact]
    public void Damping_is_per_axis_and_closes_99_percent_of_a_gap_in_the_damping_time()
    {
        Rig(new Vector3(0, 5, -10), new Vector3(0f, 1f, 3f));
        host.Step(0.02f);
        Assert.Equal(new Vector3(0, 5, -10), camera.transform.position); // the first frame snaps

        // The goal becomes (4, 15, 20), target plus offset, so the gaps still to close are 4, 10
        // and 30.
        target.transform.position = new Vector3(4f, 10f, 30f);
        host.Seconds(1f, 0.02f);
        var p = camera.transform.position;
        Assert.Equal(4f, p.X, 4);                          // no damping: exactly on target
        Assert.Equal(15f - 10f * 0.01f, p.Y, 2);           // 1 s of 1 s damping leaves 1%
        Assert.InRange(p.Z, -10f + 30f * 0.77f, -10f + 30f * 0.80f); // 1 s of 3 s closes 1 - 0.01^(1/3) ≈ 78%

        // After 3 s in all, the Z damping time has passed and 1% of the 30 gap is left: 20 - 0.3 =
        // 19.7.
        host.Seconds(2f, 0.02f);
        Assert.Equal(20f - 30f * 0.01f, camera.transform.position.Z, 2);
    }

    [Fact]
    public void Damping_does_not_depend_on_the_frame_rate()
    {
        var rig = Rig(Vector3.Zero, new Vector3(2f));
        host.Step(0.01f);
        target.transform.position = new Vector3(10f, 0, 0);
        host.Seconds(0.5f, 1f / 30f);
        float coarse = camera.transform.position.X;

        // The next step must land on the origin without damping, so that the second run starts
        // with the same gap of 10. Half a second of 2 s damping leaves 0.01^0.25, about 32%,
        // putting both runs near X = 6.84.
        rig.SnapToTarget();
        target.transform.position = Vector3.Zero;
        host.Step(0.01f);
        target.transform.position = new Vector3(10f, 0, 0);
        host.Seconds(0.5f, 1f / 240f);
        Assert.Equal(coarse, camera.transform.position.X, 2);
    }

    [Fact]
    public void The_enabled_rig_of_highest_priority_drives_the_main_camera_and_looks_at_its_target()
    {
        var low = Rig(new Vector3(0, 0, -5), Vector3.Zero, priority: 5);
        var high = Rig(new Vector3(0, 3, -5), Vector3.Zero, priority: 20);
        high.LookAt = target.transform;
        host.Step();
        Assert.Equal(new Vector3(0, 3, -5), camera.transform.position);
        var forward = camera.transform.forward;
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, -3, 5)), forward) < 1e-4f, $"forward {forward}");

        high.enabled = false;
        host.Step();
        Assert.Equal(new Vector3(0, 0, -5), camera.transform.position);
        Assert.Same(low, RenderWorld.Current.LiveCamera);
    }

    [Fact]
    public void Only_a_camera_tagged_MainCamera_is_the_main_camera()
    {
        Assert.Same(camera, Camera.main);
        camera.gameObject.tag = "Untagged";
        Assert.Null(Camera.main);
        // ViewCamera falls back to an active camera without the tag, while Camera.main is strict
        // about it.
        Assert.Same(camera, RenderWorld.Current.ViewCamera);
        camera.gameObject.SetActive(false);
        Assert.Null(RenderWorld.Current.ViewCamera);
    }

    [Fact]
    public void A_shake_moves_only_the_picture_for_its_real_time_and_leaves_the_random_source_alone()
    {
        // With game time stopped, only real time can end the shake: 0.1 s is inside its 0.25 s,
        // 0.3 s is past it.
        Time.timeScale = 0f;
        camera.transform.position = new Vector3(1, 2, 3);
        camera.Shake(0.25f);
        host.Seconds(0.1f, 0.02f);
        Assert.True(camera.isShaking);
        Assert.NotEqual(Vector3.Zero, camera.ShakeOffset);
        Assert.Equal(new Vector3(1, 2, 3), camera.transform.position);
        host.Seconds(0.2f, 0.02f);
        Assert.False(camera.isShaking);
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);
        // the host's seeded source is still at its first draw
        Assert.Equal(new System.Random(12345).Next(0, int.MaxValue), Random.Range(0, int.MaxValue));
    }
}
