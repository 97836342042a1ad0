namespace FormRush.Game.Tests;

/// <summary>
/// A test that races whole levels or a long free-mode run: minutes of CPU, so the everyday test
/// run skips it. CI runs it by setting <see cref="Switch"/> to 1.
/// </summary>
public sealed class SlowTheoryAttribute : TheoryAttribute
{
    public const string Switch = "FORMRUSH_SLOW_TESTS";

    public SlowTheoryAttribute()
    {
        if (Environment.GetEnvironmentVariable(Switch) != "1") Skip = $"races for minutes; set {Switch}=1 to run it";
    }
}
