/*
 * Turns the unlock-order JSON into a checked array of shape indices. Load without arguments finds
 * the path under the host's content folder, Load with a path reads the file, and Parse
 * deserializes and validates. Parse returns the array only when it passes each check, and
 * otherwise throws a ContentException that carries the source.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using FormRush.Engine;
using FormRush.Game.Race;

namespace FormRush.Game.Flow;

/// <summary>The order in which winning unlocks shapes, read from <c>content/Race/unlock-order.json</c>.</summary>
public sealed record UnlockOrder
{
    public const string RelativePath = "Race/unlock-order.json";
    /// <summary>The result screen unlocks positions 0 to 7.</summary>
    public const int MinimumEntries = 8;

    public int[] vehiclesToUnlock { get; init; } = [];

    private static readonly JsonSerializerOptions Options = new() { ReadCommentHandling = JsonCommentHandling.Skip, UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip };

    /// <summary>The order of the running host's content folder.</summary>
    public static int[] Load() => Load(Path.Combine(EngineHost.Current.ContentDirectory, RelativePath));

    public static int[] Load(string path)
    {
        if (!File.Exists(path)) throw new ContentException(path, null, $"the unlock order is missing; the content folder must hold {RelativePath}");
        return Parse(ContentFile.Read(path), path);
    }

    /// <summary>Parses and checks the order: known upgradable shapes, each once, enough for the result screen.</summary>
    public static int[] Parse(string json, string source)
    {
        UnlockOrder? order;
        try { order = JsonSerializer.Deserialize<UnlockOrder>(json, Options); }
        catch (JsonException e) { throw ContentException.NotJson(source, e, "not a list of shape indices", nameof(vehiclesToUnlock)); }
        // A JSON null, for the document or for the list, ends here as missing. An absent key keeps
        // the empty default array and fails the length check below instead.
        var shapes = order?.vehiclesToUnlock ?? throw Fault(source, "missing");
        if (shapes.Length < MinimumEntries) throw Fault(source, $"lists {shapes.Length} shapes; the result screen unlocks {MinimumEntries}");
        // The cast to uint lets one comparison reject both ends: -1 becomes 4294967295, far above
        // the limit.
        foreach (int shape in shapes)
            if ((uint)shape >= ShapeUpgrades.UpgradedShapes) throw Fault(source, $"shape {shape} is not one of 0-{ShapeUpgrades.UpgradedShapes - 1}");
        // Distinct drops repeats, so eight entries with one repeated leave seven and the order is
        // rejected.
        if (shapes.Distinct().Count() != shapes.Length) throw Fault(source, "names a shape twice");
        return shapes;
    }

    private static ContentException Fault(string source, string reason) => new(source, nameof(vehiclesToUnlock), reason);
}
