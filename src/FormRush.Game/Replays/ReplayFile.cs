using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using FormRush.Engine;

namespace FormRush.Game.Replays;

/// <summary>A replay that cannot be played: the message says why, in words for the player.</summary>
public sealed class ReplayException(string message) : Exception(message);

/// <summary>
/// A replay on disk: JSON holding the game's version and the replay with a SHA-256 check of its
/// text, so a file changed by hand or torn by a crash is refused instead of racing another race.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".replay";

    /// <summary>Far above a five-minute race drawn at 120 frames a second.</summary>
    public const int SizeLimit = 4 * 1024 * 1024;

    // a stored float may be any float, NaN and the infinities too (a damaged store keeps them): they are written by name
    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    public static string ToText(Replay replay)
    {
        string body = JsonSerializer.Serialize(replay, Json);
        return $"{{\"format\":{replay.Format},\"version\":{JsonSerializer.Serialize(replay.Version)},\"check\":\"{Check(body)}\",\"replay\":{body}}}";
    }

    /// <summary>Writes <paramref name="replay"/> as the player's file alone; an existing file by that name is replaced.</summary>
    public static void Write(string path, Replay replay) => PrivateFile.WriteAllText(path, ToText(replay));

    /// <summary>Reads the replay at <paramref name="path"/>; a missing, damaged, changed or foreign file is a <see cref="ReplayException"/>.</summary>
    public static Replay Read(string path)
    {
        string text;
        try { text = OutsideFile.ReadAllText(path, SizeLimit); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new ReplayException(e is FileNotFoundException or DirectoryNotFoundException ? "does not exist" : e.Message); }
        return Parse(text);
    }

    public static Replay Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || !root.TryGetProperty("replay", out var body))
                throw new ReplayException("is not a replay of this game");
            if (!format.TryGetInt32(out int layout) || layout != Replay.CurrentFormat)
                throw new ReplayException($"is a replay of another layout ({format.GetRawText()}); this game reads layout {Replay.CurrentFormat}");
            string version = root.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "an unknown version";
            if (version != PlatformSettings.BuildVersion)
                throw new ReplayException($"was recorded by version {version}; this is {PlatformSettings.BuildVersion}, which may race the same presses differently");
            string raw = body.GetRawText();
            if (!root.TryGetProperty("check", out var check) || check.ValueKind != JsonValueKind.String || check.GetString() != Check(raw))
                throw new ReplayException("has been changed since it was recorded (its check does not match)");
            var replay = body.Deserialize<Replay>(Json) ?? throw new ReplayException("holds no race");
            return replay.Version == version && replay.Format == layout ? Checked(replay) : throw new ReplayException("is damaged: its race and its cover disagree");
        }
        catch (JsonException e) { throw new ReplayException($"is damaged: {e.Message}"); }
    }

    /// <summary>What a race needs to be played again, checked once: the check only proves the file is as written.</summary>
    private static Replay Checked(Replay r)
    {
        if (r.List is not ("old" or "new")) throw new ReplayException($"is damaged: list '{r.List}' is neither old nor new");
        if (r.Level < 0) throw new ReplayException($"is damaged: level {r.Level}");
        if (!(r.FixedDeltaTime > 0f && r.FixedDeltaTime <= 1f)) throw new ReplayException($"is damaged: a fixed step of {r.FixedDeltaTime} s");
        if (r.Frames.Count == 0) throw new ReplayException("holds no frame");
        foreach (var run in r.Frames)
            if (run.Count < 1 || !(run.Delta >= 0f && run.Delta <= GameClock.DefaultMaximumDeltaTime))
                throw new ReplayException("is damaged: a frame time out of sense");
        if (r.Presses.Any(p => p is null || p.Point < 0 || string.IsNullOrEmpty(p.Path)) || r.Finishes.Any(f => f is null) || r.Stored.Any(s => s is null || string.IsNullOrEmpty(s.Key)))
            throw new ReplayException("is damaged: an empty press, finish or stored value");
        return r;
    }

    private static string Check(string body) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)));
}
