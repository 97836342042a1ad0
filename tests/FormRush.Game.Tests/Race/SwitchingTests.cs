/*
 * Follows shape switches through a live racer: a request starts a close animation, the animation's
 * event completes the switch, and the new shape arrives with the speed, pitch and timers for its
 * situation. Tests set the racer's flags before the switch, because the arrival is worked out from
 * them. The later tests cover speed upgrades and vibration on the same racer. Most tests step once
 * after building the racer and use SwitchTo, which waits for the completion.
 */
using FormRush.Engine;
using FormRush.Game.Race;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Tests.Race;

public class SwitchingTests
{
    /// <summary>
    /// The switch rule in one place: exactly one shape object is active, and CurrentShape is the
    /// controller on that object. The index is part of each comparison, so a failure names the
    /// shape.
    /// </summary>
    private static void AssertOnly(PlayerHandler h, int shape)
    {
        for (int i = 0; i < h.Shapes.Length; i++)
            Assert.Equal((i, i == shape), (i, h.Shapes[i].activeSelf));
        Assert.Same(h.Shapes[shape].GetComponent<PlayerController>(), h.CurrentShape);
    }

    [Fact]
    public void The_close_animation_event_completes_the_switch_and_the_last_of_two_requests_wins()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        var startZ = h.CurrentShape!.transform.position.Z;

