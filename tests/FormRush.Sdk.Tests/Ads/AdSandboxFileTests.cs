/*
 * Checks how AdSandboxFile.Apply turns a JSON settings file into ad sandbox settings. A test
 * writes ads.json into its host's data directory, applies it to AdSandbox.Current, then reads the
 * result back by network and ad kind, or through UmpSettings for the consent section. A file that
 * can't be accepted must raise AdSandboxFileException with a message that names the problem, and
 * must leave the settings as they were. Assertions on keys a file leaves out rely on the sandbox
 * starting each test with its default values.
 */
using FormRush.Engine;
using FormRush.Sdk.Ads;

namespace FormRush.Sdk.Tests.Ads;

public class AdSandboxFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each row of a theory also
    /// gets a host of its own, and Dispose ends it.
    /// </summary>
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The file name is fixed, so a second call in the same test replaces the first file. The path
    /// is returned so that the call can stand inside Apply.
    /// </summary>
    private string Write(string json)
    {
        var path = Path.Combine(host.DataDirectory, "ads.json");
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// The text holds a comment and a trailing comma, which strict JSON forbids, so this also pins
    /// that the reader accepts both.
    /// </summary>
    [Fact]
    public void A_sound_file_sets_networks_their_formats_and_the_closing()
    {
        var sandbox = AdSandbox.Current;
        AdSandboxFile.Apply(Write("""
            {
              // a slow MAX that never has rewarded videos
              "max": { "latency": 2, "rewarded": { "failure": "no-fill" }, "countryCode": "", "startSucceeds": false },
              "admob": { "fillRate": 0.5, "interstitial": { "countdown": 3, "revenue": 0.002 }, "starts": false },
              "closeAfterCountdown": true,
            }
            """), sandbox);

        // Banner has no section, so it takes the network's latency of 2. The failure set for
        // rewarded stays there: interstitial still has None.
        Assert.Equal((2f, AdLoadFailure.NoFill, AdLoadFailure.None), (sandbox.Max[AdKind.Banner].LatencySeconds, sandbox.Max[AdKind.Rewarded].Failure, sandbox.Max[AdKind.Interstitial].Failure));
        Assert.Equal(("", false), (sandbox.Max.CountryCode, sandbox.Max.StartSucceeds));
        // Interstitial combines the network's fill rate with its own countdown and revenue. No
        // admob latency is given, so MRec keeps the default of 0.5.
        Assert.Equal((0.5f, 3f, 0.002, 0.5f), (sandbox.Admob[AdKind.Interstitial].FillRate, sandbox.Admob[AdKind.Interstitial].CountdownSeconds,
            sandbox.Admob[AdKind.Interstitial].Revenue, sandbox.Admob[AdKind.MRec].LatencySeconds));
        Assert.False(sandbox.Admob.Starts);
        Assert.True(sandbox.CloseAfterCountdown);
    }

    [Fact]
    public void Faults_are_set_for_every_format_or_for_one_and_an_older_file_keeps_none()
    {
        var sandbox = AdSandbox.Current;
        AdSandboxFile.Apply(Write("""
            {
              "max": { "faults": { "noFill": 0.1, "noAnswer": 0.05 }, "rewarded": { "faults": { "closedEarly": 0.5, "outOfOrder": 0.25 } } },
              "admob": { "interstitial": { "failure": "no-answer" } }
            }
            """), sandbox);

        Assert.Equal(new AdFaultRates { NoFill = 0.1f, NoAnswer = 0.05f }, sandbox.Max[AdKind.Banner].Faults);
        // A format's faults object replaces the network's as a whole and is not merged with it: a
        // NoFill of 0.1 carried over from max would break this equality.
        Assert.Equal(new AdFaultRates { ClosedEarly = 0.5f, OutOfOrder = 0.25f }, sandbox.Max[AdKind.Rewarded].Faults);
        Assert.Equal((AdLoadFailure.NoAnswer, AdFaultRates.None), (sandbox.Admob[AdKind.Interstitial].Failure, sandbox.Admob[AdKind.Interstitial].Faults));
    }

    [Fact]
    public void A_formats_own_keys_win_over_its_networks_wherever_they_stand()
    {
        var sandbox = AdSandbox.Current;
        // The rewarded section stands before the network's own keys on purpose. Applying keys in
        // file order would overwrite its 3 with 2 and its fault rates with the empty object, which
        // is valid and means no faults.
        AdSandboxFile.Apply(Write("""{ "max": { "rewarded": { "latency": 3, "faults": { "noFill": 0.5 } }, "latency": 2, "faults": {} } }"""), sandbox);
        Assert.Equal((3f, 2f), (sandbox.Max[AdKind.Rewarded].LatencySeconds, sandbox.Max[AdKind.Banner].LatencySeconds));
        Assert.Equal((0.5f, AdFaultRates.None), (sandbox.Max[AdKind.Rewarded].Faults.NoFill, sandbox.Max[AdKind.Banner].Faults));
    }

    [Fact]
    public void The_consent_section_makes_the_consent_sdk_fail_and_slow()
    {
        // The consent section ends up in UmpSettings.Current, not in the sandbox that is passed
        // in. A key left out, such as updateError, stays null.
        AdSandboxFile.Apply(Write("""{ "consent": { "loadError": "no form for this app", "updateLatency": 3 } }"""), AdSandbox.Current);
        var ump = FormRush.Sdk.Ump.UmpSettings.Current;
        Assert.Equal("no form for this app", ump.LoadError!.Message);
        Assert.Equal(TimeSpan.FromSeconds(3), ump.UpdateLatency);
        Assert.Null(ump.UpdateError);
    }

    /// <summary>
    /// Each row pairs a file with the start of its expected message; the tail may be left out, as
    /// with the byte position of the JSON error. Fault rates must fit 0 to 1 singly and also in two
    /// separate sums: noFill 0.6 and noAnswer 0.6 are each in range, but their 1.2 is refused. A
    /// null counts as a value of the wrong type, not as a missing key.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "[1, 2]", "the file must hold a JSON object" },
        { """{ "max": { "latency": 2 """, "not valid JSON (line 1, byte " },
        { """{ "mopub": {} }""", "unknown key 'mopub' (known: closeAfterCountdown, admob, max, consent)" },
        { """{ "consent": { "showError": 3 } }""", "consent.showError must be a text" },
        { """{ "consent": { "region": "eea" } }""", "unknown key 'region' in consent" },
        { """{ "max": { "latency": -1 } }""", "max.latency must be from 0 to 3600, was -1" },
        { """{ "max": { "banner": { "fillRate": "half" } } }""", "max.banner.fillRate must be a number" },
        { """{ "admob": { "rewarded": { "failure": "boom" } } }""", "admob.rewarded.failure must be one of none, no-fill, network-error, timeout, internal, no-answer, was \"boom\"" },
        { """{ "max": { "faults": { "noFill": 1.5 } } }""", "max.faults.noFill must be from 0 to 1, was 1.5" },
        { """{ "max": { "rewarded": { "faults": { "skip": 0.1 } } } }""", "unknown key 'skip' in max.rewarded.faults (known: noFill, timeout, error, noAnswer, closedEarly, outOfOrder)" },
        { """{ "admob": { "faults": { "noFill": 0.6, "noAnswer": 0.6 } } }""", "admob.faults: noFill, timeout, error and noAnswer add up to more than 1" },
        { """{ "admob": { "faults": { "closedEarly": 0.7, "outOfOrder": 0.7 } } }""", "admob.faults: closedEarly and outOfOrder add up to more than 1" },
        { """{ "admob": { "faults": [] } }""", "admob.faults must be an object" },
        { """{ "admob": { "countryCode": "US" } }""", "admob.countryCode: 'countryCode' is set for max only" },
        { """{ "max": { "countryCode": "usa" } }""", "max.countryCode must be two capital letters (or empty: no country found), was \"usa\"" },
        { """{ "max": { "mrec": { "colour": 1 } } }""", "unknown key 'colour' in max.mrec" },
        { """{ "closeAfterCountdown": 1 }""", "closeAfterCountdown must be true or false" },
        { """{ "max": { "latency": null } }""", "max.latency must be a number" },
        { """{ "admob": null }""", "admob must be an object" },
        { """{ "max": { "banner": { "a.b": 1 } } }""", "unknown key 'a.b' in max.banner (known: latency, fillRate, failure, revenue, countdown, refresh, faults)" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_is_refused_with_its_problem_and_changes_nothing(string json, string problem)
    {
        var sandbox = AdSandbox.Current;
        // the sound first key of the file must not be applied either
        var e = Assert.Throws<AdSandboxFileException>(() => AdSandboxFile.Apply(Write("""{ "closeAfterCountdown": true, "x": """ + json + "}"), sandbox));
        Assert.False(sandbox.CloseAfterCountdown, e.Message);

        // The row is now tried as the whole file, since inside the key x above its key paths and
        // message would differ.
        var alone = Assert.Throws<AdSandboxFileException>(() => AdSandboxFile.Apply(Write(json), sandbox));
        Assert.StartsWith(problem, alone.Message);
        // These are the values from before both calls, so a row that sets latency or fill rate
        // must not have got through in part.
        Assert.Equal(0.5f, sandbox.Max[AdKind.Banner].LatencySeconds);
        Assert.Equal(1f, sandbox.Admob[AdKind.Interstitial].FillRate);
    }

    [Fact]
    public void A_missing_file_says_so() =>
        Assert.Equal("the file does not exist", Assert.Throws<AdSandboxFileException>(() => AdSandboxFile.Apply(Path.Combine(host.DataDirectory, "none.json"), AdSandbox.Current)).Message);
}
