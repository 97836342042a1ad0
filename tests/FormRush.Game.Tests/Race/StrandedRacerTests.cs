/*
 * Runs races on short levels written as JSON and checks that a racer left in a shape that cannot
 * go on gets moving again. Race lays a level and waits for the start; a Strand then brings the
 * player into trouble, UntilStill waits for it to stop, HintMarker finds the hint that should
 * light up and Press taps the matching button. The later tests reuse two of the Strandings levels
 * to ask for shapes at awkward points of a wall. Time limits are in simulated seconds.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Racer;
using FormRush.Game.Race.Track;
using FormRush.Game.Scenes.Flow;
using FormRush.Game.Scenes.Race;
using FormRush.Game.Tests.Flow;

namespace FormRush.Game.Tests.Race;

/// <summary>Racers that a switch or a zone leaves where their shape cannot move, on short laid levels.</summary>
public class StrandedRacerTests
{
    private const float Step = 0.02f;

    /// <summary>A race on <paramref name="json"/> as the fourth level, hints on as the game ships them, running once the buttons are in.</summary>
    private static GameManager Race(GamePlayFixture f, string json)
    {
        var level = LevelLoader.Parse("test level", json);
        f.Remote.ShowHint = true;
        f.Remote.AllowAutoMove = false;
        f.Remote.DefaultHintTime = 4;
        f.StoreProgress(3);
        // Registers, under the race scene's own name, a builder that lays the parsed level.
        // Settings, stored progress and this registration come before LoadScene, so they are in
        // place when the race is laid.
        SceneManager.Register(LevelRaceScene.Name, _ =>
        {
            DataStore.FindOrCreate();
            LevelRaceScene.Lay(level, 3, 4, null);
        });
        SceneManager.LoadScene(LevelRaceScene.Name);
        var gm = (GameManager?)null;
        // The instance may still be null while the scene loads, so the predicate tests it and
        // leaves what it finds in gm. 500 steps of 0.02 s allow 10 s.
        Assert.True(f.Host.StepUntil(() => (gm = GameManager.Instance) is { } g && g._playerHandler!.isStartMovement, 500, Step), "the race did not start");
        return gm!;
    }

    private static Vector3 At(PlayerHandler r) => r.CurrentShape!.transform.position;

    /// <summary>Steps until <paramref name="until"/>, at most <paramref name="seconds"/>; false if it never held.</summary>
    private static bool Within(GamePlayFixture f, float seconds, Func<bool> until) => f.Host.StepUntil(until, (int)(seconds / Step), Step);

    /// <summary>Frames without a move that count as standing still.</summary>
    private const int StillFrames = 15;

    /// <summary>Steps until the racer has not moved for <see cref="StillFrames"/>; returns false if it keeps moving.</summary>
    private static bool UntilStill(GamePlayFixture f, PlayerHandler r, float seconds)
    {
        var last = At(r);
        int still = 0;
        return Within(f, seconds, () =>
        {
            var now = At(r);
            // A frame may drift by less than 0.01, which is under 0.5 units per second; a larger
            // move sets the count back to zero, so the still frames must be consecutive.
            still = Vector3.Distance(now, last) < 0.01f ? still + 1 : 0;
            last = now;
            return still >= StillFrames;
        });
    }

    /// <summary>
    /// The two arrays run in parallel: the marker at j belongs to the button at j. The result is
    /// null if no button offers the shape.
    /// </summary>
    private static GameObject? HintMarker(GameManager gm, int shape)
    {
        for (int j = 0; j < gm.TempVehicleBtns.Length; j++)
            if (gm.TempVehicleBtns[j]?.GetComponent<ChangeBtnState>()?.vehicleIndex == shape) return gm.TempVehicleTutBtns[j];
        return null;
    }

    /// <summary>
    /// Goes through the button's own click handler, as a tap would, and throws if no button offers
    /// the shape.
    /// </summary>
    private static void Press(GameManager gm, int shape) =>
        gm.TempVehicleBtns.First(b => b!.GetComponent<ChangeBtnState>()!.vehicleIndex == shape)!.GetComponent<Button>()!.onClick.Invoke();

    private static bool Passed(PlayerHandler r, float z) => r.CurrentShape is { } s && s && s.transform.position.Z > z;

    /// <summary>What leaves the racer standing: called every step from the start until it returns true.</summary>
    public delegate bool Strand(PlayerHandler racer);

    /// <summary>
    /// A row holds a name, a level, the Strand and the shape whose hint is expected. Since a Strand
    /// is called repeatedly, a shape request is either guarded by changeShapeIndex, the shape last
    /// asked for, or made in the call that returns true. currentShapeIndex follows only when the
    /// switch has completed. The cable line row has nothing to do: the runner comes to the stop by
    /// itself.
    /// </summary>
    public static TheoryData<string, string, Strand, int> Strandings => new()
    {
        {
            "a boat out of the water",
            """{"VehicleIndex": [1, 2, 0], "stretches": [{"kind": "road", "length": 20, "VehicleNoForAi": 1}, {"kind": "water", "length": 40, "VehicleNoForAi": 2}, {"kind": "road", "length": 80, "VehicleNoForAi": 1}]}""",
            r =>
            {
                if (r.changeShapeIndex != 2) r.changeShape(2);
                // Being in the water is enough here; the standstill comes later, where the water
                // ends, and UntilStill waits for it.
                return r.isInWater;
            },
            1
        },
        {
            "a car let down by the helicopter before the wall",
            """{"VehicleIndex": [0, 1, 3], "stretches": [{"kind": "road", "length": 40, "VehicleNoForAi": 3}, {"kind": "flyWall", "length": 20, "VehicleNoForAi": 3}, {"kind": "road", "length": 80, "VehicleNoForAi": 1}]}""",
            r =>
            {
                // The first call asks for the helicopter. Once that has taken over and is past 36,
                // 4 short of the end of the first road, the car is asked for, so that it comes
                // down in front of the wall.
                if (r.changeShapeIndex == 0) r.changeShape(3);
                else if (r.currentShapeIndex == 3 && At(r).Z > 36f) { r.changeShape(1); return true; }
                return false;
            },
            3
        },
        {
            "a car switched in on a climbing wall's face",
            """{"VehicleIndex": [0, 1, 3], "stretches": [{"kind": "road", "length": 30, "VehicleNoForAi": 0}, {"kind": "climbWall", "length": 20, "VehicleNoForAi": 0}, {"kind": "road", "length": 80, "VehicleNoForAi": 1}]}""",
            r =>
            {
                // Waits until the runner is climbing and 2 up, so that the car appears on the
                // wall's face and not at its foot.
                if (!r.isCharacterClimb || At(r).Y < 2f) return false;
                r.changeShape(1);
                return true;
            },
            0
        },
        {
            "a car switched in on the stairs, slid back down them",
            """{"VehicleIndex": [0, 1, 3], "stretches": [{"kind": "road", "length": 30, "VehicleNoForAi": 1}, {"kind": "stairs", "length": 20, "VehicleNoForAi": 0}, {"kind": "road", "length": 80, "VehicleNoForAi": 1}]}""",
            r =>
            {
                // The stairs follow 30 of road and are 20 long, so at 35 the runner is a quarter
                // of the way along them.
                if (At(r).Z < 35f) return false;
                r.changeShape(1);
                return true;
            },
            0
        },
        {
            "a car in a gap",
            """{"VehicleIndex": [0, 1, 3], "stretches": [{"kind": "road", "length": 40, "VehicleNoForAi": 1}, {"kind": "gap", "length": 70, "VehicleNoForAi": 3}, {"kind": "road", "length": 80, "VehicleNoForAi": 1}]}""",
            r =>
            {
                if (r.changeShapeIndex != 1) r.changeShape(1);
                // The gap runs from 40 to 110, so at 80 the car is well inside it.
                return At(r).Z > 80f;
            },
            3
        },
        {
            "a runner at the stop of a cable line",
            """{"VehicleIndex": [0, 15, 1], "stretches": [{"kind": "road", "length": 20, "VehicleNoForAi": 0}, {"kind": "cableLine", "length": 60, "VehicleNoForAi": 15}, {"kind": "road", "length": 80, "VehicleNoForAi": 1}]}""",
            r => true,
            15
        },
    };

    [Theory]
    [MemberData(nameof(Strandings))]
    public void A_stranded_player_is_hinted_the_shape_to_take_within_two_seconds_and_its_tap_frees_the_racer(string what, string level, Strand strand, int hinted)
    {
        using var f = new GamePlayFixture();
        var gm = Race(f, level);
        var player = gm._playerHandler!;
        Assert.True(Within(f, 10f, () => strand(player)), $"{what}: never came about");
        Assert.True(UntilStill(f, player, 10f), $"{what}: the racer never stood still, at {At(player)}");
        // A race laid again would have a new GameManager, and the markers and buttons reached
        // through gm would no longer be those in play.
        Assert.True(GameManager.Instance == gm, $"{what}: the race was laid again, the racer last at {At(player)}");
        var marker = HintMarker(gm, hinted);
        Assert.NotNull(marker);
        var stoodAt = At(player);
        // The racer has already stood for 15 frames, or 0.3 s, so 1.7 s of the two seconds are
        // left.
        Assert.True(Within(f, 2f - StillFrames * Step, () => marker!.activeSelf), $"{what}: no hint of shape {hinted} within 2 s of standing still at {stoodAt}");

        Press(gm, hinted);
        Assert.True(Within(f, 3f, () => Vector3.Distance(At(player), stoodAt) > 5f), $"{what}: the tap on shape {hinted} left the racer at {At(player)} in shape {player.currentShapeIndex}");
        Assert.Same(gm, GameManager.Instance);
    }

    [Theory]
    // the helicopter's z when the car is asked for: before the wall's volume, at it, climbing at it
    [InlineData(40f)]
    [InlineData(44f)]
    [InlineData(46.2f)]
    public void A_car_asked_for_while_the_helicopter_crosses_the_wall_takes_over_past_it(float askedAtZ)
    {
        using var f = new GamePlayFixture();
        // Takes the level from the Strandings row by its name, so renaming that row makes First
        // throw.
        var gm = Race(f, (string)Strandings.First(row => (string)row[0] == "a car let down by the helicopter before the wall")[1]);
        var racer = gm._playerHandler!;
        racer.changeShape(3);
        Assert.True(Within(f, 5f, () => racer.currentShapeIndex == 3 && At(racer).Z >= askedAtZ), $"the helicopter never got to {askedAtZ}");
        racer.changeShape(1);
        // The wall takes up 40 to 60, so 100 is reached only by a car that has driven on well
        // beyond it.
        Assert.True(Within(f, 6f, () => Passed(racer, 100f)), $"the car stands at {At(racer)} in shape {racer.currentShapeIndex}");
        Assert.Equal(1, racer.currentShapeIndex);
        Assert.False(racer.StartTutTimer);
    }

    [Fact]
    public void A_runner_that_meets_a_climbing_wall_while_falling_climbs_at_the_climb_speed()
    {
        using var f = new GamePlayFixture();
        var gm = Race(f, (string)Strandings.First(row => (string)row[0] == "a car switched in on a climbing wall's face")[1]);
        var player = gm._playerHandler!;
        Assert.True(Within(f, 5f, () => At(player).Z > 28f), "the runner never came near the wall");
        // as a runner taking over from a helicopter at its cruising height does
        var body = player.CurrentShape!.rigidBody!;
        // Puts the runner half a unit before the wall at 30, 5 up and falling at 12. If that fall
        // stayed in its velocity, it would pull down the climb rate measured below.
        body.position = new Vector3(body.position.X, 5f, 29.5f);
        body.velocity = new Vector3(0f, -12f, 0f);
        Assert.True(Within(f, 2f, () => player.isCharacterClimb), "the runner never met the wall");
        // Taken once the climb has begun, so that the fall before it does not count.
        float from = At(player).Y;
        f.Host.Seconds(0.4f, Step);
        float rate = (At(player).Y - from) / 0.4f;
        Assert.InRange(rate, PlayerController.ClimbSpeed * 0.8f, PlayerController.ClimbSpeed * 1.2f);
    }

    [Fact]
    public void A_runner_switched_in_above_a_climbing_wall_lets_go_of_the_climb_and_runs_on()
    {
        using var f = new GamePlayFixture();
        var gm = Race(f, (string)Strandings.First(row => (string)row[0] == "a car switched in on a climbing wall's face")[1]);
        var player = gm._playerHandler!;
        player.changeShape(1);
        // isCharacterClimb is raised at the wall even with the car as the shape, so the runner
        // asked for later has a climb to let go of.
        Assert.True(Within(f, 6f, () => player.currentShapeIndex == 1 && player.isCharacterClimb), "the car never stood at the wall");
        // the helicopter rises at the wall past its holds before the runner is asked for
        player.changeShape(3);
        float top = At(player).Y + TrackLayout.ClimbHoldHeight + 1f;
        Assert.True(Within(f, 4f, () => player.currentShapeIndex == 3 && At(player).Y > top), "the helicopter never rose over the wall");
        player.changeShape(0);
        Assert.True(Within(f, 6f, () => player.currentShapeIndex == 0 && At(player).Z > 60f), $"the runner is at {At(player)}, climbing={player.isCharacterClimb}");
        Assert.False(player.isCharacterClimb);
    }
}
