/*
 * Builds random generators of input files for fuzzing JSON readers, out of the files the game
 * ships. Json gathers the keys and texts of those files once, then mixes three sources: shipped
 * files broken by MutatedJson, JSON assembled from scratch, and a fixed list of degenerate files.
 * Each source yields a FuzzInput holding raw bytes and a recipe that says how they were made. The
 * lists the generators index are kept in a stable order, so a fixed seed draws the same inputs
 * while the shipped files stay the same.
 */
using System.Text;
using System.Text.Json;
using CsCheck;

namespace FormRush.Fuzzing;

/// <summary>
/// Generated files for a reader: mostly the shipped files broken (<see cref="MutatedJson"/>),
/// then JSON built from nothing but the shipped files' keys and values, and the files that are
/// hardly files at all (empty, a bare value, nesting a hundred thousand deep, random bytes).
/// </summary>
public static class FuzzFiles
{
    /// <param name="shipped">the real files, by name, as the game ships them</param>
    public static Gen<FuzzInput> Json(IReadOnlyList<(string Name, string Text)> shipped)
    {
        // Both lists have at least one entry, which the index ranges in Structured rely on. The
        // list of files must not be empty either, as mutated picks one by index.
        var keys = KeysAndTexts(shipped, keys: true);
        var texts = KeysAndTexts(shipped, keys: false);
        var treeEdit = Gen.Select(Gen.Int[0, TreeEdit.Ops - 1], Gen.Double[0, 1], Gen.Int[0, 10_000], Gen.Int[0, 200], (op, at, pick, size) => new TreeEdit(op, at, pick, size));
        var byteEdit = ByteEdit.Any;
        // Twelve of 13 inputs stay plain UTF-8, encoding 0, so that most reach the JSON parser as
        // readable text; the rest share the other encodings evenly.
        var encoding = Gen.Frequency((12, Gen.Const(0)), (1, Gen.Int[1, MutatedJson.EncodingCount - 1]));
        // Up to four value edits per file, and byte edits in only one file of three, since a
        // damaged byte often stops the parse before the value edits matter.
        var mutated = Gen.Select(Gen.Int[0, shipped.Count - 1], treeEdit.Array[0, 4], Gen.Frequency((2, byteEdit.Array[0, 0]), (1, byteEdit.Array[1, 3])), encoding,
            (file, tree, bytes, enc) => MutatedJson.Apply(shipped[file].Name, shipped[file].Text, tree, bytes, enc, keys));
        // The weights add up to 10: seven mutated files, two built ones and one degenerate one on
        // average.
        return Gen.Frequency((7, mutated), (2, Structured(keys, texts)), (1, Degenerate));
    }

    /// <summary>The shipped files' texts, from <paramref name="folder"/> and any folders below it.</summary>
    public static IReadOnlyList<(string Name, string Text)> Shipped(string folder, string pattern = "*.json") =>
        Directory.GetFiles(folder, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => (Path.GetRelativePath(folder, f), File.ReadAllText(f))).ToArray();

