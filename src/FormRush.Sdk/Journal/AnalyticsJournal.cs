using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using FormRush.Engine;

namespace FormRush.Sdk.Journal;

/// <summary>
/// Where the analytics stand-ins put what the real SDK would have sent: one JSON object per
/// line in "analytics/&lt;file&gt;" of the data folder, so a person or a test can read it back.
/// A line is valid JSON whatever the texts hold: broken UTF-16 becomes U+FFFD and numbers JSON
/// cannot hold are written as their names.
/// </summary>
public static class AnalyticsJournal
{
    public const string FolderName = "analytics";

    // texts stay readable: accents and quotes in markup are written as they are
    private static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // SDK calls may come from any thread; one writer at a time keeps lines whole
    private static readonly Lock gate = new();

    private sealed class Writers
    {
        // journals whose last write failed: the failure is logged once, not on every event
        public readonly HashSet<string> failing = new(StringComparer.Ordinal);
        // each journal's appender remembers a line a full disk tore, across the opens of its file
        public readonly Dictionary<string, LineAppender> appenders = new(StringComparer.Ordinal);
        // lines an SDK keeps on the device until it may send them, per journal
        public readonly Dictionary<string, Queue<byte[]>> held = new(StringComparer.Ordinal);
        public readonly HashSet<string> overflowing = new(StringComparer.Ordinal);
    }

    /// <summary>Lines an SDK keeps on the device at most, as a real SDK's local store is bounded; the oldest go first.</summary>
    public const int MaxHeldLines = 1000;

    private static Writers HostWriters => EngineHost.Current.Singleton(static () => new Writers());

    public static string PathOf(string fileName) => Path.Combine(Application.persistentDataPath, FolderName, fileName);

    /// <summary>Appends one line: the real time of the call ("t"), then the fields <paramref name="writeFields"/> writes.</summary>
    public static void Append(string fileName, Action<Utf8JsonWriter> writeFields)
    {
        // the store says once that nothing of this run is kept; a throw-away run keeps nothing by design
        if (!EngineHost.Current.KeepsFiles) return;
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var json = new Utf8JsonWriter(buffer, writerOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("t", Math.Round(Time.realtimeSinceStartupAsDouble, 3));
            writeFields(json);
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        var writers = HostWriters;
        lock (gate)
        {
            if (writers.held.TryGetValue(fileName, out var kept))
            {
                if (kept.Count == MaxHeldLines)
                {
                    kept.Dequeue();
                    if (writers.overflowing.Add(fileName)) Debug.LogWarning($"{fileName}: more than {MaxHeldLines} lines kept on the device; the oldest are dropped");
                }
                kept.Enqueue(buffer.WrittenSpan.ToArray());
                return;
            }
            Write(fileName, buffer.WrittenSpan, writers);
        }
    }

    /// <summary>From now on the lines of <paramref name="fileName"/> stay on the device (in memory), not sent, until <see cref="Release"/>.</summary>
    public static void Hold(string fileName)
    {
        var writers = HostWriters;
        lock (gate) writers.held.TryAdd(fileName, new Queue<byte[]>());
    }

    /// <summary>Sends the lines held for <paramref name="fileName"/>, in the order they came, and every later one as it comes.</summary>
    public static void Release(string fileName)
    {
        if (!EngineHost.Current.KeepsFiles) return;
        var writers = HostWriters;
        lock (gate)
        {
            if (!writers.held.Remove(fileName, out var kept)) return;
            writers.overflowing.Remove(fileName);
            foreach (var line in kept) Write(fileName, line, writers);
        }
    }

    public static bool IsHeld(string fileName)
    {
        var writers = HostWriters;
        lock (gate) return writers.held.ContainsKey(fileName);
    }

    // under the gate
    private static void Write(string fileName, ReadOnlySpan<byte> line, Writers writers)
    {
        var path = PathOf(fileName);
        var refusals = JournalRefusals.Current;
        var faults = EngineHost.Current.DiskFaults;
        try
        {
            if (refusals.RefuseNext()) throw new IOException("the write was refused");
            PrivateFile.CreateOwnFolder(Path.GetDirectoryName(path)!);
            using var file = PrivateFile.OpenWrite(path, FileMode.Append, bufferSize: 0);
            if (!writers.appenders.TryGetValue(fileName, out var appender)) writers.appenders[fileName] = appender = new LineAppender();
            appender.Append(file, line, faults);
            if (writers.failing.Remove(fileName)) Debug.Log($"{fileName}: events are recorded again in {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writers.failing.Add(fileName))
                Debug.LogWarning($"{fileName}: events are not recorded, {path} cannot be written: {e.Message}");
        }
    }

    /// <summary>A double as a JSON number, or as the text "NaN", "Infinity" or "-Infinity", which JSON has no number for.</summary>
    public static void WriteDouble(Utf8JsonWriter json, string propertyName, double value)
    {
        if (double.IsFinite(value)) json.WriteNumber(propertyName, value);
        else json.WriteString(propertyName, value.ToString(CultureInfo.InvariantCulture));
    }
}
