/*
 * Breaks shipped JSON files in two stages, first as a tree of values and then as bytes.
 * MutatedJson.Apply parses and edits the text, encodes it, and lets each ByteEdit change the
 * encoded bytes in turn. TreeEdit and ByteEdit are plain numbers drawn by the generators, and
 * their positions are fractions, so one edit fits a file of any size. Broken JSON that a JsonNode
 * tree cannot hold goes in as placeholder strings, which are swapped for raw text after the tree
 * is written out.
 */
using System.Text;
using CsCheck;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FormRush.Fuzzing;

/// <summary>An edit of a parsed file: what to do (<see cref="Op"/>), where (<see cref="At"/>, 0 to 1 over its values) and with what.</summary>
public readonly record struct TreeEdit(int Op, double At, int Pick, int Size)
{
    /// <summary>
    /// Matches the cases in MutatedJson.Edit, 0 to 6 and the default for 7; a new case needs this
    /// count raised or it is never drawn.
    /// </summary>
    public const int Ops = 8;
}

/// <summary>An edit of a file's bytes: what to do (<see cref="Op"/>) between <see cref="At"/> and <see cref="To"/> (0 to 1 over its length).</summary>
public readonly record struct ByteEdit(int Op, double At, double To, int Pick)
{
    public const int Ops = 6;

    public void ApplyTo(List<byte> data)
    {
        // Positions are scaled to the current length, which earlier edits may have changed: At
        // 0.25 and To 0.5 of 1000 bytes are 250 and 500. A To before At gives an empty stretch,
        // and At 1 points just past the last byte.
        int at = (int)(At * data.Count), to = Math.Max(at, (int)(To * data.Count));
        switch (Op)
        {
            case 0:
                // The mask runs from 1 to 255 and is never 0, so the byte always changes.
                if (at < data.Count) data[at] ^= (byte)(1 + (uint)Pick % 255);
                break;
            case 1:
                data.RemoveRange(at, data.Count - at);
                break;
            case 2:
                data.RemoveRange(at, Math.Min(to, data.Count) - at);
                break;
            case 3:
                // GetRange copies the stretch first, so the insert puts a second copy right before
                // the first.
                data.InsertRange(at, data.GetRange(at, Math.Min(to, data.Count) - at));
                break;
            case 4:
                data.InsertRange(at, Encoding.UTF8.GetBytes(Oddities.Fragments[(uint)Pick % Oddities.Fragments.Length]));
                break;
            default:
                data.InsertRange(at, Oddities.BrokenUtf8[(uint)Pick % Oddities.BrokenUtf8.Length]);
                break;
        }
    }

    /// <summary>Edits as the generators make them: a few, over short stretches.</summary>
    public static Gen<ByteEdit> Any => Gen.Select(Gen.Int[0, Ops - 1], Gen.Double[0, 1], Gen.Double[0, 1], Gen.Int[0, 10_000],
        (op, at, to, pick) => new ByteEdit(op, at, at + (to - at) * 0.05, pick));
}

/// <summary>
/// Shipped JSON files turned into broken ones: values deleted, duplicated, retyped, renamed,
/// nested deep or stretched long, then bytes flipped, cut, repeated or made invalid UTF-8, in
/// one of the encodings a text editor might save.
/// </summary>
internal static class MutatedJson
{
    /// <summary>
    /// The order is that of the arms in Encode, which takes any index past 4 as UTF-32; a new name
    /// needs an arm of its own.
    /// </summary>
    private static readonly string[] Encodings = ["utf-8", "utf-8 BOM", "utf-16LE BOM", "utf-16BE BOM", "utf-16LE", "utf-32LE BOM"];

