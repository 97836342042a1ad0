/*
 * Runs the stair climb once in this process and three more times in fresh processes, and requires
 * each trace to match entry for entry. TraceInChildProcess launches the assembly that holds
 * StairClimb and turns its standard output into the list that the test compares with
 * StairClimb.Trace().
 */
using System.Diagnostics;
using FormRush.Engine.PhysicsTrace;

namespace FormRush.Engine.Tests.Physics;

public class ReproducibilityTests
{
    /// <summary>The stair climb run in a process of its own: what differs between processes shows only there.</summary>
    private static List<string> TraceInChildProcess()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])["exec", typeof(StairClimb).Assembly.Location]) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        // Both pipes are drained while the child runs, because a child blocked on a full pipe
        // would never exit.
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        Assert.True(child.WaitForExit(60_000), "the trace process did not end");
        Assert.True(child.ExitCode == 0, $"the trace process failed: {stderr.Result}");
        return stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
    }

    [Fact]
    public void Many_contacts_step_to_the_same_bits_in_every_process()
    {
        var here = StairClimb.Trace();
        for (int run = 1; run <= 3; run++)
        {
            var there = TraceInChildProcess();
            Assert.Equal(here.Count, there.Count);
            // The fallback is -1, not 0, so that a difference at step 0 is still told apart from a
            // full match.
            int diverged = Enumerable.Range(0, here.Count).FirstOrDefault(i => here[i] != there[i], -1);
            Assert.True(diverged < 0, $"process {run} left this process's path at step {diverged}");
        }
    }
}
