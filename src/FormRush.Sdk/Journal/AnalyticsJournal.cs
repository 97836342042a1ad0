using System.Buffers;
using System.Text.Json;
using FormRush.Engine;

namespace FormRush.Sdk.Journal;

/// <summary>
/// Where the analytics stand-ins put what the real SDK would have sent: one JSON object per
/// line in "analytics/&lt;file&gt;" of the data folder, so a person or a test can read it back.
/// </summary>
public static class AnalyticsJournal
{
    public const string FolderName = "analytics";

    // SDK calls may come from any thread; one writer at a time keeps lines whole
    private static readonly Lock gate = new();

    public static string PathOf(string fileName) => Path.Combine(Application.persistentDataPath, FolderName, fileName);

    /// <summary>Appends one line: the real time of the call ("t"), then the fields <paramref name="writeFields"/> writes.</summary>
    public static void Append(string fileName, Action<Utf8JsonWriter> writeFields)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("t", Math.Round(Time.realtimeSinceStartupAsDouble, 3));
            writeFields(json);
            json.WriteEndObject();
        }
        var path = PathOf(fileName);
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
                file.Write(buffer.WrittenSpan);
                file.WriteByte((byte)'\n');
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"{fileName}: event not recorded, {path} cannot be written: {e.Message}");
            }
        }
    }
}
