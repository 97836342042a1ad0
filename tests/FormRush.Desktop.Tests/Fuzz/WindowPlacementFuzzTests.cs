using System.Text.Json;
using FormRush.Fuzzing;

namespace FormRush.Desktop.Tests.Fuzz;

/// <summary>
/// Broken and made-up window.json files in the data folder: the window opens where the file says
/// only when a player could grab it there, and otherwise at the default with one line naming the
/// file. Nothing the file holds throws.
/// </summary>
public class WindowPlacementFuzzTests
{
    private static readonly WindowPlacement.Monitor[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    private static readonly (string, string)[] Saved =
    [
        ("on the second monitor", JsonSerializer.Serialize(new WindowPlacement(2100, 40, 600, 900), new JsonSerializerOptions { WriteIndented = true })),
        ("at the default", JsonSerializer.Serialize(WindowPlacement.Default(TwoMonitors))),
    ];

    [Fact]
    public void Every_generated_placement_is_used_only_where_it_can_be_grabbed()
    {
        Fuzzer.Run(FuzzFiles.Json(Saved), input =>
        {
            using var file = ScratchFile.Write(WindowPlacement.FileName, input.Bytes);
            var (placement, problem) = WindowPlacement.Load(file.Folder, TwoMonitors);
            if (problem != null)
            {
                Assert.Equal(WindowPlacement.Default(TwoMonitors), placement);
                Assert.StartsWith(file.Path, problem);
                Assert.DoesNotContain('\n', problem);
                return;
            }
            Assert.True(placement.Width >= WindowPlacement.MinWidth && placement.Height >= WindowPlacement.MinHeight, $"{placement} is too small");
            // in long arithmetic: the top strip a player grabs overlaps a monitor by a hand's width
            Assert.True(TwoMonitors.Any(m =>
                Math.Min((long)placement.X + placement.Width, (long)m.X + m.Width) - Math.Max(placement.X, m.X) >= 80
                && Math.Min((long)placement.Y + 30, (long)m.Y + m.Height) - Math.Max(placement.Y, m.Y) >= 30), $"{placement} cannot be grabbed");
        });
    }

    [Theory]
    // found by the fuzzing: the top edge near int's limit wrapped round onto the first monitor
    [InlineData("""{ "X": 0, "Y": 2147483647, "Width": 600, "Height": 900 }""")]
    [InlineData("""{ "X": 2147483647, "Y": 0, "Width": 600, "Height": 900 }""")]
    public void What_the_fuzzing_found_opens_at_the_default(string json)
    {
        using var file = ScratchFile.Write(WindowPlacement.FileName, System.Text.Encoding.UTF8.GetBytes(json));
        var (placement, problem) = WindowPlacement.Load(file.Folder, TwoMonitors);
        Assert.Equal(WindowPlacement.Default(TwoMonitors), placement);
        Assert.Contains("is off every monitor", problem);
    }
}
