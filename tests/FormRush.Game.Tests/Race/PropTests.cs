/*
 * Checks the scenery and pick-up props: a burst effect, a train that rebuilds itself, a spinning
 * object and a superhero pick-up. The first three run in a bare TestHost, stepped with a chosen
 * frame time so that the expected moment or angle can be worked out by hand. The pick-up needs a
 * racer and a manager, so it uses RaceFixture.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Race.Props;

namespace FormRush.Game.Tests.Race;

public class PropTests
{
    [Fact]
    public void A_burst_switches_itself_off_at_the_end_of_its_life_and_plays_again_from_its_own_size()
    {
        using var t = new TestHost();
        var template = GameObject.CreateTemplate("Splash");
        template.transform.localScale = new Vector3(2f);
        template.AddComponent<EffectBurst>().life = 0.3f;
        var burst = EngineObject.Instantiate(template).GetComponent<EffectBurst>()!;

        // Five frames make 0.25 s, still inside the 0.3 s life, and the burst has grown. Two more
        // make 0.35 s, past the end.
        t.Frames(5, 0.05f);
        Assert.True(burst.Playing);
        Assert.True(burst.transform.localScale.X > 2f);
        t.Frames(2, 0.05f);
        Assert.False(burst.Playing);

        // Activating the object again must restart both things: the size returns to the template's
        // 2 instead of the grown value, and a full new life runs before it stops.
        burst.gameObject.SetActive(true);
        Assert.Equal(new Vector3(2f), burst.transform.localScale);
        t.Frames(7, 0.05f);
        Assert.False(burst.Playing);
    }

    [Fact]
    public void The_scenery_train_places_five_cars_17_apart_runs_to_its_destination_and_starts_over_from_the_parent()
    {
        using var t = new TestHost();
        var car = GameObject.CreateTemplate("Car");
        var engineTemplate = GameObject.CreateTemplate("Engine");
        var templatePos = GameObject.CreateTemplate("Next Car");
        templatePos.transform.SetParent(engineTemplate.transform, false);
        // The marker sits 10 behind the engine in local space; it is only the starting point for
        // the cars, which end up 17 apart.
        templatePos.transform.localPosition = new Vector3(0f, 0f, -10f);
        var tm = engineTemplate.AddComponent<MoveObject>();
        tm.boggieTemplate = car;
        tm.boggiePos = templatePos.transform;

        var owner = new GameObject("Train");
        owner.transform.position = new Vector3(0f, 0f, 100f);
        var physics = owner.AddComponent<TrainPhysics>();
        physics.EngineTemplate = engineTemplate;
        var destination = new GameObject("Destination").transform;
        destination.position = new Vector3(0f, 0f, 110f);
        var engine = EngineObject.Instantiate(engineTemplate, owner.transform).GetComponent<MoveObject>()!;
        engine.DestinationPoint = destination;
        engine._trainPhysics = physics;

        t.Seconds(5.5f, 0.05f);
        // The prefix picks out the cars and leaves out the marker child, whose name begins with
        // Next.
        var cars = engine.transform.Children.Where(c => c.name.StartsWith("Car", StringComparison.Ordinal)).ToArray();
        Assert.Equal(5, cars.Length);
        for (int i = 1; i < cars.Length; i++) Assert.Equal(17f, cars[i - 1].position.Z - cars[i].position.Z, 3);
        Assert.False(engine.StartTrain);

        // All five cars stand ready at 5.5 s with the train still waiting, so departure falls
        // between 5.5 and 6.1 s.
        t.Seconds(0.6f, 0.05f);
        Assert.True(engine.StartTrain);
        Assert.True(t.StepUntil(() => engine.stopTrain, 200, 0.05f));
        Assert.Equal(destination.position, engine.transform.position);
        t.Seconds(0.3f, 0.05f);
        // An engine object converts to false once destroyed, so this shows that the old train is
        // gone.
        Assert.False(engine);
        var fresh = physics._objMov!;
        Assert.True(fresh && fresh != engine);
        Assert.True(fresh.StartTrain);
        Assert.Same(destination, fresh.DestinationPoint);
        // The replacement is already moving but less than 1 unit from the parent's z of 100, so it
        // began there and not at the destination.
        Assert.True(fresh.transform.position.Z > 100f && fresh.transform.position.Z < 101f);
    }

    [Fact]
    public void A_spinning_prop_with_all_axes_turns_about_x_then_y_then_z_each_frame()
    {
        using var t = new TestHost();
        var prop = new GameObject("Prop").AddComponent<ObjectRotation>();
        prop.x = prop.y = prop.z = true;
        prop.speed = 90f;
        t.Step(0.2f);
        // 90 degrees a second for 0.2 s is 18 degrees per axis. The factors must keep this order,
        // because rotations about different axes do not commute.
        var expected = MathUtil.FromEuler(18f, 0f, 0f) * MathUtil.FromEuler(0f, 18f, 0f) * MathUtil.FromEuler(0f, 0f, 18f);
        var got = prop.transform.rotation;
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), got)) > 0.9999f, $"{got} vs {expected}");
    }

    [Fact]
    public void A_pick_up_touched_by_an_opponent_opens_the_offer_and_hides_itself()
    {
        using var f = new RaceFixture();
        var h = f.Racer(ai: true);
        f.Manager.superHeroDialoge = new GameObject("Offer");
        f.Manager.superHeroDialoge.SetActive(false);
        var pickup = new GameObject("Pick-up").AddComponent<SuperHeroPickUp>();
        pickup.VehiclesIndex = 18;
        // The pick-up hides itself during its first step, so it must be activated again before the
        // touch can be tested.
        f.Step();
        Assert.False(pickup.gameObject.activeSelf);
        pickup.gameObject.SetActive(true);
        h.isStartMovement = true;
        // Calling the check directly stands in for the collision, so no trigger contact has to be
        // arranged.
        pickup.ShapeCheck(h.CurrentShape!);
        Assert.True(f.Manager.superHeroDialoge.activeSelf);
        Assert.Equal(18, f.Manager.VehicleIndex);
        Assert.False(h.isStartMovement);
        Assert.False(pickup.gameObject.activeSelf);
    }
}
