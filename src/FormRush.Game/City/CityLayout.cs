using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using FormRush.Engine;

namespace FormRush.Game.City;

/// <summary>A point on the city's ground: x across the street, z along it.</summary>
public abstract record CityPoint
{
    public float x { get; init; }
    public float z { get; init; }

    public Vector3 Position => new(x, 0f, z);
}

/// <summary>A place on the city's ground with a facing in degrees about y.</summary>
public sealed record CitySpot : CityPoint
{
    public float yaw { get; init; }
}

public sealed record CityFactory : CityPoint
{
    /// <summary>Base price, a multiple of 50; the city circuit multiplies it.</summary>
    public int price { get; init; }

    /// <summary>-1 west of the street, 1 east of it: the side the lot faces the street from.</summary>
    public float Side => MathF.Sign(x);
}

public sealed record CityGroup
{
    public CitySpot? start { get; init; }
    /// <summary>The barrier across the city at the group's far end; the last group has none.</summary>
    public CitySpot? divider { get; init; }
    public CityFactory[] factories { get; init; } = [];
}

public sealed record CityLandmark : CityPoint
{
    /// <summary>fountain, tower or dome.</summary>
    public string kind { get; init; } = "";
}

/// <summary>A pile of bundles for show: <see cref="count"/> of them, laid out as the collect point's are.</summary>
public sealed record CityDecorativePile : CityPoint
{
    public int count { get; init; }
}

public sealed record CityGround
{
    public float width { get; init; }
    /// <summary>Where the ground begins and ends along z: the camera behind the start looks back past the plaza.</summary>
    public float south { get; init; }
    public float north { get; init; }

    public float length => north - south;
    public float middle => (north + south) / 2f;
}

public sealed record CityStreet
{
    public float width { get; init; }
}

public sealed record CityPlaza
{
    public float z { get; init; }
    public float length { get; init; }
}

/// <summary>
/// The city as <c>content/City/city.json</c> lays it out: ground, street and plaza, the collect
/// point, three groups of lots with their prices, start points and barriers, the camera's visit
/// points, landmarks, trees, lamps and piles of cash for show.
/// </summary>
public sealed record CityLayout
{
    public const string RelativePath = "City/city.json";
    public const int GroupCount = 3;
    public const int CameraVisitCount = 2;
    public static readonly string[] LandmarkKinds = ["fountain", "tower", "dome"];

    public CityGround ground { get; init; } = new();
    public CityStreet street { get; init; } = new();
    public CityPlaza plaza { get; init; } = new();
    public CitySpot? collectPoint { get; init; }
    public CityGroup[] groups { get; init; } = [];
    public CitySpot[] cameraVisits { get; init; } = [];
    public CitySpot? complete { get; init; }
    public CityLandmark[] landmarks { get; init; } = [];
    public CitySpot[] trees { get; init; } = [];
    public CitySpot[] lamps { get; init; } = [];
    public CityDecorativePile[] decorativePiles { get; init; } = [];

    /// <summary>Every factory in purchase order.</summary>
    public IEnumerable<CityFactory> Chain => groups.SelectMany(g => g.factories);

    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>Reads the layout of the running host's content folder.</summary>
    public static CityLayout Load() => Load(Path.Combine(EngineHost.Current.ContentDirectory, RelativePath));

    public static CityLayout Load(string path)
    {
        if (!File.Exists(path)) throw new ContentException(path, null, $"the city layout is missing; the content folder must hold {RelativePath}");
        return Parse(ContentFile.Read(path), path);
    }

    /// <summary>Parses and checks a layout; a wrong one fails here with the file, the entry and the reason.</summary>
    public static CityLayout Parse(string json, string source)
    {
        CityLayout? layout;
        try { layout = JsonSerializer.Deserialize<CityLayout>(json, Options); }
        catch (JsonException e) { throw ContentException.NotJson(source, e, "not a city layout"); }
        if (layout == null) throw new ContentException(source, null, "the city layout is empty");
        layout.Check(source);
        return layout;
    }

