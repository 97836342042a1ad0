using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using FormRush.Engine;
using FormRush.Game.Race.Shapes;

namespace FormRush.Game.Race;

/// <summary>One shape's scene values: kind, abilities, speeds, the hint it suggests when stuck, its colour.</summary>
public sealed record ShapeTuning
{
    public int index { get; init; }
    public string name { get; init; } = "";
    /// <summary>character, car, boat, helicopter, glider, drill, cycle or cable, as <see cref="ShapeKind"/> names them.</summary>
    public string kind { get; init; } = "car";
    /// <summary><see cref="kind"/> as the enumeration the code compares; the tuning is checked to hold a known one.</summary>
    [JsonIgnore]
    public ShapeKind Kind => Enum.Parse<ShapeKind>(kind, ignoreCase: true);
    public bool canClimb { get; init; }
    public bool canRide { get; init; }
    public bool canGlide { get; init; }
    public bool canHit { get; init; }
    public float vehicleSpeed { get; init; }
    public float road { get; init; }
    public float water { get; init; }
    public float snow { get; init; }
    public float sand { get; init; }
    public float rail { get; init; }
    public float cable { get; init; }
    /// <summary>The shape index hinted to the player when this shape is stuck.</summary>
    public int tut { get; init; }
    /// <summary>The coins its upgrade card asks before the card's level raises the price.</summary>
    public int upgradePrice { get; init; } = DefaultUpgradePrice;
    public const int DefaultUpgradePrice = 10;
    public string colour { get; init; } = "#FFFFFF";
    public bool flame { get; init; }
    public bool wake { get; init; }

    public Color Colour => RaceTuning.ParseColour(colour, $"shape {index} ({name})");
}

/// <summary>One racer: its lane, whose it is, and how its base speeds compare with the tuning.</summary>
public sealed record RacerTuning
{
    public string name { get; init; } = "";
    /// <summary>x of the racer's lane.</summary>
    public float lane { get; init; }
    public bool isAiVehicle { get; init; }
    public bool isCamFollow { get; init; }
    /// <summary>Factor on every shape's speeds for this racer.</summary>
    public float speedScale { get; init; } = 1f;
    public string colour { get; init; } = "#FFFFFF";

    public Color Colour => RaceTuning.ParseColour(colour, $"racer {name}");
}

/// <summary>The shapes and racers of a race, read from <c>content/Race/racers.json</c>.</summary>
public sealed record RaceTuning
{
    public const string RelativePath = "Race/racers.json";
    /// <summary>The kinds as the tuning file writes them.</summary>
    public static readonly string[] Kinds = Enum.GetNames<ShapeKind>().Select(n => n.ToLowerInvariant()).ToArray();

    public ShapeTuning[] shapes { get; init; } = [];
    public RacerTuning[] racers { get; init; } = [];

    private static readonly JsonSerializerOptions Options = new() { ReadCommentHandling = JsonCommentHandling.Skip, UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip };

    /// <summary>Reads the tuning of the running host's content folder.</summary>
    public static RaceTuning Load() => Load(Path.Combine(EngineHost.Current.ContentDirectory, RelativePath));

    public static RaceTuning Load(string path)
    {
        if (!File.Exists(path)) throw new ContentException(path, null, $"race tuning not found; the content folder must hold {RelativePath}");
        return Parse(ContentFile.Read(path), path);
    }

    /// <summary>The fastest a shape may be tuned, in units a second; the shipped shapes stay under 50.</summary>
    public const float MaxSpeed = 200f;
    /// <summary>The widest a racer's lane or speed factor may be tuned.</summary>
    public const float MaxLane = 50f, MaxSpeedScale = 5f;
    /// <summary>The most an upgrade card may ask before its level raises the price: a player earns a few thousand coins over the levels.</summary>
    public const int MaxUpgradePrice = 100_000;
    /// <summary>The most racers a race may have: four race side by side, and each is a physics body, an autopilot and a progress bar.</summary>
    public const int MaxRacers = 8;

