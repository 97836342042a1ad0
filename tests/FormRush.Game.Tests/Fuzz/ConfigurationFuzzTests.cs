using System.Collections;
using System.Reflection;
using FormRush.Engine;
using FormRush.Fuzzing;
using FormRush.Game.Flow.SidePanels;
using QZMonetization;

namespace FormRush.Game.Tests.Fuzz;

/// <summary>
/// Broken and made-up versions of content/Configurations/*.json through Resources.Load, as the
/// runtime and the game load them: each gives a record the code can use as it stands (no null
/// where the record declares none, no enumeration value the code has no case for), or null with
/// one error that names the file, after which the code falls back to the defaults.
/// </summary>
public class ConfigurationFuzzTests
{
    private static readonly Dictionary<string, Type> Records = new()
    {
        ["AdUnitsSettings"] = typeof(AdUnitsConfiguration),
        ["AdjustToken"] = typeof(AdjustConfiguration),
        ["AppMetricaSettings"] = typeof(AppMetricaConfiguration),
        ["ConsentDebugging"] = typeof(ConsentConfiguration),
        ["DefaultRemoteSettings"] = typeof(RemoteConfiguration),
        ["GameLinks"] = typeof(GameLinks),
        ["InternetPopupSettings"] = typeof(InternetPanelConfiguration),
        ["PrivacyPolicyPanel"] = typeof(PrivacyConfiguration),
        ["SDKConfiguration"] = typeof(SDKConfiguration),
    };

    private static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "Configurations");

    public static TheoryData<string> Files => new(Records.Keys);

    [Fact]
    public void Every_shipped_configuration_has_its_record_here()
    {
        Assert.Equal(Records.Keys.Order(), Directory.GetFiles(Folder, "*.json").Select(Path.GetFileNameWithoutExtension).Order());
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_generated_configuration_loads_whole_or_is_refused_with_one_error_naming_it(string name)
    {
        var load = typeof(Resources).GetMethod(nameof(Resources.Load))!.MakeGenericMethod(Records[name]);
        var shipped = FuzzFiles.Shipped(Folder, name + ".json");
        Fuzzer.Run(FuzzFiles.Json(shipped), input =>
        {
            using var file = ScratchFile.Write($"Configurations/{name}.json", input.Bytes);
            using var host = new TestHost(file.Folder);
            var record = load.Invoke(null, [$"Configurations/{name}"]);
            var errors = host.Messages(LogType.Error).ToArray();
            if (record == null)
            {
                var error = Assert.Single(errors);
                Assert.Contains(file.Path, error);
                Assert.True(ContentFuzzTests.OneLine(error), error);
            }
            else
            {
                Assert.Empty(errors);
                Usable(record, name);
            }
        });
    }

    /// <summary>Inputs the fuzzing found loading into records the code could not use, cut down: each must now be refused.</summary>
    public static TheoryData<string, string> Found => new()
    {
        // a null where the record declares a text: the SDK stand-ins are handed null keys
        { "AdjustToken", """{ "AppToken": null }""" },
        { "GameLinks", """{ "StoreLink": null }""" },
        { "GameLinks", """{ "\ud800": 1, "StoreLink": "x" }""" },
        // an enumeration number with no name, at the top and inside a list of records
        { "ConsentDebugging", """{ "Geography": 2147483647 }""" },
        { "AdUnitsSettings", """{ "Applovin": { "AppKey": "k", "AdUnitsInfo": [{ "AdType": 99, "AdUnitId": "u" }] } }""" },
    };

    [Theory]
    [MemberData(nameof(Found))]
    public void What_the_fuzzing_found_is_refused_with_one_error_naming_the_file(string name, string text)
    {
        using var file = ScratchFile.Write($"Configurations/{name}.json", System.Text.Encoding.UTF8.GetBytes(text));
        using var host = new TestHost(file.Folder);
        var load = typeof(Resources).GetMethod(nameof(Resources.Load))!.MakeGenericMethod(Records[name]);
        Assert.Null(load.Invoke(null, [$"Configurations/{name}"]));
        Assert.Contains(file.Path, Assert.Single(host.Messages(LogType.Error)));
    }

    private static readonly NullabilityInfoContext nullability = new();

    /// <summary>Fails naming the first field that holds null against its declaration, or an enumeration value with no name.</summary>
    private static void Usable(object record, string where)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(record);
            var at = $"{where}.{field.Name}";
            if (value == null)
            {
                NullabilityState declared;
                // the context is not safe for two threads at once, and the opt-in run has many
                lock (nullability) declared = nullability.Create(field).ReadState;
                Assert.True(declared != NullabilityState.NotNull, $"{at} is null");
                continue;
            }
            Check(value, field.FieldType, at);
        }
    }

    private static void Check(object value, Type type, string at)
    {
        if (type.IsEnum) Assert.True(Enum.IsDefined(type, value), $"{at} is {value}, which {type.Name} has no name for");
        else if (value is string) { }
        else if (value is IEnumerable items)
        {
            int i = 0;
            foreach (var item in items)
            {
                var element = type.GetElementType() ?? typeof(object);
                Assert.True(item != null || !element.IsValueType, $"{at}[{i}] is null");
                if (item != null) Check(item, item.GetType(), $"{at}[{i}]");
                i++;
            }
        }
        else if (!type.IsPrimitive && type.Namespace?.StartsWith("QZMonetization", StringComparison.Ordinal) == true) Usable(value, at);
    }
}
