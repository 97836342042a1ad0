using System.Collections.Concurrent;
using FormRush.Engine;
using FormRush.Sdk.Ads;

namespace FormRush.Sdk.Tests.Ads;

/// <summary>
/// A test host for the ad SDK stand-ins: each frame waits until the events raised so far have
/// been delivered, and <see cref="Seen"/> collects what handlers saw, with the thread they ran on.
/// </summary>
public sealed class AdSdkHost : IDisposable
{
    public readonly TestHost Test = new();
    public readonly ConcurrentQueue<(string What, bool OnMainThread)> Seen = new();
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public AdSandbox Sandbox => AdSandbox.Current;

    public void See(string what) => Seen.Enqueue((what, Environment.CurrentManagedThreadId == mainThread));

    public string[] Names => Seen.Select(s => s.What).ToArray();

    public void Step(float seconds, float delta = 1f / 60f)
    {
        int frames = Math.Max(1, (int)Math.Ceiling(seconds / delta - 1e-4));
        for (int i = 0; i < frames; i++)
        {
            Test.Step(delta);
            Assert.True(SdkEventThread.WaitUntilDelivered(Test.Host, TimeSpan.FromSeconds(5)), "an SDK's events were not delivered");
        }
    }

    public FullScreenAdView Showing => FullScreenAdView.Showing ?? throw new Xunit.Sdk.XunitException("no full-screen ad is showing");

    public void WatchToTheEnd()
    {
        var ad = Showing;
        for (int i = 0; i < 3000 && !ad.CountdownDone; i++) Step(1f / 60f);
        Assert.True(ad.CountdownDone, "the countdown did not end");
        Step(0.05f);
    }

    public void Dispose() => Test.Dispose();
}