    private void Check(string source)
    {
        void Fail(string where, string why) => throw new ContentException(source, where, why);
        // a JSON null leaves a section or an entry out as surely as a missing key does
        void Present(object? section, string where)
        {
            if (section == null) Fail(where, "is null; write the section out");
        }
        void Listed<T>(T[]? entries, string where)
        {
            Present(entries, where);
            if (Array.IndexOf(entries!, null) is int hole and >= 0) Fail($"{where}[{hole}]", "is null");
        }

        Present(ground, nameof(ground));
        Present(street, nameof(street));
        Present(plaza, nameof(plaza));
        Listed(groups, nameof(groups));
        Listed(cameraVisits, nameof(cameraVisits));
        Listed(landmarks, nameof(landmarks));
        Listed(trees, nameof(trees));
        Listed(lamps, nameof(lamps));
        Listed(decorativePiles, nameof(decorativePiles));
        for (int g = 0; g < groups.Length; g++) Listed(groups[g].factories, $"groups[{g}].factories");

        if (ground.width <= 0f || ground.length <= 0f) Fail("ground", "needs a width above 0 and its north beyond its south");
        if (street.width <= 0f) Fail("street", "needs a width above 0");
        if (collectPoint == null) Fail("collectPoint", "is missing");
        if (complete == null) Fail("complete", "is missing");
        if (groups.Length != GroupCount) Fail("groups", $"the city has {GroupCount} groups of lots, this layout {groups.Length}");
        if (cameraVisits.Length != CameraVisitCount) Fail("cameraVisits", $"the camera visits {CameraVisitCount} points in turn, this layout gives {cameraVisits.Length}");
        int[] firstOfGroup = [0, MetaDataManager.SecondGroupStart, MetaDataManager.ThirdGroupStart];
        int number = 0, previousPrice = 0;
        for (int g = 0; g < groups.Length; g++)
        {
            var group = groups[g];
            string where = $"groups[{g}]";
            if (group.start == null) Fail(where, "needs a start point for the character");
            if (g < groups.Length - 1 && group.divider == null) Fail(where, "needs a divider: the barrier that opens when its last factory is bought");
            if (number != firstOfGroup[g]) Fail(where, $"starts at factory {number}, but the city starts group {g + 1} at factory {firstOfGroup[g]}");
            if (group.factories.Length == 0) Fail(where, "has no factories");
            for (int i = 0; i < group.factories.Length; i++, number++)
            {
                var f = group.factories[i];
                string at = $"{where}.factories[{i}]";
                if (f.price <= 0 || f.price % PlayerMetaController.BundleValue != 0)
                    Fail(at, $"price {f.price} must be a positive multiple of {PlayerMetaController.BundleValue}, or it can never be paid in bundles");
                if (f.price <= previousPrice) Fail(at, $"price {f.price} must be above the previous factory's {previousPrice}: prices rise along the chain");
                if (MathF.Abs(f.x) <= street.width / 2f) Fail(at, $"x {f.x} puts the lot on the street; lots stand beside it");
                previousPrice = f.price;
            }
        }
        if (number < 10) Fail("groups", $"the city needs at least 10 factories, this layout has {number}");
        for (int i = 0; i < decorativePiles.Length; i++)
            if (decorativePiles[i].count is < 0 or > CashPileBuilder.MostBundles)
                Fail($"decorativePiles[{i}]", $"count {decorativePiles[i].count} must be from 0 to {CashPileBuilder.MostBundles}");
        for (int i = 0; i < landmarks.Length; i++)
            if (!LandmarkKinds.Contains(landmarks[i].kind))
                Fail($"landmarks[{i}]", $"kind '{landmarks[i].kind}' is not one of {string.Join(", ", LandmarkKinds)}");
    }
}
