using FormRush.Engine;

namespace QZMonetization.Tests;

/// <summary>
/// A test host whose frames tick the dispatcher and then the delayed actions, as the runtime's
/// driver object does, and whose delayed actions read the host's stepped real time.
/// </summary>
public sealed class RuntimeTestHost : IDisposable
{
    public RuntimeTestHost(string? contentDirectory = null, string? dataDirectory = null)
    {
        Test = new TestHost(contentDirectory, dataDirectory: dataDirectory);
        RealtimeClock.Source = static () => Time.realtimeSinceStartupAsDouble;
        var dispatcher = ThreadDispatcher.GetTickable();
        var delayed = DelayedActionManager.GetTickable();
        Test.Host.AddSystem(FramePhase.Animation, () =>
        {
            dispatcher.Tick();
            delayed.Tick();
        });
    }

    public TestHost Test { get; }

    public void Step(float delta = 1f / 60f) => Test.Step(delta);

    public IEnumerable<string> Messages(LogType type) => Test.Messages(type);

    public void Dispose() => Test.Dispose();
}
