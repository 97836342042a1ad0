/*
 * Checks that the place shown when the player crosses the line does not change as opponents
 * finish. An autopilot drives the player to a win, the text is noted, and the race runs on until
 * all racers are in.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Scenes.Race;
using FormRush.Game.Simulation;

namespace FormRush.Game.Tests.Flow;

public class RacePositionTextTests : IDisposable
{
    private readonly GamePlayFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_place_the_player_crossed_the_line_in_stays_while_the_opponents_come_in()
    {
        f.Remote.Superhero_Dialoge = false;
        f.StoreProgress(4);
        var gm = f.Load(new LevelRequest { Autoplay = PlayerAutopilot.DefaultReaction });
        var position = EngineObject.FindObjectOfType<RacePositionText>()!;
        var player = gm._playerHandler!;
        // The text is read right after this wait, so it is the place at the moment of finishing.
        Assert.True(f.Host.StepUntil(() => player.isFinish, 60 * 60));
        string crossed = position.label!.text;
        Assert.Equal("1st", crossed);

        // the opponents come in and stop on the line, behind the player in the run-out
        Assert.True(f.Host.StepUntil(() => gm.Racers().All(r => r.isFinish), 60 * 30), "the opponents did not come in");
        Assert.Equal(crossed, position.label.text);
    }
}
