namespace FormRush.Desktop.Tests;

/// <summary>A test that plays many levels: a minute of CPU or more, so the everyday run skips it; CI sets the switch.</summary>
public sealed class SlowFactAttribute : FactAttribute
{
    public const string Switch = "FORMRUSH_SLOW_TESTS";

    public SlowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Switch) != "1") Skip = $"plays for minutes; set {Switch}=1 to run it";
    }
}
