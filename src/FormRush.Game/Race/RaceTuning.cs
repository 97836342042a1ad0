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
        if (!File.Exists(path)) throw new FileNotFoundException($"race tuning not found at {path}; the content folder must hold {RelativePath}", path);
        return Parse(File.ReadAllText(path), path);
    }

    /// <summary>Parses and checks the tuning; a wrong file fails here with the entry and the fix named.</summary>
    public static RaceTuning Parse(string json, string source)
    {
        RaceTuning? tuning;
        try { tuning = JsonSerializer.Deserialize<RaceTuning>(json, Options); }
        catch (JsonException e) { throw new InvalidDataException($"{source}: not valid race tuning: {e.Message}", e); }
        if (tuning == null) throw new InvalidDataException($"{source}: empty race tuning");
        tuning.Check(source);
        return tuning;
    }

    private void Check(string source)
    {
        if (shapes.Length != ShapeRows.ShapeCount)
            throw new InvalidDataException($"{source}: needs {ShapeRows.ShapeCount} shapes (indices 0 to {ShapeRows.ShapeCount - 1}), has {shapes.Length}");
        for (int i = 0; i < shapes.Length; i++)
        {
            var s = shapes[i];
            if (s.index != i) throw new InvalidDataException($"{source}: shape at position {i} says index {s.index}; list the shapes in index order");
            if (!Kinds.Contains(s.kind)) throw new InvalidDataException($"{source}: shape {i} ({s.name}) has kind '{s.kind}'; use one of {string.Join(", ", Kinds)}");
            if ((uint)s.tut >= ShapeRows.ShapeCount) throw new InvalidDataException($"{source}: shape {i} ({s.name}) hints shape {s.tut}, which does not exist");
            _ = s.Colour;
        }
        if (racers.Count(r => !r.isAiVehicle) != 1) throw new InvalidDataException($"{source}: exactly one racer must be the player's (isAiVehicle false)");
        foreach (var r in racers)
        {
            if (r.speedScale <= 0f) throw new InvalidDataException($"{source}: racer {r.name} has speedScale {r.speedScale}; it must be above 0");
            _ = r.Colour;
        }
    }

    internal static Color ParseColour(string text, string owner)
    {
        if (text.Length == 7 && text[0] == '#' && uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb))
            return new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
        throw new InvalidDataException($"{owner}: colour '{text}' must be #RRGGBB");
    }
}