        h.changeShape(1);
        // Three steps, 0.06 s, are too few for the close to finish, so the second request arrives
        // while the first is pending.
        f.Step(3);
        h.changeShape(3);
        // Waits for any change away from the runner and not for shape 3, so a wrong stop at shape
        // 1 would be caught by the next line.
        Assert.True(f.Host.StepUntil(() => h.currentShapeIndex != 0, 100, RaceFixture.PhysicsStep));
        Assert.Equal(3, h.currentShapeIndex);
        Assert.Equal(VehicleType.Helicopter, h.currentForm);
        AssertOnly(h, 3);
        // The racer has not been set moving, so the new shape must take over the old one's place
        // along the track.
        Assert.Equal(startZ, h.CurrentShape!.transform.position.Z, 2);
        Assert.Equal(3, h.changeShapeIndex);
    }

    [Fact]
    public void A_request_for_the_current_shape_does_not_cancel_a_pending_switch()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        h.changeShape(1);
        // The runner is still current while the switch is pending, so asking for shape 0 counts as
        // no request and shape 1 still arrives.
        h.changeShape(0);
        Assert.True(f.Host.StepUntil(() => h.currentShapeIndex == 1, 100, RaceFixture.PhysicsStep));
        AssertOnly(h, 1);
    }

    [Fact]
    public void After_the_finish_no_request_switches_neither_plain_nor_superhero_nor_automatic()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        // With the finish flag set, three routes are tried together: a plain request, a superhero
        // request and the hint timer's automatic switch. The 12 s wait gives the delayed ones time
        // to act.
        h.isFinish = true;
        h.isSuperHeroUnlocked = true;
        h.ShowTut = h.AllowAutoMove = true;
        h.isStartMovement = true;
        h.StartTimerTut();
        h.CurrentShape!.TutShapeNumber = 1;
        h.changeShape(1);
        h.changeShapeSuperHero(17);
        f.Seconds(12f);
        Assert.Equal(0, h.currentShapeIndex);
        AssertOnly(h, 0);
    }

    [Fact]
    public void A_completion_for_the_current_shape_is_logged_and_changes_nothing()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        // Calls the completion directly, as the animation event would, with no request before it.
        h.CallBackToAnimationEvent(0);
        Assert.Contains("Already In That Shape.", f.Host.Messages(LogType.Log));
        AssertOnly(h, 0);
    }

    [Fact]
    public void Vehicles_switched_in_on_stairs_while_the_runner_climbs_slide_back_and_stop_after_two_and_a_half_seconds()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        h.isStartMovement = true;
        h.isStuckOnStairs = true;
        h.isCharacterRunning = true;
        h.canClimbStairs = true;
        f.SwitchTo(h, 1);
        var car = h.CurrentShape!;
        Assert.Equal(-5f, car.speed);
        Assert.Equal(-45f, PitchOf(car.transform), 1);
        Assert.False(h.isCharacterRunning);
        // The slide lasts 2.5 s: at 2.3 s the car still moves back at -5, and at 2.7 s it stands.
        f.Seconds(2.3f);
        Assert.Equal(-5f, car.speed);
        f.Seconds(0.4f);
        Assert.Equal(0f, car.speed);
    }

    [Fact]
    public void A_glider_switched_in_on_stairs_is_stood_still_by_its_own_enable_rule_without_pitch()
    {
        // its arrival row gives it the slide (see the resolver tests), but a glider enabled while
        // its racer is halted on stairs is stopped by its own enable rule
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        h.isStuckOnStairs = true;
        h.isCharacterRunning = true;
        f.SwitchTo(h, 4);
        var glider = h.CurrentShape!;
        Assert.Equal(0f, glider.speed);
        Assert.Equal(0f, PitchOf(glider.transform), 1);
        // The 1 s limit from the arrival is still taken over, even though its slide speed is not.
        Assert.Equal(1f, h.maxTime);
    }

    [Fact]
    public void A_helicopter_switch_frees_a_racer_halted_by_a_hurdle()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        h.isStuckDueToHurdel = true;
        f.SwitchTo(h, 3);
        Assert.False(h.isStuckDueToHurdel);
        Assert.True(h.CurrentShape!.speed > 0f);
        // Both movement inputs are at full, which takes the helicopter up and forward.
        Assert.Equal((1f, 1f), (h.CurrentShape.verticleMovment, h.CurrentShape.horizontalMovement));
    }

    [Fact]
    public void A_non_runner_arriving_with_speed_ramps_from_five_over_two_seconds_a_glider_starts_at_once()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        h.isStartMovement = true;
        f.SwitchTo(h, 1);
        var car = h.CurrentShape!;
        // The ramp goes from 5 to the entry for this shape. With a target of 25, the speed would
        // be at most 9 after the first step, at least 15 a second later, and 25 once two seconds
        // have passed.
        float target = h.VehicleSpeeds[1];
        f.Step();
        Assert.InRange(car.speed, 5f, 5f + 0.2f * (target - 5f));
        f.Seconds(1f);
        Assert.InRange(car.speed, 5f + 0.5f * (target - 5f), target - 0.01f);
        f.Seconds(1.1f);
        Assert.Equal(target, car.speed, 3);

        // The glider has no ramp and is at its full entry one step after arriving.
        f.SwitchTo(h, 4);
        f.Step();
        Assert.Equal(h.VehicleSpeeds[4], h.CurrentShape!.speed, 3);
    }

    public static TheoryData<string, string, int, bool> TerrainArrivals => new()
    {
        // terrain flag, the shape's speed there, shape, ramps from its road speed (else: at its terrain speed at once)
        { nameof(PlayerHandler.isOnSnow), nameof(PlayerController.SnowSpeed), 8, false },
        { nameof(PlayerHandler.isInWater), nameof(PlayerController.waterSpeed), 2, false },
        { nameof(PlayerHandler.isOnSand), nameof(PlayerController.SandSpeed), 10, true },
        { nameof(PlayerHandler.isOnRailTrack), nameof(PlayerController.railSpeed), 12, true },
    };

    /// <summary>A shape switched in on its terrain starts as if it had passed the stretch's gate itself, whatever frame the switch lands in.</summary>
    [Theory]
    [MemberData(nameof(TerrainArrivals))]
    public void AShapeArrivingOnItsTerrain_StartsAsTheStretchGateWouldStartIt(string terrain, string terrainSpeed, int shape, bool rampsFromRoad)
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        h.isStartMovement = true;
        // The flag is set by field name before the switch, so the arrival already sees the
        // terrain. The names come from nameof, which keeps the table in line with a rename.
        typeof(PlayerHandler).GetField(terrain)!.SetValue(h, true);
        f.SwitchTo(h, shape);
        var arrived = h.CurrentShape!;
        float there = (float)typeof(PlayerController).GetField(terrainSpeed)!.GetValue(arrived)!;
        // The terrain speed may be above or below the road speed, so the bounds are sorted; the
        // small margin absorbs float rounding.
        float low = Math.Min(arrived.roadSpeed, there) - 1e-3f, high = Math.Max(arrived.roadSpeed, there) + 1e-3f;
        if (rampsFromRoad) Assert.True(arrived.speed >= low && arrived.speed <= high, $"{terrain}: {arrived.speed}, not between its road speed {arrived.roadSpeed} and {there}");
        else Assert.True(Math.Abs(arrived.speed - there) < 1e-3f, $"{terrain}: {arrived.speed}, not its speed there {there}");
    }

    [Fact]
    public void A_shape_arriving_at_a_wall_stands_still_with_no_ramp()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        h.isStuckInfrontOfWall = true;
        f.SwitchTo(h, 1);
        // One second is well inside the two seconds of a normal ramp, so a ramp started by mistake
        // would show as a speed above zero.
        f.Seconds(1f);
        Assert.Equal(0f, h.CurrentShape!.speed);
    }

    /// <summary>
    /// The cap tests for equality with 25 and is not an upper limit: 24.5 and even 26 pass through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(25f, 15f)]
    [InlineData(24.5f, 24.5f)]
    [InlineData(26f, 26f)]
    public void A_runner_arriving_on_stairs_is_capped_at_15_only_from_exactly_25(float speed, float expected)
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        // The racer begins as the runner, and a request for the current shape does nothing, so it
        // must become a car first and then switch back. The changed entry is then read on arrival.
        f.SwitchTo(h, 1);
        h.isStuckOnStairs = true;
        h.VehicleSpeeds[0] = speed;
        f.SwitchTo(h, 0);
        f.Seconds(0.6f);
        Assert.Equal(expected, h.CurrentShape!.speed);
    }

    [Fact]
    public void Upgrades_on_the_player_build_the_train_on_the_snow_bike_and_a_second_call_adds_again()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Seconds(3.2f);
        f.Data.SetGenericSpeed(8, 1f);
        f.Data.SetGenericSpeed(12, 0.5f);
        f.Data.SetGenericSpeed(1, 2f);
        // Both values are noted before the first upgrade, since each call changes the table in
        // place.
        float snow = h.VehicleSpeeds[8], car = h.VehicleSpeeds[1];
        h.UpdateSpeed();
        Assert.Equal(snow + 1f + 0.5f, h.VehicleSpeeds[12]);
        h.UpdateSpeed();
        Assert.Equal(car + 4f, h.VehicleSpeeds[1]);
        // After two calls the car has gained its bonus of 2 twice. The train has the snow bike's
        // two raises of 1 but its own 0.5 once, because it is rebuilt from the snow bike each
        // time.
        Assert.Equal(snow + 2f + 0.5f, h.VehicleSpeeds[12]);
    }

    [Fact]
    public void Vibration_sends_whole_milliseconds_and_on_the_desktop_shakes_the_camera()
    {
        using var f = new RaceFixture();
        // The desktop vibrator and the tagged main camera are in place before the racer is built;
        // one step later the shared vibrator field must be filled.
        PhoneVibrator.RegisterDesktop();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var h = f.Racer();
        f.Step();
        Assert.NotNull(PlayerHandler.vibrator);
        h.VibrateForDuration(0.25f);
        var pulse = (PhoneVibrator.DesktopVibrator)PlayerHandler.vibrator!.DesktopInstance!;
        // 0.25 s is sent as 250, a whole number of milliseconds.
        Assert.Equal(250L, pulse.LastPulse);
        Assert.True(camera.isShaking);
    }

    [Fact]
    public void Without_a_vibrator_vibration_does_nothing()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        Assert.Null(PlayerHandler.vibrator);
        // Passing means only that the call returns without throwing while no vibrator is
        // registered.
        h.VibrateForDuration(1f);
    }

    /// <summary>
    /// Pitch in degrees from the forward direction, ignoring any sideways part. The sign is turned
    /// so that nose up is negative: a forward of (0, 0.7, 0.7) gives -45, the value the stairs test
    /// expects.
    /// </summary>
    private static float PitchOf(Transform t)
    {
        var fwd = t.forward;
        return -MathF.Atan2(fwd.Y, fwd.Z) * MathUtil.Rad2Deg;
    }
}
