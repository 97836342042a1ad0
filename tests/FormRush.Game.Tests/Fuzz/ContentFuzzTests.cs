using FormRush.Engine;
using FormRush.Fuzzing;
using FormRush.Game.City;
using FormRush.Game.Flow;
using FormRush.Game.Race;
using FormRush.Game.Race.Track;

namespace FormRush.Game.Tests.Fuzz;

/// <summary>
/// Broken and made-up versions of the content files the game reads before a race or the city:
/// each must load, or be refused with one <see cref="ContentException"/> that names the file in
/// one line. Anything else (a stray exception, a hang) fails with the input.
/// </summary>
public class ContentFuzzTests
{
    private static string Content => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Each reader: where the game keeps its file, the shipped files to break, and the load with what it gives used as the game uses it.</summary>
    internal static readonly Dictionary<string, (string RelativePath, Func<IReadOnlyList<(string, string)>> Shipped, Func<string, object> Load)> Readers = new()
    {
        ["levels"] = ("levels/old/level-00.json",
            () => [.. FuzzFiles.Shipped(Path.Combine(Content, "levels")), (TestTrackLevel, File.ReadAllText(Path.Combine(Content, TestTrackLevel)))],
            LevelLoader.Load),
        ["racers"] = (RaceTuning.RelativePath, () => FuzzFiles.Shipped(Path.Combine(Content, "Race"), "racers.json"), path =>
        {
            var tuning = RaceTuning.Load(path);
            // what the race reads of a tuning that loaded must be there to read
            foreach (var shape in tuning.shapes) _ = (shape.Kind, shape.Colour);
            foreach (var racer in tuning.racers) _ = racer.Colour;
            return tuning;
        }),
        ["unlock order"] = (UnlockOrder.RelativePath, () => FuzzFiles.Shipped(Path.Combine(Content, "Race"), "unlock-order.json"), UnlockOrder.Load),
        ["city"] = (CityLayout.RelativePath, () => FuzzFiles.Shipped(Path.Combine(Content, "City")), path =>
        {
            var layout = CityLayout.Load(path);
            _ = layout.Chain.Sum(f => f.Position.X);
            return layout;
        }),
    };

    private const string TestTrackLevel = "Race/test-track.json";

    public static TheoryData<string> ReaderNames => new(Readers.Keys);

    [Theory]
    [MemberData(nameof(ReaderNames))]
    public void Every_generated_file_loads_or_is_refused_in_one_line_naming_it(string reader)
    {
        var (relativePath, shipped, load) = Readers[reader];
        Fuzzer.Run(FuzzFiles.Json(shipped()), input =>
        {
            using var file = ScratchFile.Write(relativePath, input.Bytes);
            Fuzzer.LoadedOrRefused<object, ContentException>(() => load(file.Path), e => e.File == file.Path && OneLine(e.Message));
        });
    }

    /// <summary>Inputs the fuzzing found a reader failing on, cut down: each must now be refused in one line naming the file.</summary>
    public static TheoryData<string, string> Found => new()
    {
        // the reader's message quoted the rest of the file, line breaks and all
        { "racers", "{\"shapes\": [], \"racers\": nul\n\n}" },
        // an escaped half of a UTF-16 pair threw the JSON reader's InvalidOperationException
        { "levels", """{ "VehicleIndex": [0, 1, 2], "stretches": [{ "kind": "\ud800" }] }""" },
        // a field name with a line break in it split the message
        { "levels", "{ \"Vehicle\\nIndex\": [0, 1, 2] }" },
        // refused with InvalidDataException, which the start-up check does not catch
        { "unlock order", """{ "vehiclesToUnlock": ["3"] }""" },
        { "city", """{ "street": { "width": 0 } }""" },
        // a section or entry written as null threw NullReferenceException
        { "city", """{ "ground": null }""" },
        { "city", """{ "ground": { "width": 60, "north": 10 }, "street": { "width": 8 }, "groups": [null] }""" },
    };

    [Theory]
    [MemberData(nameof(Found))]
    public void What_the_fuzzing_found_is_refused_in_one_line_naming_the_file(string reader, string text)
    {
        var (relativePath, _, load) = Readers[reader];
        using var file = ScratchFile.Write(relativePath, System.Text.Encoding.UTF8.GetBytes(text));
        var e = Assert.Throws<ContentException>(() => load(file.Path));
        Assert.Equal(file.Path, e.File);
        Assert.True(OneLine(e.Message), e.Message);
    }

    internal static bool OneLine(string message) => !message.Contains('\n') && !message.Contains('\r');
}
