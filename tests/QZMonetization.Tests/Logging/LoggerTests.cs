/*
 * Pins the exact text and level of the lines written by the editor, iOS and Android loggers and by
 * the Message front. Console output is read from host.Log as pairs of text and level. The Android
 * logger is checked through a registered Java class mapping that records its calls, and there the
 * console has to stay empty.
 */
using FormRush.Engine;

namespace QZMonetization.Tests.Logging;

public class LoggerTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string, string> Backends => new()
    {
        { nameof(MonetizationLoggerEditor), "" },
        { nameof(MonetizationLoggerIOS), "[Monetization] " },
    };

    /// <summary>
    /// Any name other than the iOS one gives the editor logger, so a new row in Backends also needs
    /// a branch here.
    /// </summary>
    private static ILoggerService Make(string backend) =>
        backend == nameof(MonetizationLoggerIOS) ? new MonetizationLoggerIOS() : new MonetizationLoggerEditor();

    [Theory]
    [MemberData(nameof(Backends))]
    public void Console_back_ends_write_tagged_lines_at_the_matching_level(string backend, string prefix)
    {
        var logger = Make(backend);
        logger.Log(Tag.Firebase, "one");
        logger.LogWarning(Tag.SDK, "two");
        logger.LogError(Tag.InAppReview, "three");
        Assert.Equal(
            [(prefix + "[Firebase] one", LogType.Log), (prefix + "[SDK] two", LogType.Warning), (prefix + "[InAppReview] three", LogType.Error)],
            host.Log);
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void An_exception_always_ends_in_the_error_sink_with_its_message_and_stack(string backend, string prefix)
    {
        // The exception has to be really thrown, because one that was only constructed has no
        // stack trace to look for in the line.
        var e = Thrown(new InvalidOperationException("boom"));
        Make(backend).LogException(Tag.Dispatcher, e);
        var (text, type) = Assert.Single(host.Log);
        Assert.Equal(LogType.Error, type);
        Assert.Equal(prefix + "[Dispatcher] Exception > Message : boom, StackTrace : " + e.StackTrace, text);
        Assert.Contains(nameof(Thrown), text);
    }

    [Fact]
    public void The_front_forwards_every_call_to_the_desktop_back_end_whether_verbose_logs_are_on_or_off()
    {
        Message.Log(Tag.UMP, "a");
        // The switch is unset for the first line and 1 for the other three, so all four arriving
        // shows that it filters nothing here.
        PlayerPrefs.SetInt("UseLogs", 1);
        Message.LogWarning(Tag.Adjust, "b");
        Message.LogError(Tag.ATT, "c");
        Message.LogException(Tag.AppCycle, new ArgumentException("d"));
        // The last line ends right after "StackTrace : " because that exception was never thrown
        // and its StackTrace is null.
        Assert.Equal(
            [("[UMP] a", LogType.Log), ("[Adjust] b", LogType.Warning), ("[ATT] c", LogType.Error), ("[AppCycle] Exception > Message : d, StackTrace : ", LogType.Error)],
            host.Log);
    }

    [Fact]
    public void The_phone_back_end_hands_one_formatted_line_to_the_matching_static_method_of_the_java_logger()
    {
        var calls = new List<(string Method, object?[] Args)>();
        var mapping = new JavaClassMapping("com.pinemoor.utils.Logger");
        // Each handler records its own method name, since foreach gives every closure a separate
        // variable.
        foreach (var method in new[] { "logMessage", "logWarning", "logError" })
            mapping.StaticMethod(method, args => { calls.Add((method, args)); return null; });
        JavaBridge.Register(mapping);
        var logger = new MonetizationLoggerAndroid();
        logger.Log(Tag.Firebase, "fetched");
        logger.LogWarning(Tag.SDK, "slow");
        logger.LogError(Tag.UMP, "refused");
        logger.LogException(Tag.Firebase, new InvalidOperationException("boom"));
        // Assert.Single on the arguments requires tag and message to arrive joined as one string.
        // Exceptions have no Java method of their own and go through logError.
        Assert.Equal(
            [("logMessage", "[Firebase] fetched"), ("logWarning", "[SDK] slow"), ("logError", "[UMP] refused"),
             ("logError", "[Firebase] Exception > Message : boom, StackTrace : ")],
            calls.Select(c => (c.Method, (string)Assert.Single(c.Args)!)));
        Assert.Empty(host.Log);
    }

    /// <summary>
    /// Throwing and catching fills in StackTrace and puts this method's name into it, which the
    /// exception test searches for.
    /// </summary>
    private static Exception Thrown(Exception e)
    {
        try { throw e; }
        catch (Exception caught) { return caught; }
    }
}