    /// <summary>Parses and checks the tuning; a wrong file fails here with the entry, the field and the fix named.</summary>
    public static RaceTuning Parse(string json, string source)
    {
        RaceTuning? tuning;
        try { tuning = JsonSerializer.Deserialize<RaceTuning>(json, Options); }
        catch (JsonException e) { throw ContentException.NotJson(source, e, "not valid race tuning"); }
        if (tuning == null) throw new ContentException(source, null, "holds null, not the race tuning");
        tuning.Check(source);
        return tuning;
    }

    private void Check(string source)
    {
        if (shapes == null || racers == null) throw new ContentException(source, shapes == null ? "shapes" : "racers", "is null; list the entries");
        if (Array.IndexOf(shapes, null) is int hole and >= 0) throw new ContentException(source, $"shapes[{hole}]", "is null");
        if (shapes.Length != ShapeRows.ShapeCount)
            throw new ContentException(source, "shapes", $"needs {ShapeRows.ShapeCount} shapes (indices 0 to {ShapeRows.ShapeCount - 1}), has {shapes.Length}");
        for (int i = 0; i < shapes.Length; i++)
        {
            var s = shapes[i];
            string at = $"shape {i} ({s.name})";
            if (s.index != i) throw new ContentException(source, $"shapes[{i}].index", $"says {s.index}; list the shapes in index order");
            if (!Kinds.Contains(s.kind)) throw new ContentException(source, $"{at}.kind", $"'{s.kind}' is not one of {string.Join(", ", Kinds)}");
            if ((uint)s.tut >= ShapeRows.ShapeCount) throw new ContentException(source, $"{at}.tut", $"hints shape {s.tut}, which does not exist");
            foreach (var (field, speed) in (ReadOnlySpan<(string, float)>)[("vehicleSpeed", s.vehicleSpeed), ("road", s.road), ("water", s.water), ("snow", s.snow), ("sand", s.sand), ("rail", s.rail), ("cable", s.cable)])
                if (!(speed is >= 0f and <= MaxSpeed)) throw new ContentException(source, $"{at}.{field}", string.Create(CultureInfo.InvariantCulture, $"speed {speed} is outside 0-{MaxSpeed}"));
            if (s.upgradePrice is < 0 or > MaxUpgradePrice) throw new ContentException(source, $"{at}.upgradePrice", $"{s.upgradePrice} is outside 0-{MaxUpgradePrice}");
            CheckColour(source, at, s.colour);
        }
        if (racers.Length > MaxRacers) throw new ContentException(source, "racers", $"lists {racers.Length}, more than the {MaxRacers} a race can hold side by side");
        if (racers.Any(r => r == null)) throw new ContentException(source, $"racers[{Array.IndexOf(racers, null)}]", "is null");
        if (racers.Count(r => !r.isAiVehicle) != 1) throw new ContentException(source, "racers", "exactly one racer must be the player's (isAiVehicle false)");
        foreach (var r in racers)
        {
            string at = $"racer {r.name}";
            if (!(r.speedScale > 0f && r.speedScale <= MaxSpeedScale)) throw new ContentException(source, $"{at}.speedScale", string.Create(CultureInfo.InvariantCulture, $"{r.speedScale} is outside (0, {MaxSpeedScale}]"));
            if (!(Math.Abs(r.lane) <= MaxLane)) throw new ContentException(source, $"{at}.lane", string.Create(CultureInfo.InvariantCulture, $"{r.lane} is outside -{MaxLane} to {MaxLane}"));
            CheckColour(source, at, r.colour);
        }
    }

    private static void CheckColour(string source, string owner, string? text)
    {
        if (text == null || !TryParseColour(text, out _)) throw new ContentException(source, $"{owner}.colour", $"'{text}' must be #RRGGBB");
    }

    private static bool TryParseColour(string text, out Color colour)
    {
        uint rgb = 0;
        bool ok = text.Length == 7 && text[0] == '#' && uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out rgb);
        colour = new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
        return ok;
    }

    internal static Color ParseColour(string text, string owner) =>
        TryParseColour(text, out var colour) ? colour : throw new InvalidDataException($"{owner}: colour '{text}' must be #RRGGBB");
}
