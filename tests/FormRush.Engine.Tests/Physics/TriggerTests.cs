/*
 * Checks which enter, stay and exit reports a trigger volume and its visitors receive, and in what
 * order. Volume puts a TriggerJournal on a trigger box, and racers bring a journal of their own,
 * so both sides of a pair can be compared. Journal entries have the form "event:other object's
 * name". Tests move, switch off, destroy or filter the visitors, advance the TestHost in 0.02 s
 * steps and then count or compare the recorded entries.
 */
using System.Numerics;
using FormRush.Engine;
using static FormRush.Engine.Tests.Physics.PhysicsScene;

namespace FormRush.Engine.Tests.Physics;

public class TriggerTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Lets one test cover both ways of moving: byVelocity is handed to the Mover, which pushes the
    /// same racer at the same speed either way. The returned journal is the racer's own.
    /// </summary>
    private static (Rigidbody Body, TriggerJournal Journal) MovingRacer(bool byVelocity, float speed = 10f, float z = 0f)
    {
        var racer = Racer("Racer", new Vector3(0, 1, z));
        var mover = racer.Body.gameObject.AddComponent<Mover>();
        mover.body = racer.Body;
        mover.speed = speed;
        mover.byVelocity = byVelocity;
        return racer;
    }

    private static TriggerJournal Volume(string name, float z, float depth = 2f)
    {
        var box = Box(name, new Vector3(0, 1, z), new Vector3(4, 4, depth), trigger: true);
        return box.gameObject.AddComponent<TriggerJournal>();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Entering_and_leaving_a_volume_fires_one_enter_and_one_exit_on_both_objects(bool byVelocity)
    {
        var water = Volume("WaterTrigger", 10f);
        var snow = Volume("SnowCheckAction", 14f);
        var (_, racer) = MovingRacer(byVelocity);

        host.Seconds(3f, 0.02f); // 30 units: through both volumes and well past them

        Assert.Equal(1, water.Count("enter:Racer"));
        Assert.Equal(1, water.Count("exit:Racer"));
        Assert.Equal(1, snow.Count("enter:Racer"));
        Assert.Equal(1, snow.Count("exit:Racer"));
        // Cutting the six characters of "enter:" leaves the volume names in the order the racer
        // met them, so the nearer volume at z 10 must come before the one at 14.
        Assert.Equal(["WaterTrigger", "SnowCheckAction"], racer.Entries.Where(e => e.StartsWith("enter:")).Select(e => e[6..]));
        Assert.Equal(1, racer.Count("enter:WaterTrigger"));
        Assert.Equal(1, racer.Count("exit:WaterTrigger"));
        // a 1-unit racer in a 2-unit volume at 10 units/s overlaps for 0.3 s: the stays between fill it
        Assert.InRange(water.Count("stay:Racer"), 12, 15);
        // The entries strictly between the enter and the exit must all be stays, which rules out a
        // second enter or an early exit in the middle of the pass.
        int enter = water.Entries.IndexOf("enter:Racer"), exit = water.Entries.IndexOf("exit:Racer");
        Assert.True(water.Entries.Skip(enter + 1).Take(exit - enter - 1).All(e => e == "stay:Racer"), string.Join(",", water.Entries));
    }

    [Fact]
    public void Entry_is_reported_in_the_step_that_first_overlaps_at_the_new_place()
    {
        var volume = Volume("Zone", 10f); // spans z 9..11
        var (body, _) = MovingRacer(byVelocity: false, speed: 15f); // 0.3 per step
        float? zAtEnter = null;
        // The ??= keeps the position from the first check that finds an entry, and a non-null
        // value ends the stepping; 200 steps is the limit if the volume never reports.
        host.StepUntil(() => { if (volume.Entries.Count > 0) zAtEnter ??= body.position.Z; return zAtEnter != null; }, 200, 0.02f);

        Assert.NotNull(zAtEnter);
        // The racer's front face is half a unit ahead of its centre. It must be past 9 now and not
        // yet past it one step of 0.3 earlier: at z 8.7 the front is at 9.2, and the step before
        // it was at 8.9.
        Assert.True(zAtEnter + 0.5f > 9f && zAtEnter - 0.3f + 0.5f <= 9f, $"entered at z {zAtEnter}");
    }

    [Fact]
    public void Switching_off_the_collider_inside_sends_exit_once_and_switching_on_enters_again()
    {
        var volume = Volume("Zone", 0f, depth: 10f);
        var (body, racer) = Racer("Racer", new Vector3(0, 1, 0));
        var box = body.GetComponent<BoxCollider>()!;
        host.Frames(3, 0.02f);
        Assert.Equal(1, volume.Count("enter:Racer"));

        // Only the collider goes off while the racer stays in place, so the exit and the second
        // enter come from the switch and not from movement.
        box.enabled = false;
        host.Frames(3, 0.02f);
        box.enabled = true;
        host.Frames(3, 0.02f);

        Assert.Equal(1, volume.Count("exit:Racer"));
        Assert.Equal(2, volume.Count("enter:Racer"));
        Assert.Equal(1, racer.Count("exit:Zone"));
        Assert.Equal(2, racer.Count("enter:Zone"));
    }

    [Fact]
    public void Deactivated_or_destroyed_racers_leave_the_volume_and_only_the_live_side_hears_it()
    {
        var volume = Volume("Zone", 0f, depth: 10f);
        var (first, firstJournal) = Racer("First", new Vector3(0, 1, 0));
        Racer("Second", new Vector3(1, 1, 0));
        host.Frames(2, 0.02f);

        // Covers two ways to vanish inside a volume. The volume hears an exit for both, while the
        // deactivated racer's own journal hears none.
        first.gameObject.SetActive(false);
        EngineObject.Destroy(GameObject.Find("Second"));
        host.Frames(3, 0.02f);

        Assert.Equal(1, volume.Count("exit:First"));
        Assert.Equal(1, volume.Count("exit:Second"));
        Assert.Equal(0, firstJournal.Count("exit:Zone"));
        Assert.Equal(2, volume.Entries.Count(e => e.StartsWith("enter:")));
        Assert.Equal("exit:", volume.Entries[^1][..5]); // nothing more after they left
    }

    [Fact]
    public void Static_pairs_and_ignored_layer_pairs_report_nothing()
    {
        var volume = Volume("Zone", 0f, depth: 10f);
        Box("Crate", new Vector3(0, 1, 0), Vector3.One); // static inside static: no rigidbody, no report
        Engine.Physics.IgnoreLayerCollision(LayerMask.Racer, 0);
        Racer("Ghost", new Vector3(0, 1, 1));
        // Layer 5 is not part of the ignored pair, so this racer proves that the volume does
        // report and that Ghost is missing because of its layer.
        Racer("Counted", new Vector3(0, 1, 2), layer: 5);
        host.Frames(3, 0.02f);

        // Three frames give one enter and two stays; the enter frame adds no stay of its own.
        Assert.Equal(["enter:Counted", "stay:Counted", "stay:Counted"], volume.Entries);
        // The layers are passed in the opposite order to the call above, so the ignore rule has to
        // hold both ways round.
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(0, LayerMask.Racer));
    }

    [Fact]
    public void A_kinematic_body_moved_through_its_transform_triggers_too()
    {
        var volume = Volume("Zone", 5f);
        var (body, _) = Racer("Lift", Vector3.Zero);
        body.isKinematic = true;
        for (int i = 0; i < 10; i++)
        {
            // The volume spans z 4 to 6 and the body is one unit deep, so it overlaps at z 4, 5
            // and 6 and is clear at 7, well before the loop ends at 9.
            body.transform.position = new Vector3(0, 1, i);
            host.Step(0.02f);
        }

        // Distinct folds the repeated stays and keeps first appearances in order; the two counts
        // below then show that enter and exit were not among the repeats.
        Assert.Equal(["enter:Lift", "stay:Lift", "exit:Lift"], volume.Entries.Distinct());
        Assert.Equal(1, volume.Count("enter:Lift"));
        Assert.Equal(1, volume.Count("exit:Lift"));
    }
}
