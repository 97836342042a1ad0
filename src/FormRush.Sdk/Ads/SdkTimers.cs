using FormRush.Engine;

namespace FormRush.Sdk.Ads;

/// <summary>
/// An ad SDK stand-in's pending work (load answers, refreshes, start-up): each runs on the main
/// thread in the first frame at or after its time on the host's real-time clock, earliest first,
/// so a test steps through latencies instead of waiting for them.
/// </summary>
public sealed class SdkTimers
{
    private readonly List<(double Due, long Order, Action Work)> waiting = new();
    private long added;

    public SdkTimers(EngineHost host) => host.AddSystem(FramePhase.Animation, RunDue);

    /// <summary>Runs <paramref name="work"/> on the main thread <paramref name="seconds"/> of real time from now.</summary>
    public void After(float seconds, Action work)
    {
        MainThreadCheck.Require("SdkTimers.After");
        waiting.Add((Time.realtimeSinceStartupAsDouble + Math.Max(0f, seconds), added++, work));
    }

    private void RunDue()
    {
        double now = Time.realtimeSinceStartupAsDouble;
        while (true)
        {
            int next = -1;
            for (int i = 0; i < waiting.Count; i++)
            {
                var w = waiting[i];
                if (w.Due > now) continue;
                if (next < 0 || w.Due < waiting[next].Due || (w.Due == waiting[next].Due && w.Order < waiting[next].Order)) next = i;
            }
            if (next < 0) return;
            var work = waiting[next].Work;
            waiting.RemoveAt(next);
            try { work(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
