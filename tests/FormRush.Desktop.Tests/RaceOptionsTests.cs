/*
 * Checks the race options of the command line without starting a race. A line is split into
 * arguments and parsed by one shared LaunchCommand; accepted lines are then bound and compared
 * with the expected RaceLaunch, while wrong ones have their error messages searched for the
 * reason.
 */
using FormRush.Game.Simulation;

namespace FormRush.Desktop.Tests;

public class RaceOptionsTests
{
    /// <summary>
    /// The tests stop at Parse and Bind, so the callback has nothing to do but return 0.
    /// </summary>
    private static readonly LaunchCommand command = new(_ => 0);

    /// <summary>
    /// Splits on spaces with no regard for quotes, so a value in these rows can't contain one. The
    /// empty line gives no arguments at all.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Several rows pin values the line doesn't spell out: a bare --autoplay means 0.3, "human"
    /// means 0.8 with 0.2 wrong shapes, a single level 12 becomes the range 12 to 12, and --balance
    /// brings 10 seeds unless --seeds says otherwise. The whole RaceLaunch is compared, so an
    /// option that also changes some other property fails its row.
    /// </summary>
    public static TheoryData<string, RaceLaunch> Accepted => new()
    {
        { "", new RaceLaunch() },
        { "--level 7", new RaceLaunch { Level = 7 } },
        { "--level 0 --list new", new RaceLaunch { Level = 0, List = "new" } },
        { "--autoplay", new RaceLaunch { Autoplay = 0.3f } },
        { "--autoplay 1.5 --level 2", new RaceLaunch { Autoplay = 1.5f, Level = 2 } },
        { "--autoplay human --level 2", new RaceLaunch { Autoplay = 0.8f, AutoplayWrongShapes = 0.2f, Level = 2 } },
        { "--simulate 0-49 --list old --seeds 5", new RaceLaunch { Simulate = new LevelRange(0, 49), Seeds = 5, List = "old" } },
        { "--simulate 12 --json --autoplay 1.5 --list new", new RaceLaunch { Simulate = new LevelRange(12, 12), Json = true, Autoplay = 1.5f, List = "new" } },
        { "--simulate 3 --frame-time 0.0333", new RaceLaunch { Simulate = new LevelRange(3, 3), FrameTime = 0.0333f } },
        { "--simulate 0-9 --jobs 3", new RaceLaunch { Simulate = new LevelRange(0, 9), Jobs = 3 } },
        { "--simulate 3 --seed 7 --seeds 2", new RaceLaunch { Simulate = new LevelRange(3, 3), Seeds = 2, FirstSeed = 7 } },
        { "--simulate 3 --seed 7", new RaceLaunch { Simulate = new LevelRange(3, 3), FirstSeed = 7 } },
        { "--balance out", new RaceLaunch { Balance = "out", Seeds = 10 } },
        { "--balance out --list new --seeds 3 --seed 4 --jobs 2", new RaceLaunch { Balance = "out", List = "new", Seeds = 3, FirstSeed = 4, Jobs = 2 } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Race_options_bind(string line, RaceLaunch expected)
    {
        var result = command.Parse(Split(line));
        Assert.Empty(result.Errors);
        Assert.Equal(expected, command.Bind(result).Race);
    }

    /// <summary>
    /// The seed rows test the last seed, first + count - 1, against 2147483647. Starting at
    /// 2147483645, five seeds would end at 2147483649; starting at 2147483640, the ten that
    /// --balance brings by default would end there too, though the line has no --seeds. The frame
    /// time rows fall on both sides of 0.001 to 0.333, and NaN gets the message of the lower bound.
    /// </summary>
    [Theory]
    [InlineData("--level -1", "--level must be 0 or more")]
    [InlineData("--autoplay -0.5", "reaction time of 0 seconds or more")]
    [InlineData("--autoplay fast", "or 'human', not 'fast'")]
    [InlineData("--autoplay Infinity", "reaction time of 0 seconds or more")]
    [InlineData("--simulate 9-3", "range 9-3 runs backwards")]
    [InlineData("--simulate 1-2-3", "not '1-2-3'")]
    [InlineData("--simulate all", "not 'all'")]
    [InlineData("--simulate 0-4 --seeds 0", "--seeds must be 1 or more")]
    [InlineData("--seeds 3", "--seeds needs --simulate")]
    [InlineData("--simulate 0 --seeds 2147483647", "at most 1000")]
    [InlineData("--simulate 0 --seeds 5 --seed 2147483645", "--seed 2147483645 with --seeds 5: the last seed would pass 2147483647")]
    [InlineData("--json", "--json needs --simulate")]
    [InlineData("--simulate 0-4 --jobs 0", "--jobs must be 1 or more")]
    [InlineData("--jobs 4", "--jobs needs --simulate")]
    [InlineData("--list new", "--list needs --level or --simulate")]
    [InlineData("--simulate 0-4 --list mid", "mid")]
    [InlineData("--level 3 --list both", "--list both needs --simulate")]
    [InlineData("--simulate 0-4 --level 2", "drop --level")]
    [InlineData("--simulate 0-4 --frames 10", "drop --frames")]
    [InlineData("--simulate 0-4 --frame-time 0", "--frame-time takes a frame time of at least 0.001")]
    [InlineData("--simulate 0-4 --frame-time 1e-9", "--frame-time takes a frame time of at least 0.001")]
    [InlineData("--simulate 0-4 --frame-time 0.5", "at most 0.333 seconds")]
    [InlineData("--simulate 0-4 --frame-time NaN", "--frame-time takes a frame time of at least 0.001")]
    [InlineData("--frame-time 0.02", "--frame-time needs --simulate")]
    [InlineData("--balance out --simulate 0-4", "--balance races its own grid: drop --simulate")]
    [InlineData("--balance out --autoplay 1", "drop --autoplay")]
    [InlineData("--balance out --seed 2147483640", "--seed 2147483640 with --seeds 10: the last seed would pass 2147483647")]
    public void Wrong_race_options_say_why(string line, string because)
    {
        var result = command.Parse(Split(line));
        // One error containing the fragment is enough, and further errors are allowed. The match
        // is case-sensitive, so rewording a message in the command means changing its row here.
        Assert.Contains(result.Errors, e => e.Message.Contains(because, StringComparison.Ordinal));
    }
}
