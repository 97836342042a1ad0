using FormRush.Engine;
using System.Globalization;
using System.Text.Json;

namespace FormRush.Game.Race.Track;

/// <summary>
/// Reads a level file and refuses one that could not be raced: malformed JSON, an unknown field
/// or stretch, a shape index out of range, or slot shapes that cannot cross one of the stretches.
/// </summary>
public static class LevelLoader
{
    public const float MinStretchLength = 5f;
    public const float MaxStretchLength = 400f;
    public const int SlotCount = 3;
    /// <summary>
    /// Track from the end of a fly wall to a climbable wall. An opponent's helicopter keeps the
    /// height it crossed the fly wall at and hands over to a vehicle up to 3 s later; that vehicle
    /// falls from there, and one that comes down on the climbable wall's face slips through it
    /// under the raised track. It lands within this much.
    /// </summary>
    public const float ClimbWallAfterFlyWall = 100f;
    /// <summary>The longest an opponent may wait before it switches; the designed delays are about a second.</summary>
    public const float MaxShapeTimer = 10f;
    /// <summary>The most stretches a level may have: the longest shipped level has 21, and every stretch costs each frame of the race.</summary>
    public const int MaxStretches = 200;
    /// <summary>The most a level may speed its opponents up: at twice their pace no shape of the player's keeps up.</summary>
    public const float MaxOpponentSpeed = 2f;

    /// <summary>
    /// Level files may hold comments and a comma after the last item; with the default options
    /// either would be refused as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions documentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// The path serves twice: to read the text, and as the name that error messages and
    /// LevelSpec.Source carry.
    /// </summary>
    public static LevelSpec Load(string path) => Parse(path, ContentFile.Read(path));

