/*
 * Tests what Application, Screen and SystemInfo report about the machine, and how web addresses
 * are handed to the system's opener. A TestHost is made for each test case, and tests replace
 * members of PlatformSettings.Current, such as Reachability or FindProgram, to fix an answer that
 * would otherwise come from the machine. Current follows the newest host, so a replacement has to
 * be set after the host it is meant for is made. MachineNetwork.Classify and ProgramPath.Find are
 * also called directly, with made-up interfaces and folders.
 */
using System.Globalization;
using System.Net;
using System.Net.NetworkInformation;

namespace FormRush.Engine.Tests.Platform;

public class PlatformTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Reachability_is_forced_off_by_the_offline_option_and_by_the_runtime_switch()
    {
        // A fixed answer keeps the test independent of the machine's network; it differs from the
        // NotReachable that the override must give, so the switch is visible both ways.
        PlatformSettings.Current.Reachability = static () => NetworkReachability.ReachableViaCarrierDataNetwork;
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, Application.internetReachability);

        Application.SetOfflineOverride(true);
        Assert.True(Application.offlineOverride);
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
        Application.SetOfflineOverride(false);
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, Application.internetReachability);

        // The new host has its own settings, so the delegate is set again: Offline has to win over
        // an answer that says the network is there.
        using var offline = new EngineHost(new EngineOptions { DataDirectory = host.DataDirectory, Offline = true, EchoToStandardOutput = false, WriteLogFile = false });
        PlatformSettings.Current.Reachability = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test below, so a row added here needs an arm
    /// there or the test throws ArgumentException.
    /// </summary>
    public static TheoryData<string, NetworkReachability> Machines => new()
    {
        { "loopback only", NetworkReachability.NotReachable },
        { "ethernet", NetworkReachability.ReachableViaLocalAreaNetwork },
        { "ethernet down", NetworkReachability.NotReachable },
        { "link-local only", NetworkReachability.NotReachable },
        { "cellular", NetworkReachability.ReachableViaCarrierDataNetwork },
        { "cellular and wifi", NetworkReachability.ReachableViaLocalAreaNetwork },
        { "ipv6 wifi", NetworkReachability.ReachableViaLocalAreaNetwork },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void The_machine_state_maps_to_reachability(string machine, NetworkReachability expected)
    {
        static MachineNetwork.InterfaceFacts Nic(NetworkInterfaceType type, string address, OperationalStatus status = OperationalStatus.Up) =>
            new(type, status, [IPAddress.Parse(address)]);
        var loopback = Nic(NetworkInterfaceType.Loopback, "127.0.0.1");
        // An interface counts when it is up and has an address that is neither loopback nor
        // link-local (169.254.x.x, fe80::). With Ppp and Wi-Fi both up the local network is
        // expected, although Ppp comes first in the array.
        MachineNetwork.InterfaceFacts[] nics = machine switch
        {
            "loopback only" => [loopback],
            "ethernet" => [loopback, Nic(NetworkInterfaceType.Ethernet, "192.168.1.20")],
            "ethernet down" => [loopback, Nic(NetworkInterfaceType.Ethernet, "192.168.1.20", OperationalStatus.Down)],
            "link-local only" => [Nic(NetworkInterfaceType.Ethernet, "169.254.3.4"), Nic(NetworkInterfaceType.Wireless80211, "fe80::1")],
            "cellular" => [loopback, Nic(NetworkInterfaceType.Wwanpp, "10.20.30.40")],
            "cellular and wifi" => [Nic(NetworkInterfaceType.Ppp, "10.20.30.40"), Nic(NetworkInterfaceType.Wireless80211, "192.168.0.9")],
            "ipv6 wifi" => [Nic(NetworkInterfaceType.Wireless80211, "2001:db8::5")],
            _ => throw new ArgumentException(machine),
        };
        Assert.Equal(expected, MachineNetwork.Classify(nics));
    }

    [Fact]
    public void Without_a_replacement_the_machine_state_is_read()
    {
        // The same facts are gathered here and classified, so the test needs no knowledge of the
        // machine but relies on its network staying unchanged until the last line.
        var live = NetworkInterface.GetAllNetworkInterfaces().Select(n => new MachineNetwork.InterfaceFacts(
            n.NetworkInterfaceType, n.OperationalStatus, n.GetIPProperties().UnicastAddresses.Select(a => a.Address).ToArray()));
        PlatformSettings.Current.Reachability = null;

        Assert.Equal(MachineNetwork.Classify(live), Application.internetReachability);
    }

    /// <summary>
    /// Region or script picks the Chinese variant, CN simplified and Hant traditional, and bare zh
    /// gives the general value; a language without a match, such as sw, gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("de-AT", SystemLanguage.German)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("sr-Latn-RS", SystemLanguage.SerboCroatian)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void The_system_language_follows_the_culture(string culture, SystemLanguage expected)
    {
        // The culture belongs to the running thread and could leak into later tests, hence the
        // finally.
        var before = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(expected, Application.systemLanguage);
        }
        finally { CultureInfo.CurrentUICulture = before; }
    }

    [Fact]
    public void Settings_are_remembered_per_host_with_desktop_defaults()
    {
        Assert.Equal("com.formrush.game", Application.identifier);
        Assert.Equal(SleepTimeout.SystemSetting, Screen.sleepTimeout);
        Assert.False(Application.isMobilePlatform);
        Assert.InRange(SystemInfo.systemMemorySize, 64, 64 * 1024 * 1024);

        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        PlatformSettings.Current.SystemMemoryMegabytes = 2048;
        PlatformSettings.Current.Language = SystemLanguage.Turkish;
        Assert.Equal((-1, 2048, SystemLanguage.Turkish), (Screen.sleepTimeout, SystemInfo.systemMemorySize, Application.systemLanguage));

        // The first host is still alive with its changed value, so reading the default here shows
        // that the setting is held per host.
        using var next = new TestHost();
        Assert.Equal(SleepTimeout.SystemSetting, Screen.sleepTimeout);
    }

    /// <summary>
    /// In the second row scheme and host become lower case and the space becomes %20, while &amp;,
    /// $ and parentheses pass unchanged. No shell reads them, so they stay part of the one
    /// argument.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("HTTP://Example.com/a b?x=1&y=$(reboot)", "http://example.com/a%20b?x=1&y=$(reboot)")]
    [InlineData("https://example.com/;rm -rf ~", "https://example.com/;rm%20-rf%20~")]
    public void OpenURL_starts_the_opener_without_a_shell_with_the_address_as_one_argument(string url, string passed)
    {
        Application.OpenURL(url);

        // The test host records the launch instead of starting a program, which is why the start
        // info can be inspected.
        var start = Assert.Single(host.UrlLaunches);
        Assert.False(start.UseShellExecute);
        Assert.Equal(ProgramPath.Opener(), start.FileName);
        Assert.True(Path.IsPathFullyQualified(start.FileName), start.FileName);
        Assert.Equal([passed], start.ArgumentList);
        Assert.Empty(host.Log);
    }

    /// <summary>
    /// Besides other schemes the rows cover text with no scheme, text that an opener could take for
    /// an option, and null; each must give one warning and no launch.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("example.com")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData(null)]
    public void OpenURL_refuses_anything_but_http_and_https_with_a_log_line(string? url)
    {
        Application.OpenURL(url!);

        Assert.Empty(host.UrlLaunches);
        Assert.Contains("refused", Assert.Single(host.Messages(LogType.Warning)));
    }

    [Fact]
    public void OpenURL_without_an_opener_on_PATH_is_one_error_line()
    {
        if (!OperatingSystem.IsLinux()) return;
        PlatformSettings.Current.FindProgram = static _ => null;

        Application.OpenURL("https://example.com/privacy");

        Assert.Empty(host.UrlLaunches);
        Assert.Equal(["Application.OpenURL: no xdg-open on PATH to open https://example.com/privacy"], host.Messages(LogType.Error));
    }

    /// <summary>
    /// Three stages of failure: the program is not found, it is found but its interpreter is
    /// missing so the start fails, or it runs and exits with code 3.
    /// </summary>
    public static TheoryData<string, string?> OpenersThatFail => new()
    {
        { "no opener on PATH", null },
        { "an opener that cannot start", "#!/nonexistent/interpreter\n" },
        { "an opener that finds no browser", "#!/bin/sh\nexit 3\n" },
    };

    [Theory]
    [MemberData(nameof(OpenersThatFail))]
    public void A_page_no_browser_opens_is_said_on_screen_with_its_address(string situation, string? script)
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = Directory.CreateTempSubdirectory("formrush-opener-").FullName;
        try
        {
            var opener = Path.Combine(folder, "xdg-open");
            if (script != null)
            {
                File.WriteAllText(opener, script);
                File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            }
            PlatformSettings.Current.FindProgram = _ => script == null ? null : opener;
            // the launcher a game runs with, not the test host's recorder
            PlatformSettings.Current.UrlLauncher = new PlatformSettings().UrlLauncher;

            Application.OpenURL("https://example.com/privacy");

            // SingleOrDefault gives null while no text is drawn and throws if there are two, so a
            // repeated notice fails the test as well.
            string? Notice() => UISystem.Current.DrawList.Commands.Where(c => c.Kind == UIDrawKind.Text).Select(c => c.Text).SingleOrDefault();
            // The opener runs as a separate process that ends in its own time, so frames are
            // stepped until the notice shows, for at most 20 seconds.
            Assert.True(host.StepUntil(() => Notice() != null, TimeSpan.FromSeconds(20)), $"{situation}: nothing on screen");
            Assert.Equal("No browser could open the page:\nhttps://example.com/privacy", Notice());
            Assert.Single(host.Messages(LogType.Error));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// In PATH an empty entry means the working folder, as "." does. For "folder:bin" the first
    /// entry holds a directory named xdg-open, which is passed over, and the result is bin/xdg-open
    /// under the root.
    /// </summary>
    [Theory]
    [InlineData("absolute folder with the program", "bin", "bin")]
    [InlineData("the working folder as an empty entry, then the absolute one", ":bin", "bin")]
    [InlineData("the working folder as '.', and a relative folder", ".:here", null)]
    [InlineData("a file that is not executable comes before one that is", "plain:bin", "bin")]
    [InlineData("a folder by the program's name", "folder:bin", "bin")]
    [InlineData("nothing on PATH", "", null)]
    public void A_program_is_found_only_in_PATHs_absolute_folders_never_in_the_working_folder(string situation, string path, string? found)
    {
        if (OperatingSystem.IsWindows()) return;
        var root = Directory.CreateTempSubdirectory("formrush-path-").FullName;
        try
        {
            void Program(string folder, bool executable)
            {
                var file = Path.Combine(root, folder, "xdg-open");
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, "#!/bin/sh\n");
                File.SetUnixFileMode(file, executable ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead);
            }
            Program("bin", executable: true);
            Program("here", executable: true);
            Program("plain", executable: false);
            Directory.CreateDirectory(Path.Combine(root, "folder", "xdg-open"));
            // Entries that name the working folder or a relative folder stay as written; the rest
            // become absolute under the temporary root, so "plain:bin" turns into two full paths.
            var entries = path.Split(':').Select(e => e is "" or "." or "here" ? e : Path.Combine(root, e));

            var program = ProgramPath.Find("xdg-open", string.Join(Path.PathSeparator, entries));

            Assert.True((found == null ? null : Path.Combine(root, found, "xdg-open")) == program, $"{situation}: {program}");
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
