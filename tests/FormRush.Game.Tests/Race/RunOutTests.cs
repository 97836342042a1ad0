using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Race.Racer;
using FormRush.Game.Race.Track;

namespace FormRush.Game.Tests.Race;

public class RunOutTests
{
    public static TheoryData<string, int, float> Arrivals => new()
    {
        // row, the shape over the line, its speed there
        { "a runner", 0, 25f },
        { "a car", 1, 42f },
        { "a car faster than any tuning", 1, 90f },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void The_player_over_the_line_stands_before_the_run_out_ends_whatever_ramp_runs(string row, int shape, float speed)
    {
        using var f = new RaceFixture();
        var h = f.Racer();
        f.Step();
        h.endPos = Vector3.Zero;
        if (shape != 0) f.SwitchTo(h, shape);
        var c = h.CurrentShape!;
        h.isStartMovement = true;
        c.speed = speed;
        // a ramp still running toward that speed would carry the racer on
        c.UpdateSpeed(speed / 2f, 3f);
        c.LostRaceFunc(2);
        f.Seconds(6f);
        float front = c.transform.position.Z + c.GetComponent<BoxCollider>()!.size.Z / 2f;
        Assert.True(front < TrackLayout.RunOut, $"{row}: the racer's front is at {front}, past the run-out's end at {TrackLayout.RunOut}");
        Assert.True(front > TrackLayout.RunOut / 2f, $"{row}: the racer stopped at {front}, short in the run-out");
        float at = c.transform.position.Z;
        f.Seconds(1f);
        Assert.Equal(at, c.transform.position.Z, 3);
    }

    public static TheoryData<string, float, float> Progress => new()
    {
        // row, the racer's forward position on a track ending at 50 (and 10 up), the bar's expected share
        { "halfway", 25f, 0.5f },
        { "at the line", 50f, 1f },
        { "past the line", 60f, 1f },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void The_bar_counts_the_way_along_the_track_and_is_full_from_the_line_on(string row, float z, float share)
    {
        using var f = new RaceFixture();
        // a lane beside the middle and a track that climbs: neither may keep the bar short of full
        var h = f.Racer(lane: -2f);
        f.Step();
        var start = Vector3.Zero;
        h.endPos = new Vector3(0f, 10f, 50f);
        h.totalDistance = Vector3.Distance(start, h.endPos);
        h.PosSlider = new GameObject("Bar").AddComponent<Slider>();
        h.PosSlider.maxValue = h.totalDistance;
        h.isDistancecalculator = true;
        var c = h.CurrentShape!;
        c.Place(new Vector3(-2f, 10f, z));
        f.Step();
        float expected = share == 1f ? h.totalDistance : h.totalDistance - (h.endPos.Z - z);
        Assert.True(Math.Abs(h.PosSlider.value - expected) < 0.01f, $"{row}: the bar reads {h.PosSlider.value}, not {expected}");
    }
}