    /// <summary>Parses the text of a level; <paramref name="file"/> names it in error messages.</summary>
    public static LevelSpec Parse(string file, string json)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json, documentOptions); }
        catch (JsonException e) { throw ContentException.NotJson(file, e, "not valid JSON"); }
        using (document)
        {
            // The elements read here belong to the document and are unusable once it is disposed,
            // so ReadLevel must copy out what it keeps; a LevelSpec holds no JsonElement.
            try { return ReadLevel(file, document.RootElement); }
            catch (InvalidOperationException e)
            {
                // the JSON reader's refusal of a text escaped as half a UTF-16 pair ("\ud800")
                throw new ContentException(file, null, $"holds a text that cannot be read: {e.Message}");
            }
        }
    }

    private static LevelSpec ReadLevel(string file, JsonElement root)
    {
        var level = new Context(file, null, null);
        if (root.ValueKind != JsonValueKind.Object) throw level.Fault("a level is a JSON object");

        int[]? slots = null;
        var offered = new bool[ShapeOffers.Fields.Length];
        int superHeroNo = 0;
        var pace = OpponentPace.Default;
        JsonElement? stretchArray = null;
        foreach (var p in root.EnumerateObject())
        {
            int offer = Array.FindIndex(ShapeOffers.Fields, o => o.Field == p.Name);
            if (offer >= 0) { offered[offer] = level.Bool(p); continue; }
            switch (p.Name)
            {
                case "VehicleIndex": slots = ReadSlots(level, p.Value); break;
                case "superHeroNo": superHeroNo = level.Int(p); break;
                case "stretches": stretchArray = p.Value; break;
                case "opponentSpeed": pace = pace with { Speed = level.Float(p) }; break;
                case "opponentDelayMin": pace = pace with { MinDelay = level.Float(p) }; break;
                case "opponentDelayMax": pace = pace with { MaxDelay = level.Float(p) }; break;
                default: throw level.Fault($"unknown field '{p.Name}'");
            }
        }

        if (slots == null) throw level.Fault("VehicleIndex is missing");
        if (superHeroNo != 0 && superHeroNo is < 16 or > 20)
            throw level.Fault($"superHeroNo {superHeroNo} is neither 0 nor a superhero shape 16-20");
        for (int i = 0; i < ShapeOffers.Fields.Length; i++)
            if (offered[i] && !slots.Contains((int)ShapeOffers.Fields[i].Shape))
                throw level.Fault($"{ShapeOffers.Fields[i].Field} is set but no slot holds shape {(int)ShapeOffers.Fields[i].Shape}");
        CheckPace(level, pace);
        if (stretchArray is not { ValueKind: JsonValueKind.Array } array || array.GetArrayLength() == 0)
            throw level.Fault("stretches is missing or empty");
        if (array.GetArrayLength() > MaxStretches)
            throw level.Fault($"stretches lists {array.GetArrayLength()}, more than the {MaxStretches} a level may have");

        var offers = ShapeOffers.FromFlags(offered);
        var stretches = new List<StretchSpec>();
        int number = 0;
        float? sinceFlyWall = null;
        foreach (var item in array.EnumerateArray())
        {
            var stretch = ReadStretch(file, ++number, item, slots);
            if (stretch.Kind == StretchKind.ClimbWall && sinceFlyWall < ClimbWallAfterFlyWall)
                throw new Context(file, number, KindName(stretch.Kind)).Fault(
                    $"it comes {sinceFlyWall} after a fly wall and needs {ClimbWallAfterFlyWall} or more: a vehicle that takes over from a helicopter up there falls onto its face");
            sinceFlyWall = stretch.Kind == StretchKind.FlyWall ? 0f : sinceFlyWall + stretch.Length;
            // the spiked bridge sends a halted opponent only to the offered cycles: offer none and it stands there for good
            if (stretch.Kind == StretchKind.SpikeBridge && !offers.AnyCycle)
                throw new Context(file, number, KindName(stretch.Kind)).Fault("a spiked bridge needs canUseCycle, canUseMotorCycle or canUseHoverBoard: an opponent halted on it is sent only to those");
            stretches.Add(stretch);
        }

        return new LevelSpec(file, slots, offers, superHeroNo, stretches) { Opponents = pace };
    }

    private static void CheckPace(Context level, OpponentPace pace)
    {
        if (!(pace.Speed > 0f && pace.Speed <= MaxOpponentSpeed))
            throw level.Fault(string.Create(CultureInfo.InvariantCulture, $"opponentSpeed {pace.Speed} is outside (0, {MaxOpponentSpeed}]"));
        if (pace.MinDelay < 0f) throw level.Fault(string.Create(CultureInfo.InvariantCulture, $"opponentDelayMin {pace.MinDelay} is negative"));
        if (pace.MaxDelay < pace.MinDelay)
            throw level.Fault(string.Create(CultureInfo.InvariantCulture, $"opponentDelayMax {pace.MaxDelay} is below opponentDelayMin {pace.MinDelay}"));
        if (pace.MaxDelay > MaxShapeTimer)
            throw level.Fault(string.Create(CultureInfo.InvariantCulture, $"opponentDelayMax {pace.MaxDelay} is more than {MaxShapeTimer} s: the opponents would stand still"));
    }

    /// <summary>
    /// Returns the slot shapes in file order. That order matters later: when a stretch names no
    /// opponents' shape, the first slot that can cross is taken.
    /// </summary>
    private static int[] ReadSlots(Context level, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != SlotCount)
            throw level.Fault($"VehicleIndex must list {SlotCount} shape indices");
        var slots = new int[SlotCount];
        int i = 0;
        foreach (var v in value.EnumerateArray())
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number; it
            // returns false for 2.5 or a value too large for an int.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int shape)) throw level.Fault("VehicleIndex holds a value that is not an integer");
            if (!StretchShapes.IsShape(shape)) throw level.Fault($"VehicleIndex: shape index {shape} out of range 0-{StretchShapes.ShapeCount - 1}");
            slots[i++] = shape;
        }
        // For slots 3, 3 and 5 Distinct leaves two values, which is not SlotCount, so the list is
        // refused.
        if (slots.Distinct().Count() != SlotCount) throw level.Fault("VehicleIndex names the same shape twice");
        return slots;
    }

    private static StretchSpec ReadStretch(string file, int number, JsonElement item, int[] slots)
    {
        var at = new Context(file, number, null);
        if (item.ValueKind != JsonValueKind.Object) throw at.Fault("a stretch is a JSON object");

        // Looked up ahead of the other fields, since which fields are allowed depends on the kind
        // and it may be written last. A kind that is not a string counts as missing.
        string? kindName = item.TryGetProperty("kind", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString() : null;
        if (kindName == null) throw at.Fault("kind is missing");
        if (!TryParseKind(kindName, out var kind)) throw at.Fault($"unknown stretch '{kindName}'");
        at = new Context(file, number, kindName);

        // A missing length stays 0 and is then refused by the range check, so the field is in
        // effect required. The others are optional.
        float length = 0f;
        int? vehicle = null;
        float shapeTimer = 0f;
        bool showTutorial = false, tutorialCheck = false;
        ProgressPoint? progressPoint = null;
        foreach (var p in item.EnumerateObject())
        {
            switch (p.Name)
            {
                // Already read above; the empty case keeps it from being refused as unknown.
                case "kind": break;
                case "length": length = at.Float(p); break;
                case "VehicleNoForAi": vehicle = at.Int(p); break;
                case "shapeTimer": shapeTimer = at.Float(p); break;
                // The two tutorial fields are accepted on one kind each. On another kind the guard
                // fails and the field drops to the case below, which says it does not apply
                // instead of calling it unknown.
                case "isShowTutorial" when kind == StretchKind.Stairs: showTutorial = at.Bool(p); break;
                case "isTutorialCheck" when kind == StretchKind.Road: tutorialCheck = at.Bool(p); break;
                case "isShowTutorial" or "isTutorialCheck": throw at.Fault($"{p.Name} does not apply to this stretch");
                case "progressPoint": progressPoint = ReadProgressPoint(at, p.Value); break;
                default: throw at.Fault($"unknown field '{p.Name}'");
            }
        }

        float shortest = TrackLayout.MinLength(kind);
        if (length is < MinStretchLength or > MaxStretchLength || float.IsNaN(length))
            throw at.Fault($"length {length} is outside {MinStretchLength}-{MaxStretchLength}");
        if (length < shortest) throw at.Fault($"length {length} leaves no room for it: it needs {shortest} or more");
        if (shapeTimer < 0f) throw at.Fault($"shapeTimer {shapeTimer} is negative");
        if (shapeTimer > MaxShapeTimer) throw at.Fault($"shapeTimer {shapeTimer} is more than {MaxShapeTimer} s: the opponents would stand still");

        var crossing = StretchShapes.Crossing(kind);
        // This must come before the default shape is chosen: it ensures that First finds a slot.
        // With slots 2, 7 and 9 and a crossing set of 7 and 9, the opponents would get 7.
        if (!slots.Any(crossing.Contains))
            throw at.Fault($"none of the slot shapes {string.Join(", ", slots)} can cross it (it needs one of {string.Join(", ", crossing.Order())})");
        // Runs only when the file names a shape. The checks go from general to specific, so 99 is
        // reported as out of range rather than as missing from the slots.
        if (vehicle is int v)
        {
            if (!StretchShapes.IsShape(v)) throw at.Fault($"VehicleNoForAi: shape index {v} out of range 0-{StretchShapes.ShapeCount - 1}");
            if (!slots.Contains(v)) throw at.Fault($"VehicleNoForAi {v} is not one of the slot shapes {string.Join(", ", slots)}");
            if (!crossing.Contains(v)) throw at.Fault($"VehicleNoForAi {v} cannot cross it");
        }
        // the designer may leave the opponents' shape out: the first slot that crosses is the one to take.
        int shape = vehicle ?? slots.First(crossing.Contains);
        return new StretchSpec(kind, length, shape, shapeTimer, showTutorial, tutorialCheck, progressPoint);
    }

    private static ProgressPoint ReadProgressPoint(Context at, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object) throw at.Fault("progressPoint is a JSON object");
        int? number = null;
        bool start = false, complete = false;
        foreach (var p in value.EnumerateObject())
        {
            switch (p.Name)
            {
                case "number": number = at.Int(p); break;
                case "start": start = at.Bool(p); break;
                case "complete": complete = at.Bool(p); break;
                default: throw at.Fault($"progressPoint: unknown field '{p.Name}'");
            }
        }
        // The number has no default, as 0 is a valid one; null marks it as not given.
        if (number is not int n || n < 0) throw at.Fault("progressPoint: number is missing or negative");
        if (!start && !complete) throw at.Fault("progressPoint: neither start nor complete is set, so it would report nothing");
        return new ProgressPoint(n, start, complete);
    }

    /// <summary>Kinds are written in lower camel case, exactly.</summary>
    public static bool TryParseKind(string name, out StretchKind kind)
    {
        // Compares with the written form of each kind, case included, so "climbWall" is found
        // while "ClimbWall" and "7" are not. On false, kind is left at Road, the enum's zero
        // value, so callers must test the result.
        foreach (var candidate in Enum.GetValues<StretchKind>())
        {
            if (KindName(candidate) != name) continue;
            kind = candidate;
            return true;
        }
        kind = default;
        return false;
    }

    /// <summary>
    /// Lowers the first letter only: ClimbWall becomes "climbWall". Renaming a StretchKind member
    /// therefore changes the spelling level files must use.
    /// </summary>
    public static string KindName(StretchKind kind)
    {
        var name = kind.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    /// <summary>Where a fault lies, so every message names the file and, when it has one, the stretch.</summary>
    private readonly record struct Context(string File, int? Stretch, string? Kind)
    {
        /// <summary>
        /// Builds the exception without throwing it; callers write throw themselves, which lets the
        /// compiler see that the path ends there. The place reads "stretch 4 (rails)", or "stretch
        /// 4" while the kind is not yet known.
        /// </summary>
        public ContentException Fault(string reason) => new(File, Stretch switch
        {
            null => null,
            int n when Kind == null => $"stretch {n}",
            int n => $"stretch {n} ({Kind})",
        }, reason);

        public bool Bool(JsonProperty p)
        {
            // Tested before GetBoolean, whose InvalidOperationException would otherwise reach
            // Parse and be reported as unreadable text.
            if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fault($"{p.Name} must be true or false");
            return p.Value.GetBoolean();
        }

        public int Int(JsonProperty p)
        {
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int value)) throw Fault($"{p.Name} must be an integer");
            return value;
        }

        public float Float(JsonProperty p)
        {
            if (p.Value.ValueKind != JsonValueKind.Number) throw Fault($"{p.Name} must be a number");
            float value = p.Value.GetSingle();
            // A literal such as 1e40 is a valid JSON number but overflows a float to infinity. The
            // message quotes the raw text, since the parsed value would no longer show what was
            // written.
            if (!float.IsFinite(value)) throw Fault($"{p.Name} {p.Value.GetRawText()} is beyond any sensible number");
            return value;
        }
    }
}
