/*
 * Checks how LevelLoader.Parse turns level JSON into a level, and how it refuses text it can't
 * accept. The tests hand it a file name and a string. Most strings are built by the Level helper,
 * which wraps stretch JSON in a complete level, so a row spells out little more than its one
 * fault. Refusals are judged through ContentException: its message opens with the file name and
 * its Field locates the stretch. The remaining tests compare the parsed level with expected
 * values, including the defaults that fill what the JSON leaves out.
 */
using FormRush.Engine;
using FormRush.Game.Race.Track;

namespace FormRush.Game.Tests.Race.Track;

public class LevelLoaderTests
{
    /// <summary>
    /// Passed to Parse beside the text as the name to blame; the refusal tests expect messages to
    /// open with it.
    /// </summary>
    private const string File = "levels/old/level-07.json";

    /// <summary>
    /// Builds a level around the given stretches. The $$ raw string keeps single braces as JSON and
    /// fills in only the doubled ones. The extra text lands between two properties, so it must
    /// bring its own trailing comma, as in "speed": 3, while the default empty string leaves valid
    /// JSON. The default slots 0, 1, 2 let road, water and stairs all be crossed, so a row changes
    /// them only when the slots matter to its fault.
    /// </summary>
    private static string Level(string stretches, string slots = "[0, 1, 2]", string extra = "") =>
        $$"""{ "VehicleIndex": {{slots}}, {{extra}} "stretches": [ {{stretches}} ] }""";