    private static string[] KeysAndTexts(IReadOnlyList<(string Name, string Text)> shipped, bool keys)
    {
        // The set drops repeats and sorts by ordinal, so an index drawn from a seed means the same
        // string under any culture.
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (_, text) in shipped)
        {
            // Comments and trailing commas are let through here because the parser's defaults
            // would throw on a shipped file that has them.
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            Walk(document.RootElement, found, keys);
        }
        return found.Count > 0 ? found.ToArray() : ["a"];
    }

    /// <summary>
    /// Adds property names or string values, at any depth, to the one set shared by all files.
    /// Numbers, booleans and nulls add nothing.
    /// </summary>
    private static void Walk(JsonElement e, SortedSet<string> found, bool keys)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    if (keys) found.Add(p.Name);
                    Walk(p.Value, found, keys);
                }
                break;
            case JsonValueKind.Array:
                foreach (var v in e.EnumerateArray()) Walk(v, found, keys);
                break;
            // The cap of 400 is for texts alone and counts distinct ones over all files; keys are
            // always collected, since the walk goes on past a full set.
            case JsonValueKind.String when !keys && found.Count < 400:
                found.Add(e.GetString()!);
                break;
        }
    }

    /// <summary>JSON built from scratch out of the shipped keys and values and the oddities, as raw text so that duplicate keys and NaN get through.</summary>
    private static Gen<FuzzInput> Structured(string[] keys, string[] texts)
    {
        // keys as JSON texts: a serialiser never writes an escaped half surrogate, so those come raw
        var key = Gen.Frequency(
            (8, Gen.Int[0, keys.Length - 1].Select(i => JsonSerializer.Serialize(keys[i]))),
            (1, Gen.String[Gen.Char["abcXYZ_é\"\\\u0001"], 0, 6].Select(k => JsonSerializer.Serialize(k))),
            (1, Gen.Int[0, Oddities.BrokenKeys.Length - 1].Select(i => Oddities.BrokenKeys[i])));
        // Four of five texts are shipped ones, which have a chance of passing a reader's first
        // checks; the rest are up to 12 random characters.
        var text = Gen.Frequency((4, Gen.Int[0, texts.Length - 1].Select(i => texts[i])), (1, Gen.String[Gen.Char, 0, 12]));
        var scalar = Gen.Frequency(
            (4, Gen.Int[0, Oddities.Numbers.Length - 1].Select(i => Oddities.Numbers[i])),
            (2, Gen.Int[-100, 500].Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))),
            (3, text.Select(t => JsonSerializer.Serialize(t))),
            (2, Gen.Int[0, Oddities.Values.Length - 1].Select(i => Oddities.Values[i])),
            (1, Gen.Bool.Select(b => b ? "true" : "false")));
        // From depth 5 the weights of arrays and objects are 0, which leaves only scalars and so
        // ends the recursion.
        var value = Gen.Recursive<string>((depth, values) => Gen.Frequency(
            (5, scalar),
            (depth < 5 ? 2 : 0, values.Array[0, 6].Select(items => "[" + string.Join(",", items) + "]")),
            (depth < 5 ? 3 : 0, Gen.Select(key, values).Array[0, 8].Select(Object))));
        return Gen.Frequency((5, Gen.Select(key, value).Array[0, 12].Select(Object)), (1, value))
            .Select(json => new FuzzInput("structured", Encoding.UTF8.GetBytes(json)));
    }

    /// <summary>
    /// Joins members that are already JSON text, without escaping or checking for repeats: two
    /// members with the key "a" and the values 1 and 2 give {"a":1,"a":2}.
    /// </summary>
    private static string Object((string Key, string Value)[] members) =>
        "{" + string.Join(",", members.Select(m => m.Key + ":" + m.Value)) + "}";

    /// <summary>
    /// Each entry holds a function, so the large files take memory only when drawn, and each draw
    /// gets bytes of its own.
    /// </summary>
    private static readonly (string Recipe, Func<byte[]> Make)[] Degenerates =
    [
        ("empty", () => []),
        ("whitespace", () => "  \n\t "u8.ToArray()),
        ("null", () => "null"u8.ToArray()),
        ("an empty object", () => "{}"u8.ToArray()),
        ("an array", () => "[]"u8.ToArray()),
        ("a text", () => "\"level\""u8.ToArray()),
        ("a number", () => "0"u8.ToArray()),
        ("a BOM alone", () => [0xEF, 0xBB, 0xBF]),
        ("zero bytes", () => new byte[64]),
        ("arrays nested 100000 deep", () => Encoding.ASCII.GetBytes(new string('[', 100_000) + new string(']', 100_000))),
        ("objects nested 20000 deep", () => Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("{\"a\":", 20_000)) + "1" + new string('}', 20_000))),
        ("an unclosed nesting", () => Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("{\"a\":[", 5_000)))),
        ("a 1 MB text", () => Encoding.ASCII.GetBytes("{\"a\":\"" + new string('x', 1 << 20) + "\"}")),
        ("a comment never closed", () => "{ /* "u8.ToArray()),
    ];

    /// <summary>
    /// Must stay below Degenerates: static fields are set in textual order, and the length is read
    /// as this one is set.
    /// </summary>
    private static readonly Gen<FuzzInput> Degenerate = Gen.Frequency(
        (3, Gen.Int[0, Degenerates.Length - 1].Select(i => new FuzzInput(Degenerates[i].Recipe, Degenerates[i].Make()))),
        (1, Gen.Byte.Array[0, 300].Select(b => new FuzzInput("random bytes", b))));
}