    public static FuzzInput Apply(string name, string shipped, TreeEdit[] tree, ByteEdit[] bytes, int encoding, IReadOnlyList<string> keys)
    {
        // With no value edits the shipped text goes on as it is, comments and layout included; an
        // edited file is written anew without its comments.
        var text = tree.Length == 0 ? shipped : Edit(shipped, tree, keys);
        var data = Encode(text, encoding).ToList();
        foreach (var edit in bytes) edit.ApplyTo(data);
        var recipe = $"{name} with {tree.Length} value and {bytes.Length} byte edits [{string.Join(", ", tree.Select(e => $"{e.Op}@{e.At:0.###}"))}; {string.Join(", ", bytes.Select(e => $"{e.Op}@{e.At:0.###}"))}] as {Encodings[encoding]}";
        return new FuzzInput(recipe, data.ToArray());
    }

    public static int EncodingCount => Encodings.Length;

    private static string Edit(string shipped, TreeEdit[] edits, IReadOnlyList<string> keys)
    {
        var root = JsonNode.Parse(shipped, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (root == null) return shipped;
        var raw = new List<string>();
        // Keeps a piece of raw JSON aside and returns a placeholder to use as a key or string
        // value. Its number makes each placeholder unique, so a duplicate key can sit in a
        // JsonObject, which refuses real duplicates.
        string Raw(string json)
        {
            raw.Add(json);
            return $"@@RAW{raw.Count - 1}@@";
        }

        foreach (var edit in edits)
        {
            var nodes = new List<JsonNode>();
            // Collected again for each edit, because the one before may have removed or replaced
            // nodes. The root is not in the list, so a file that is a bare value has nothing to
            // edit.
            Collect(root, nodes);
            if (nodes.Count == 0) break;
            // At 0.5 of 7 nodes picks index 3; the Min keeps At 1 from running past the end.
            var node = nodes[Math.Min(nodes.Count - 1, (int)(edit.At * nodes.Count))];
            var parent = node.Parent;
            switch (edit.Op)
            {
                case 0: // delete
                    if (parent is JsonObject o) o.Remove(node.GetPropertyName());
                    else if (parent is JsonArray a) a.RemoveAt(node.GetElementIndex());
                    break;
                case 1: // the same key twice, the second with a value of its own
                    if (parent is JsonObject owner)
                        owner[Raw(JsonSerializer.Serialize(node.GetPropertyName()))] = edit.Size % 2 == 0 ? node.DeepClone() : JsonValue.Create(Raw(Pick(Oddities.Values, edit.Pick)));
                    break;
                case 2: // retyped
                    Replace(node, JsonValue.Create(Raw(Pick(Oddities.Values, edit.Pick))));
                    break;
                case 3: // nested deep
                    // Depth runs from 1 to 100: size 99 gives 100, and size 200 wraps round to 1.
                    int depth = 1 + edit.Size % 100;
                    Replace(node, JsonValue.Create(Raw(new string('[', depth) + node.ToJsonString() + new string(']', depth))));
                    break;
                case 4: // renamed
                    if (parent is JsonObject renamed)
                    {
                        var name = node.GetPropertyName();
                        // A node can have only one parent, so it must leave the object before it
                        // goes back in under its new name.
                        renamed.Remove(name);
                        var to = (edit.Pick % 4) switch
                        {
                            0 => name.ToUpperInvariant(),
                            1 => name + "x",
                            2 => Pick(keys, edit.Pick),
                            _ => Raw(Pick(Oddities.BrokenKeys, edit.Pick)),
                        };
                        // If another member already has the new name, the node is not put back and
                        // the edit amounts to a deletion.
                        if (!renamed.ContainsKey(to)) renamed[to] = node;
                    }
                    break;
                case 5: // a long text
                    Replace(node, JsonValue.Create(new string((char)('a' + edit.Pick % 26), 1 + edit.Size * 97)));
                    break;
                case 6: // emptied
                    Replace(node, JsonValue.Create(Raw(Pick(["[]", "{}", "null", "\"\""], edit.Pick))));
                    break;
                default: // another value's copy
                    var other = nodes[edit.Pick % nodes.Count];
                    // Skipped when the other value is the node itself or lies inside it. A value
                    // that contains the node is allowed, and the clone then nests a copy of the
                    // parent within itself.
                    if (!IsAncestor(node, other)) Replace(node, other.DeepClone());
                    break;
            }
        }
        var text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        for (int i = raw.Count - 1; i >= 0; i--) text = text.Replace($"\"@@RAW{i}@@\"", raw[i], StringComparison.Ordinal);
        return text;
    }

    /// <summary>
    /// Lists each parent before its children. A JSON null is a C# null here, with no node to edit,
    /// and is left out.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, value) in o) if (value != null) { into.Add(value); Collect(value, into); }
                break;
            case JsonArray a:
                foreach (var value in a) if (value != null) { into.Add(value); Collect(value, into); }
                break;
        }
    }

    private static bool IsAncestor(JsonNode node, JsonNode of)
    {
        // Starts at the node itself, so a node counts as its own ancestor.
        for (var n = of; n != null; n = n.Parent) if (n == node) return true;
        return false;
    }

    private static void Replace(JsonNode node, JsonNode by)
    {
        switch (node.Parent)
        {
            case JsonObject o: o[node.GetPropertyName()] = by; break;
            case JsonArray a: a[node.GetElementIndex()] = by; break;
        }
    }

    /// <summary>
    /// The cast to uint keeps the index in range for a negative pick as well.
    /// </summary>
    private static string Pick(IReadOnlyList<string> from, int pick) => from[(int)((uint)pick % from.Count)];

    private static byte[] Encode(string text, int encoding) => encoding switch
    {
        0 => Encoding.UTF8.GetBytes(text),
        1 => [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(text)],
        2 => [.. Encoding.Unicode.Preamble, .. Encoding.Unicode.GetBytes(text)],
        3 => [.. Encoding.BigEndianUnicode.Preamble, .. Encoding.BigEndianUnicode.GetBytes(text)],
        4 => Encoding.Unicode.GetBytes(text),
        _ => [.. Encoding.UTF32.Preamble, .. Encoding.UTF32.GetBytes(text)],
    };
}