    public static TheoryData<string, string, int?, string> BrokenFiles => new()
    {
        // row name, file text, faulty stretch (1-based; null: the level's own fault), what the message must say
        { "unknown stretch", Level("""{"kind": "road", "length": 30}, {"kind": "lava", "length": 20}"""), 2, "unknown stretch 'lava'" },
        { "kind in the wrong case", Level("""{"kind": "Water", "length": 30}"""), 1, "unknown stretch 'Water'" },
        { "no kind", Level("""{"length": 30}"""), 1, "kind is missing" },
        { "slot shape out of range", Level("""{"kind": "road", "length": 30}""", slots: "[0, 1, 16]"), null, "shape index 16 out of range 0-15" },
        { "negative slot shape", Level("""{"kind": "road", "length": 30}""", slots: "[-1, 1, 2]"), null, "shape index -1 out of range" },
        { "two slots", Level("""{"kind": "road", "length": 30}""", slots: "[0, 1]"), null, "VehicleIndex must list 3 shape indices" },
        { "same slot twice", Level("""{"kind": "road", "length": 30}""", slots: "[1, 1, 2]"), null, "names the same shape twice" },
        { "opponent shape out of range", Level("""{"kind": "road", "length": 30}, {"kind": "water", "length": 40, "VehicleNoForAi": 21}"""), 2, "VehicleNoForAi: shape index 21 out of range" },
        { "opponent shape not in the slots", Level("""{"kind": "water", "length": 40, "VehicleNoForAi": 14}"""), 1, "VehicleNoForAi 14 is not one of the slot shapes 0, 1, 2" },
        { "opponent shape that cannot cross", Level("""{"kind": "water", "length": 40, "VehicleNoForAi": 1}"""), 1, "VehicleNoForAi 1 cannot cross it" },
        { "stairs without the runner", Level("""{"kind": "road", "length": 30}, {"kind": "stairs", "length": 18}""", slots: "[1, 2, 3]"), 2, "none of the slot shapes 1, 2, 3 can cross it (it needs one of 0)" },
        { "water without a water shape", Level("""{"kind": "water", "length": 40}""", slots: "[0, 1, 3]"), 1, "(it needs one of 2, 4, 9, 14)" },
        { "road with only water shapes", Level("""{"kind": "road", "length": 40}""", slots: "[2, 9, 15]"), 1, "none of the slot shapes 2, 9, 15 can cross it" },
        { "cable line without the cable car", Level("""{"kind": "cableLine", "length": 60}""", slots: "[0, 1, 3]"), 1, "(it needs one of 15)" },
        { "zero length", Level("""{"kind": "road", "length": 0}"""), 1, "length 0 is outside 5-400" },
        { "a wall with no room for its holds and platform", Level("""{"kind": "road", "length": 30}, {"kind": "climbWall", "length": 6}"""), 2, "length 6 leaves no room for it: it needs 10 or more" },
        { "a climbable wall close behind a fly wall", Level("""{"kind": "flyWall", "length": 11}, {"kind": "road", "length": 60}, {"kind": "slope", "length": 20}, {"kind": "climbWall", "length": 12}""", slots: "[0, 1, 3]"), 4, "it comes 80 after a fly wall and needs 100 or more" },
        { "spiked bridge offering no cycle", Level("""{"kind": "road", "length": 30}, {"kind": "spikeBridge", "length": 30}""", slots: "[1, 0, 3]"), 2, "a spiked bridge needs canUseCycle" },
        { "huge length", Level("""{"kind": "road", "length": 5000}"""), 1, "length 5000 is outside" },
        { "length as text", Level("""{"kind": "road", "length": "30"}"""), 1, "length must be a number" },
        { "negative delay", Level("""{"kind": "road", "length": 30, "shapeTimer": -1}"""), 1, "shapeTimer -1 is negative" },
        { "delay beyond a float", Level("""{"kind": "road", "length": 30, "shapeTimer": 1e40}"""), 1, "shapeTimer 1e40 is beyond any sensible number" },
        { "delay no opponent would wait out", Level("""{"kind": "road", "length": 30, "shapeTimer": 500}"""), 1, "shapeTimer 500 is more than 10 s" },
        { "length beyond a float", Level("""{"kind": "road", "length": -1e39}"""), 1, "length -1e39 is beyond any sensible number" },
        { "misspelt field", Level("""{"kind": "road", "lenght": 30}"""), 1, "unknown field 'lenght'" },
        { "tutorial flag on the wrong stretch", Level("""{"kind": "road", "length": 30, "isShowTutorial": true}"""), 1, "isShowTutorial does not apply to this stretch" },
        { "drill offered without its slot", Level("""{"kind": "road", "length": 30}""", extra: "\"canUseDrill\": true,"), null, "canUseDrill is set but no slot holds shape 5" },
        { "superhero outside 16-20", Level("""{"kind": "road", "length": 30}""", extra: "\"superHeroNo\": 3,"), null, "superHeroNo 3 is neither 0 nor a superhero shape 16-20" },
        { "unknown level field", Level("""{"kind": "road", "length": 30}""", extra: "\"speed\": 3,"), null, "unknown field 'speed'" },
        { "opponents standing still", Level("""{"kind": "road", "length": 30}""", extra: "\"opponentSpeed\": 0,"), null, "opponentSpeed 0 is outside (0, 2]" },
        { "opponents out of reach", Level("""{"kind": "road", "length": 30}""", extra: "\"opponentSpeed\": 2.5,"), null, "opponentSpeed 2.5 is outside (0, 2]" },
        { "negative opponent delay", Level("""{"kind": "road", "length": 30}""", extra: "\"opponentDelayMin\": -0.5,"), null, "opponentDelayMin -0.5 is negative" },
        { "opponent delays the wrong way round", Level("""{"kind": "road", "length": 30}""", extra: "\"opponentDelayMin\": 2, \"opponentDelayMax\": 1,"), null, "opponentDelayMax 1 is below opponentDelayMin 2" },
        { "opponent delay no one would wait out", Level("""{"kind": "road", "length": 30}""", extra: "\"opponentDelayMax\": 30,"), null, "opponentDelayMax 30 is more than 10 s" },
        { "no stretches", Level(""), null, "stretches is missing or empty" },
        { "more stretches than a frame can carry", Level(string.Join(", ", Enumerable.Repeat("""{"kind": "road", "length": 30}""", LevelLoader.MaxStretches + 1))), null, "stretches lists 201, more than the 200 a level may have" },
        { "no slots", """{ "stretches": [ {"kind": "road", "length": 30} ] }""", null, "VehicleIndex is missing" },
        { "broken JSON", "{ \"VehicleIndex\": [0, 1, 2],\n \"stretches\": [ {\"kind\": \"road\" \"length\": 3} ] }", null, "not valid JSON (line 2" },
        { "not an object", "[1, 2, 3]", null, "a level is a JSON object" },
        { "progress point reporting nothing", Level("""{"kind": "road", "length": 30, "progressPoint": {"number": 1}}"""), 1, "neither start nor complete is set" },
        { "progress point without a number", Level("""{"kind": "road", "length": 30, "progressPoint": {"start": true}}"""), 1, "progressPoint: number is missing or negative" },
        { "progress point with a misspelt field", Level("""{"kind": "road", "length": 30, "progressPoint": {"number": 1, "strat": true}}"""), 1, "progressPoint: unknown field 'strat'" },
    };

