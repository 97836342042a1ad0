/*
 * Puts whole racers on a flat road and steps the engine loop to see how their shapes, the hint
 * timers, the camera rig and the level manager react. Every test builds its own RaceFixture and
 * adds one or more racers to it. Most of them then force a situation, by moving a shape, adding a
 * box or setting flags, and step again so that the controllers see it. The assertions read the
 * state left on the racer, its current shape, the manager or the data store.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Opponents;

namespace FormRush.Game.Tests.Race;

public class ControllerTests
{
    /// <summary>
    /// Builds a solid block from its world centre and full size, so a face lies half a size from
    /// the centre. Tests that need it to count as road pass the ground layer; otherwise it stays on
    /// layer 0.
    /// </summary>
    private static GameObject Box(string name, Vector3 centre, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>
    /// The limit is exclusive: a hit at exactly 5 leaves the glider flying, one at 4.9 lands it.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(4.9f, true)]
    public void The_glide_controller_lands_only_for_a_hit_nearer_than_five(float distance, bool lands)
    {
        using var f = new RaceFixture();
        var h = f.Racer(ai: false, lane: 0f, z: 0f);
        f.Step();
        f.SwitchTo(h, 4);
        var glider = h.CurrentShape!;
        // With its local rotation cleared the probe no longer tilts, so the distance to the block
        // can be set along Z alone.
        glider.raycast!.localRotation = Quaternion.Identity;
        float probeZ = glider.raycast.position.Z;
        // The block is 1 deep, so adding 0.5 to its centre puts the near face exactly at the
        // wanted distance: for 4.9 the centre is 5.4 ahead and the face 4.9 ahead.
        Box("Bank", new Vector3(0f, glider.raycast.position.Y, probeZ + distance + 0.5f), new Vector3(4f, 4f, 1f));
        // Both flags are set by hand just before the step, so a raised isStopGliding can only come
        // from the probe in that step.
        glider.isStartGliding = true;
        glider.isStopGliding = false;
        f.Step();
        Assert.Equal(lands, glider.isStopGliding);
    }

    [Fact]
    public void The_ground_probe_stops_the_player_with_nothing_below_but_not_an_opponent()
    {
        using var f = new RaceFixture();
        var player = f.Racer(ai: false, lane: 0f, z: 0f);
        var opponent = f.Racer(ai: true, lane: 4f, z: 0f);
        f.Step();
        // The fixture's road ends at z 2000, so at 3000 neither shape has ground below it. Only
        // the player must react by standing still.
        player.CurrentShape!.transform.position = new Vector3(0f, 0.5f, 3000f);
        opponent.CurrentShape!.transform.position = new Vector3(4f, 0.5f, 3000f);
        f.Step();
        Assert.Equal(0f, player.CurrentShape.speed);
        Assert.NotEqual(0f, opponent.CurrentShape.speed);
    }

    [Fact]
    public void A_spiked_bridge_stops_a_car_and_the_last_offered_crosser_is_the_hint()
    {
        using var f = new RaceFixture();
        // The top of this box is at 0.1 and the road's top at 0, so something looking down meets
        // the bridge first. It covers z 50 to 70, with the car placed in the middle at 60.
        Box("Road_SpikeBridge", new Vector3(0f, 0.05f, 60f), new Vector3(20f, 0.1f, 20f), LayerMask.Ground);
        var h = f.Racer();
        // With all three crossers allowed, the hint must end on 13, the last one offered, and not
        // on an earlier candidate.
        h.canUseCycle = h.canUseMotorCycle = h.canUseHoverBoard = true;
        f.Step();
        f.SwitchTo(h, 1);
        var car = h.CurrentShape!;
        car.transform.position = new Vector3(0f, 0.5f, 60f);
        f.Step(2);
        Assert.Equal(0f, car.speed);
        Assert.Equal(13, car.TutShapeNumber);
        Assert.True(h.isOnRoadBridge);
        Assert.True(h.StartTutTimer);
        Assert.Contains("Player Stuck in front of spike bridge", f.Host.Messages(LogType.Log));
    }

    [Fact]
    public void On_a_spiked_bridge_an_opponent_car_is_handed_the_hover_board()
    {
        using var f = new RaceFixture();
        // Only 3 wide and centred on x 4, this bridge covers x 2.5 to 5.5, which is the opponent's
        // lane and not the middle of the road.
        Box("Road_SpikeBridge", new Vector3(4f, 0.05f, 60f), new Vector3(3f, 0.1f, 20f), LayerMask.Ground);
        var h = f.Racer(ai: true, lane: 4f);
        h.canUseCycle = h.canUseMotorCycle = h.canUseHoverBoard = true;
        f.Step();
        f.SwitchTo(h, 1);
        h.CurrentShape!.transform.position = new Vector3(4f, 0.5f, 60f);
        f.Step(2);
        // The opponent's choice is read from the AiDecision on its current shape. The change
        // itself is still pending behind a timer of at most 3 seconds, so the shape is a car at
        // this point.
        var ai = h.CurrentShape.GetComponent<AiDecision>()!;
        Assert.Equal(13, ai.ShapeNo);
        Assert.True(ai.isRoadPlatform);
        Assert.InRange(ai.changeShapeTimer, 0f, 3f);
    }

    [Fact]
    public void The_finish_advances_the_mission_pays_fifty_coins_and_opens_the_victory_panel()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Manager.victoryPanel = new GameObject("Victory");
        f.Manager.victoryPanel.SetActive(false);
        f.Manager.missionComplete = new GameObject("Complete");
        f.Manager.missionComplete.SetActive(false);
        f.Seconds(3.2f);
        // Both mission counters start at 48, so the finish must move the two of them together to
        // 49.
        f.Data.SetMission(48);
        f.Data.SettempMission(48);
        h.isStartMovement = true;
        h.CurrentShape!.FinishActionFunc();
        Assert.True(h.isFinish);
        Assert.Equal((49, 49), (f.Data.MissionNo, f.Data.tempMissionNo));
        // This 50 is the stored user level, one above the mission number 49 just reached. It is
        // not the coin reward, which is also 50 but is checked about two seconds later.
        Assert.Equal(50, QZMonetization.MonetizationPreferences.UserCurrentLevel.Get());
        Assert.Equal(1, PlayerPrefs.GetInt(GameKeys.FirstTimeInGame));
        // The rest of the finish is staged over time: the completion panel is up after 1 s,
        // movement has stopped and the coins are paid by 2.1 s, and the victory panel is open by
        // 2.7 s.
        f.Seconds(1f);
        Assert.True(f.Manager.missionComplete.activeSelf);
        f.Seconds(1.1f);
        Assert.False(h.isStartMovement);
        Assert.Equal(50, f.Data.Coins);
        f.Seconds(0.6f);
        Assert.True(f.Manager.victoryPanel.activeSelf);

        // A finished racer ignores shape requests, so a second later it is still the runner, shape
        // 0.
        h.changeShape(1);
        f.Seconds(1f);
        Assert.Equal(0, h.currentShapeIndex);
    }

    [Fact]
    public void A_finish_in_free_mode_pays_no_coins_and_the_first_time_counter_stops_at_two()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Manager.IsFreeModeScene = true;
        f.Seconds(3.2f);
        // A normal finish raises this counter from unset to 1; starting at 2 shows that it goes no
        // further.
        PlayerPrefs.SetInt(GameKeys.FirstTimeInGame, 2);
        h.CurrentShape!.FinishActionFunc();
        f.Seconds(3f);
        Assert.Equal(0, f.Data.Coins);
        Assert.Equal(2, PlayerPrefs.GetInt(GameKeys.FirstTimeInGame));
    }

    [Fact]
    public void The_camera_rig_snaps_onto_the_shape_when_the_catch_up_fraction_reaches_one()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        var rig = new GameObject("Rig").transform;
        h.camMovement = rig;
        h.isCamFollow = true;
        h.isStartMovement = true;
        // At a step of 0.02 s a speed of 100 gives a fraction of 2, which is past one, so the rig
        // must land on the shape exactly and not overshoot.
        h.camSpeed = 100f;
        f.Step(5);
        Assert.Equal(h.CurrentShape!.transform.position, rig.position);

        // A speed of 10 gives a fraction of 0.2, which closes a gap of 10 to about 8. The wide
        // range leaves room for the shape's own movement during the step.
        h.camSpeed = 10f;
        rig.position = h.CurrentShape.transform.position - new Vector3(0f, 0f, 10f);
        f.Step();
        float gap = Vector3.Distance(rig.position, h.CurrentShape.transform.position);
        Assert.InRange(gap, 5f, 9.5f);
    }

    [Fact]
    public void On_the_first_mission_no_hint_marker_shows_but_the_automatic_switch_still_comes()
    {
        using var f = new RaceFixture();
        // The fixture starts on mission 3, where hints show, so the first mission has to be chosen
        // here.
        f.Manager.MissionNo = 0;
        var h = f.Racer();
        f.Step();
        var marker = new GameObject("Marker");
        marker.SetActive(false);
        var button = new GameObject("Slot");
        button.AddComponent<ChangeBtnState>().vehicleIndex = 1;
        // Button and marker are paired by sharing a slot index, while vehicleIndex on the button
        // says which shape the slot stands for. Here slot 0 offers shape 1.
        f.Manager.TempVehicleBtns[0] = button;
        f.Manager.TempVehicleTutBtns[0] = marker;
        h.ShowTut = h.AllowAutoMove = true;
        h.MaxHintLevel = 10;
        // The two timers run one after the other. The hint timer ends at 1 s and starts the
        // automatic one, which ends near 2 s; the check at 2.6 s leaves time for the close
        // animation.
        h.DefaultTutTimer = h.TutTimer = 1f;
        h.DefaultAutoMoveTimer = h.AutoMoveTimer = 1f;
        h.isStartMovement = true;
        h.CurrentShape!.TutShapeNumber = 1;
        h.StartTimerTut();
        f.Seconds(1.1f);
        Assert.False(marker.activeSelf);
        Assert.True(h.StartAutoMoveTimer);
        f.Seconds(1.5f);
        Assert.Equal(1, h.currentShapeIndex);
    }

    [Fact]
    public void On_a_later_mission_the_hint_marker_shows_for_its_time()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        var marker = new GameObject("Marker");
        marker.SetActive(false);
        var button = new GameObject("Slot");
        button.AddComponent<ChangeBtnState>().vehicleIndex = 3;
        f.Manager.TempVehicleBtns[2] = button;
        f.Manager.TempVehicleTutBtns[2] = marker;
        h.changeShapeIndicater(3);
        Assert.True(marker.activeSelf);
        // The remembered index is the slot, 2, and not the requested shape, 3.
        Assert.Equal(2, h.tempIndexForIdication);
        f.Seconds(h.DefaultTutTimer + 0.1f);
        Assert.False(marker.activeSelf);
    }

    [Fact]
    public void Once_a_superhero_is_unlocked_every_superhero_switches_without_a_video()
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        h.isSuperHeroUnlocked = true;
        // One flag opens both superhero shapes: 17 and then 18 complete within 100 steps each,
        // with nothing else unlocked in between.
        h.changeShapeSuperHero(17);
        Assert.True(f.Host.StepUntil(() => h.currentShapeIndex == 17, 100, RaceFixture.PhysicsStep));
        h.changeShapeSuperHero(18);
        Assert.True(f.Host.StepUntil(() => h.currentShapeIndex == 18, 100, RaceFixture.PhysicsStep));
    }
}
