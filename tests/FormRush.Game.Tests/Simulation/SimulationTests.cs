using FormRush.Engine;
using FormRush.Game.Race.Track;
using FormRush.Game.Simulation;
using FormRush.Game.Scenes.Race;

namespace FormRush.Game.Tests.Simulation;

public class SimulationTests
{
    [Fact]
    public void A_simulated_race_ends_with_every_racer_over_the_line_and_is_the_same_for_the_same_seed()
    {
        var first = RaceSimulation.Run(LevelLists.OldFolder, 1, seed: 4, reaction: 0.3f);
        Assert.True(first.EveryoneFinished, string.Join(", ", first.Racers));
        Assert.True(first.PlayerWon, string.Join(", ", first.Racers));
        Assert.Equal(4, first.Racers.Count);
        Assert.All(first.Racers, r => Assert.InRange(r.Time!.Value, 3f, 60f));
        var again = RaceSimulation.Run(LevelLists.OldFolder, 1, seed: 4, reaction: 0.3f);
        Assert.Equal(first.Racers, again.Racers);
    }

    [Fact]
    public void An_opponent_that_planned_a_vehicle_below_the_stairs_still_climbs_them_as_a_runner()
    {
        // on this level and seed the cycle planned on the road fired mid-flight and stood on the steps for good
        var race = RaceSimulation.Run(LevelLists.NewFolder, 31, seed: 3, reaction: 0.3f);
        Assert.True(race.EveryoneFinished, string.Join(", ", race.Racers));
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.5f)]
    public void The_autopilot_keeps_the_car_until_a_gap_needs_the_helicopter_and_never_falls_in(float reaction)
    {
        // two gaps with road between: flying the whole road lost to the opponents' cars, a late call fell in
        var race = RaceSimulation.Run(LevelLists.OldFolder, 13, seed: 2, reaction: reaction);
        Assert.True(race.EveryoneFinished && race.Restarts == 0, string.Join(", ", race.Racers));
        if (reaction < 1f) Assert.True(race.PlayerWon, string.Join(", ", race.Racers));
    }

    [Fact]
    public void The_autopilot_presses_a_cued_slot_after_its_reaction_time_and_a_hinted_one_when_stuck()
    {
        using var host = new TestHost();
        LevelRaceScene.Register(new LevelRequest { NewList = false, Level = 1, Autoplay = 0.5f });
        SceneManager.LoadScene(LevelRaceScene.Name);
        host.Step(0.02f);
        var pilot = EngineObject.FindObjectOfType<PlayerAutopilot>()!;
        var player = pilot.handler!;
        // the race starts once the slot buttons are revealed
        Assert.True(host.StepUntil(() => player.isStartMovement, 200, 0.02f));
        // the first stretch is cued at the start line: the car, half a second after the start
        Assert.Equal(new SwitchCue(0f, 1), pilot.cues[0]);
        host.Seconds(0.4f, 0.02f);
        Assert.Equal(0, pilot.Presses);
        host.Seconds(0.2f, 0.02f);
        Assert.Equal((1, 1), (pilot.Presses, player.changeShapeIndex));

        Assert.True(host.StepUntil(() => player.currentShapeIndex == 1, 200, 0.02f));
        host.Step(0.02f);
        pilot.cues = [];
        player.CurrentShape!.TutShapeNumber = 2;
        player.StartTimerTut();
        host.Seconds(0.45f, 0.02f);
        Assert.Equal(1, pilot.Presses);
        host.Seconds(0.1f, 0.02f);
        Assert.Equal((2, 2), (pilot.Presses, player.changeShapeIndex));

        // a hint for a shape the level has no button for cannot be pressed
        Assert.True(host.StepUntil(() => player.currentShapeIndex == 2, 200, 0.02f));
        host.Step(0.02f);
        player.CurrentShape!.TutShapeNumber = 9;
        player.StartTimerTut();
        host.Seconds(1f, 0.02f);
        Assert.Equal(2, pilot.Presses);
    }

    [Fact]
    public void The_human_profile_presses_a_wrong_slot_first_and_the_cued_one_a_reaction_later()
    {
        using var host = new TestHost();
        LevelRaceScene.Register(new LevelRequest { NewList = false, Level = 1, Autoplay = 0.5f, AutoplayWrongShapes = 1f });
        SceneManager.LoadScene(LevelRaceScene.Name);
        host.Step(0.02f);
        var pilot = EngineObject.FindObjectOfType<PlayerAutopilot>()!;
        var player = pilot.handler!;
        Assert.True(host.StepUntil(() => player.isStartMovement, 200, 0.02f));
        // the car is cued at the start line: first another slot's shape, never the runner it already is
        host.Seconds(0.6f, 0.02f);
        Assert.Equal(1, pilot.Presses);
        Assert.DoesNotContain(player.changeShapeIndex, new[] { 0, 1 });
        host.Seconds(0.5f, 0.02f);
        Assert.Equal((2, 1), (pilot.Presses, player.changeShapeIndex));
        Assert.True(host.StepUntil(() => player.currentShapeIndex == 1, 200, 0.02f));
    }
}
