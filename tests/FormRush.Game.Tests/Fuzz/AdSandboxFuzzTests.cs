using FormRush.Engine;
using FormRush.Fuzzing;
using FormRush.Sdk.Ads;
using FormRush.Sdk.Ump;

namespace FormRush.Game.Tests.Fuzz;

/// <summary>
/// Broken and made-up files for --ads-sandbox: each is applied, or refused with one
/// <see cref="AdSandboxFileException"/> line that the launcher prints after the file's name, and
/// then nothing of it applied.
/// </summary>
public class AdSandboxFuzzTests
{
    private static readonly (string, string)[] Shipped =
    [
        ("the README's example", """
        {
          "max":   { "latency": 2, "rewarded": { "failure": "no-fill" }, "countryCode": "DE" },
          "admob": { "fillRate": 0.5, "interstitial": { "countdown": 3, "revenue": 0.002 } },
          "closeAfterCountdown": false
        }
        """),
        ("every key", """
        {
          // comments are allowed
          "closeAfterCountdown": true,
          "max": {
            "starts": true, "startLatency": 1.5, "countryCode": "", "startSucceeds": false, "mediatedNetwork": "Unity",
            "latency": 0.25, "fillRate": 1, "failure": "none", "revenue": 0.01, "countdown": 4, "refresh": 20,
            "appOpen": { "failure": "timeout" }, "interstitial": { "latency": 3 }, "rewarded": { "fillRate": 0 },
            "banner": { "refresh": 1 }, "mrec": { "failure": "internal" }
          },
          "admob": { "starts": false, "startLatency": 0, "failure": "network-error", "banner": { "countdown": 0 } },
          "consent": { "updateError": "no network", "loadError": "", "showError": "x", "updateLatency": 0.3, "loadLatency": 3600 },
        }
        """),
    ];

    [Fact]
    public void Every_generated_file_is_applied_or_refused_in_one_line()
    {
        Fuzzer.Run(FuzzFiles.Json(Shipped), input =>
        {
            using var file = ScratchFile.Write("sandbox.json", input.Bytes);
            using var host = new TestHost();
            var before = Settings();
            bool applied = Fuzzer.LoadedOrRefused<bool, AdSandboxFileException>(() =>
            {
                AdSandboxFile.Apply(file.Path, AdSandbox.Current);
                return true;
            }, e => ContentFuzzTests.OneLine(e.Message));
            if (!applied) Assert.Equal(before, Settings());
        });
    }

    /// <summary>Every setting a sandbox file can change, as text.</summary>
    private static string Settings()
    {
        var sandbox = AdSandbox.Current;
        var settings = new List<string> { $"close {sandbox.CloseAfterCountdown}", Properties(UmpSettings.Current) };
        foreach (var network in (NetworkSandbox[])[sandbox.Admob, sandbox.Max])
        {
            settings.Add(Properties(network));
            foreach (var kind in Enum.GetValues<AdKind>()) settings.Add(Properties(network[kind]));
        }
        return string.Join("\n", settings);
    }

    private static string Properties(object of) => string.Join(", ", of.GetType().GetProperties()
        .Where(p => p.GetIndexParameters().Length == 0 && p.GetMethod?.IsStatic == false)
        .Select(p => $"{p.Name}={p.GetValue(of)}"));

    /// <summary>Inputs the fuzzing found the reader failing on, cut down: each must now be refused in one line.</summary>
    public static TheoryData<string> Found => new()
    {
        // an escaped half of a UTF-16 pair threw the JSON reader's InvalidOperationException
        """{ "max": { "mediatedNetwork": "\ud800" } }""",
        """{ "\udc00": 1 }""",
        // the reader's message quoted the rest of the file, line breaks and all
        "{ \"max\": tru\n\n}",
        // a refusal quoting the file's text put its line break in the message
        """{ "max": { "rewarded": { "failure": "\n" } } }""",
    };

    [Theory]
    [MemberData(nameof(Found))]
    public void What_the_fuzzing_found_is_refused_in_one_line(string text)
    {
        using var file = ScratchFile.Write("sandbox.json", System.Text.Encoding.UTF8.GetBytes(text));
        using var host = new TestHost();
        var e = Assert.Throws<AdSandboxFileException>(() => AdSandboxFile.Apply(file.Path, AdSandbox.Current));
        Assert.True(ContentFuzzTests.OneLine(e.Message), e.Message);
    }
}