    /// <summary>
    /// Runs once per row. The row name takes no part in the check; it goes into the failure
    /// messages to tell which row broke.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_level_is_refused_naming_the_file_the_stretch_and_the_reason(string row, string json, int? stretch, string reason)
    {
        var e = Assert.Throws<ContentException>(() => LevelLoader.Parse(File, json));
        // Ordinal comparison keeps the result independent of the machine's culture.
        Assert.True(e.Message.StartsWith(File + ": ", StringComparison.Ordinal), $"{row}: {e.Message}");
        // Only part of the message is asked for, so the wording around the reason may change
        // without touching the table.
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), $"{row}: {e.Message}");
        // Field tells a stretch's fault from the level's own: a stretch puts its 1-based position
        // there, while a fault of the whole level, such as bad slots or opponent pace, must leave
        // it null.
        if (stretch is int n) Assert.True(e.Field?.StartsWith($"stretch {n}", StringComparison.Ordinal), $"{row}: {e.Field}");
        else Assert.Null(e.Field);
    }

    /// <summary>
    /// Pins the complete message, where the table above checks only its start and a fragment.
    /// </summary>
    [Fact]
    public void The_faulty_stretch_is_named_by_its_position_and_kind()
    {
        // Slots 1, 2, 3 carry the road (shape 1) and the water (shape 2), so the loader gets past
        // two good stretches before the stairs, which need shape 0, fail as number 3.
        var e = Assert.Throws<ContentException>(() => LevelLoader.Parse(File,
            Level("""{"kind": "road", "length": 30}, {"kind": "water", "length": 40}, {"kind": "stairs", "length": 18}""", slots: "[1, 2, 3]")));
        Assert.Equal($"{File}: stretch 3 (stairs): none of the slot shapes 1, 2, 3 can cross it (it needs one of 0)", e.Message);
    }

    /// <summary>
    /// Follows one valid level through every kind of value: given, left out and worked out by the
    /// loader.
    /// </summary>
    [Fact]
    public void A_good_level_keeps_its_fields_and_names_the_first_crossing_slot_for_the_opponents()
    {
        // The JSON holds a comment and a trailing comma after the last stretch, both of which
        // strict JSON forbids, so the loader has to go on accepting them. The slots are listed as
        // 1, 2, 0 to make their order count when a shape is picked.
        var level = LevelLoader.Parse(File, """
            {
              // designers may comment their levels
              "VehicleIndex": [1, 2, 0],
              "canUseCycle": false,
              "superHeroNo": 18,
              "stretches": [
                {"kind": "road", "length": 40, "isTutorialCheck": true},
                {"kind": "water", "length": 55.5, "shapeTimer": 0.8},
                {"kind": "stairs", "length": 18, "isShowTutorial": true},
                {"kind": "poolBridge", "length": 30, "VehicleNoForAi": 0, "progressPoint": {"number": 2, "start": true, "complete": true}},
              ]
            }
            """);
        // The slot order is kept as written, not sorted.
        Assert.Equal([1, 2, 0], level.VehicleIndex);
        Assert.Equal(18, level.superHeroNo);
        // The cycle is refused outright and the drill is not mentioned, so a missing offer must
        // read as false.
        Assert.False(level.Offers.canUseDrill || level.Offers.canUseCycle);
        // The third value is the opponents' shape. Where the JSON names none, it is the first slot
        // in listed order able to cross: 1 for the road, 2 for the water, 0 for the stairs. The
        // pool bridge names 0 itself, and that is kept even though it stands last in the slots.
        Assert.Equal(
            [
                new StretchSpec(StretchKind.Road, 40f, 1, isTutorialCheck: true),
                new StretchSpec(StretchKind.Water, 55.5f, 2, shapeTimer: 0.8f),
                new StretchSpec(StretchKind.Stairs, 18f, 0, isShowTutorial: true),
                new StretchSpec(StretchKind.PoolBridge, 30f, 0, progressPoint: new ProgressPoint(2, true, true)),
            ],
            level.Stretches);
        // The level's length is the sum of its stretches: 40 + 55.5 + 18 + 30 = 143.5. These
        // values are exact in a float, so no tolerance is needed.
        Assert.Equal(143.5f, level.Length);
        // No pace field appears in the JSON, so the default pace must come back whole.
        Assert.Equal(OpponentPace.Default, level.Opponents);
    }

    [Fact]
    public void A_level_sets_its_opponents_pace()
    {
        // All three values differ from one another, so a mix-up of speed, minimum and maximum
        // would show.
        var level = LevelLoader.Parse(File, Level("""{"kind": "road", "length": 30}""", extra: "\"opponentSpeed\": 0.8, \"opponentDelayMin\": 0.5, \"opponentDelayMax\": 1.5,"));
        Assert.Equal(new OpponentPace(0.8f, 0.5f, 1.5f), level.Opponents);
    }
}
