using System.Numerics;
using FormRush.Engine.PhysicsTrace;
using static FormRush.Engine.Tests.Physics.PhysicsScene;

namespace FormRush.Engine.Tests.Physics;

/// <summary>A host made after another on the same thread steps in the world the first one emptied: nothing of the first may show.</summary>
public class WorldReuseTests
{
    [Fact]
    public void A_host_after_a_crowded_one_on_the_same_thread_holds_nothing_of_it_and_steps_as_a_fresh_world()
    {
        var fresh = OnNewThread(StairClimb.Trace);
        var after = OnNewThread(() =>
        {
            using (var crowded = new TestHost())
            {
                // enough touching bodies to grow the pair table past its race size
                Box("Road", new Vector3(20, -0.5f, 20), new Vector3(42, 1, 42), layer: LayerMask.Ground);
                for (int row = 0; row < 20; row++)
                    for (int column = 0; column < 20; column++)
                        Racer($"Racer {row}/{column}", new Vector3(column * 2 + 1, 0.5f, row * 2 + 1), gravity: true);
                crowded.Seconds(0.5f, 0.02f);
            }
            using (new TestHost())
                Assert.False(Engine.Physics.Raycast(new Vector3(1, 5, 1), -Vector3.UnitY, out _, 20f), "a ray hit a body of the host before");
            return StairClimb.Trace();
        });

        Assert.Equal(fresh, after);
    }

    private static T OnNewThread<T>(Func<T> run)
    {
        T result = default!;
        Exception? failed = null;
        var thread = new Thread(() =>
        {
            try { result = run(); }
            catch (Exception e) { failed = e; }
        });
        thread.Start();
        thread.Join();
        if (failed != null) throw new Xunit.Sdk.XunitException("the run failed: " + failed);
        return result;
    }
}
