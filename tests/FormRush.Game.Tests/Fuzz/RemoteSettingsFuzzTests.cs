using System.Reflection;
using System.Text.Json;
using CsCheck;
using FormRush.Engine;
using FormRush.Fuzzing;
using FormRush.Sdk.Firebase.RemoteConfig;
using QZMonetization;

namespace FormRush.Game.Tests.Fuzz;

/// <summary>
/// Broken and made-up remote settings: the "AdsSettings" value laid over the record, and the
/// file that plays the Remote Config server. The record keeps its previous value for every field
/// the value does not set soundly, with a warning; the server file is served or refused with one
/// line naming it.
/// </summary>
public class RemoteSettingsFuzzTests
{
    private static readonly string Defaults = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Configurations", "DefaultRemoteSettings.json"));

    private static readonly FieldInfo[] Fields = typeof(RemoteConfiguration).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Values as the server file gives them, and now and then one with half a UTF-16 pair, which only code can hand over.</summary>
    private static readonly Gen<string> Values = Gen.Frequency(
        (9, FuzzFiles.Json([("DefaultRemoteSettings.json", Defaults)]).Select(input => input.Text)),
        (1, Gen.Select(FuzzFiles.Json([("DefaultRemoteSettings.json", Defaults)]), Gen.Double[0, 1],
            (input, at) => input.Text.Insert((int)(at * input.Text.Length), "\ud800"))));

    [Fact]
    public void Every_generated_value_keeps_each_field_it_does_not_set_soundly_with_a_warning()
    {
        Fuzzer.Run(Values, text =>
        {
            using var host = new TestHost();
            RemoteConfigManager.AddOrUpdateValue(RemoteConfigManager.REMOTE_KEY, text);
            var record = RemoteConfigManager.Configuration;

            var named = NamedFields(text);
            var defaults = new RemoteConfiguration();
            foreach (var field in Fields)
            {
                var value = field.GetValue(record)!;
                if (!value.Equals(field.GetValue(defaults))) Assert.True(named.Contains(field.Name), $"{field.Name} is {value}, which the value does not set");
                if (value is int whole) Assert.True(whole >= 0, $"{field.Name} is {whole}");
                if (value is float number) Assert.True(float.IsFinite(number) && number >= 0f, $"{field.Name} is {number}");
            }
            var warnings = host.Messages(LogType.Warning).ToArray();
            foreach (var warning in warnings)
            {
                Assert.Contains(RemoteConfigManager.REMOTE_KEY, warning);
                Assert.True(ContentFuzzTests.OneLine(warning), warning);
            }
            if (named.Count == 0 && !IsObject(text)) Assert.NotEmpty(warnings);
        });
    }

    /// <summary>The keys of the value when it is a JSON object; none otherwise.</summary>
    private static HashSet<string> NamedFields(string text)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
                foreach (var member in document.RootElement.EnumerateObject())
                {
                    // a key escaped as half a UTF-16 pair names no field
                    try { names.Add(member.Name); }
                    catch (InvalidOperationException) { }
                }
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException) { }
        return names;
    }

    private static bool IsObject(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (Exception e) when (e is JsonException or ArgumentException) { return false; }
    }

    [Fact]
    public void Every_generated_server_file_is_served_or_refused_in_one_line_naming_it()
    {
        var shipped = new[]
        {
            ("template with an object", $$"""{ "{{RemoteConfigManager.REMOTE_KEY}}": {{Defaults}}, "Level": 3 }"""),
            ("template with a text", $$"""{ "{{RemoteConfigManager.REMOTE_KEY}}": {{JsonSerializer.Serialize(Defaults)}}, "Switch": true }"""),
        };
        Fuzzer.Run(FuzzFiles.Json(shipped), input =>
        {
            using var file = ScratchFile.Write("remote-config.json", input.Bytes);
            Fuzzer.LoadedOrRefused<object, FormatException>(() => RemoteConfigTemplate.Load(file.Path, named: true),
                e => e.Message.Contains(file.Path, StringComparison.Ordinal) && ContentFuzzTests.OneLine(e.Message));
        });
    }

    [Fact]
    public void What_the_fuzzing_found_keeps_the_previous_values_with_a_warning()
    {
        using var host = new TestHost();
        // half a UTF-16 pair cannot become UTF-8 for the JSON reader: ArgumentException escaped
        RemoteConfigManager.AddOrUpdateValue(RemoteConfigManager.REMOTE_KEY, "{ \"FirstAdAfterLevel\": 3, \"x\": \"\ud800\" }");
        Assert.Equal(new RemoteConfiguration().FirstAdAfterLevel, RemoteConfigManager.Configuration.FirstAdAfterLevel);
        Assert.Contains(RemoteConfigManager.REMOTE_KEY, Assert.Single(host.Messages(LogType.Warning)));
        using var probe = new TestHost();
        RemoteConfigManager.AddOrUpdateValue(RemoteConfigManager.REMOTE_KEY, "{ \"\\ud800\": 1, \"FirstAdAfterLevel\": 3 }");
        Assert.Equal(3, RemoteConfigManager.Configuration.FirstAdAfterLevel);

        // the server file's refusal quoted the rest of the file, line breaks and all
        using var file = ScratchFile.Write("remote-config.json", "{ \"AdsSettings\": tru\n\n}"u8.ToArray());
        var e = Assert.Throws<FormatException>(() => RemoteConfigTemplate.Load(file.Path, named: true));
        Assert.StartsWith(file.Path, e.Message);
        Assert.True(ContentFuzzTests.OneLine(e.Message), e.Message);
    }
}
