using FormRush.Engine;

namespace QZMonetization.Tests.Dispatch;

public class DelayedActionTests : IDisposable
{
    private readonly RuntimeTestHost host = new();
    private readonly List<string> ran = new();

    public void Dispose() => host.Dispose();

    private Action Record(string name) => () => ran.Add(name);

    [Fact]
    public void Actions_due_in_the_same_tick_run_newest_first()
    {
        DelayedActionManager.Add(Record("first"), 0.5f);
        DelayedActionManager.Add(Record("second"), 0.5f);
        DelayedActionManager.Add(Record("third"), 0.5f);
        host.Step(0.4f);
        Assert.Empty(ran);
        host.Step(0.1f);
        Assert.Equal(["third", "second", "first"], ran);
    }

    [Fact]
    public void The_delay_is_real_time_and_ignores_a_time_scale_of_zero()
    {
        Time.timeScale = 0f;
        DelayedActionManager.Add(Record("late"), 2f);
        DelayedActionManager.Add(Record("now"), 0f);
        host.Step(0.25f);
        Assert.Equal(["now"], ran);
        for (int i = 0; i < 6; i++) host.Step(0.25f);
        Assert.Equal(["now"], ran);
        // exactly 2 s (0.25 adds up without rounding): the delay has passed.
        host.Step(0.25f);
        Assert.Equal(["now", "late"], ran);
    }

#if DEBUG
    [Fact]
    public void Adding_from_another_thread_is_refused_in_debug_builds()
    {
        Exception? thrown = null;
        var worker = new Thread(() =>
        {
            try { DelayedActionManager.Add(Record("off main"), 0f); }
            catch (Exception e) { thrown = e; }
        });
        worker.Start();
        worker.Join();
        Assert.Contains("main thread", Assert.IsType<InvalidOperationException>(thrown).Message);
        host.Step();
        Assert.Empty(ran);
    }
#endif

    [Fact]
    public void Only_named_actions_log_once_when_added_and_once_when_run()
    {
        DelayedActionManager.Add(Record("named"), 0.5f, "Create Internet Panel");
        DelayedActionManager.Add(Record("quiet"), 0.5f, "");
        DelayedActionManager.Add(Record("unnamed"), 0.5f);
        DelayedActionManager.Add(null, 0f, "nothing");
        Assert.Equal(["[SDK] Added action 'Create Internet Panel' to be invoked after 0.5s delay"], host.Messages(LogType.Log));
        host.Step(0.75f);
        Assert.Equal(["unnamed", "quiet", "named"], ran);
        Assert.Equal(
            ["[SDK] Added action 'Create Internet Panel' to be invoked after 0.5s delay", "[SDK] Invoking action 'Create Internet Panel', Elapsed 750 milliseconds"],
            host.Messages(LogType.Log));
    }

    [Fact]
    public void An_action_added_by_a_running_action_is_first_looked_at_on_the_next_tick()
    {
        DelayedActionManager.Add(() =>
        {
            ran.Add("outer");
            DelayedActionManager.Add(Record("inner"), 0f);
        }, 0f);
        DelayedActionManager.Add(Record("older"), 0f);
        host.Step();
        Assert.Equal(["older", "outer"], ran);
        host.Step();
        Assert.Equal(["older", "outer", "inner"], ran);
    }

    [Fact]
    public void A_throwing_action_leaves_the_tick_once_and_is_not_run_again()
    {
        var actions = new PerformantParallelActions();
        int throws = 0;
        actions.AddAction(Record("older"), 0f);
        actions.AddAction(() => { throws++; throw new InvalidOperationException("broken"); }, 0f);
        Assert.Throws<InvalidOperationException>(actions.Tick);
        Assert.Empty(ran);
        actions.Tick();
        actions.Tick();
        Assert.Equal(1, throws);
        Assert.Equal(["older"], ran);
    }

    [Fact]
    public void Frame_time_actions_follow_the_time_scale_and_run_once_their_delay_is_spent()
    {
        var actions = new ConcurrentActions();
        actions.AddAction(Record("short"), 0.25f);
        actions.AddAction(null, 0f);
        actions.AddAction(Record("long"), 0.5f);
        host.Step(0.2f);
        actions.Tick();
        Assert.Empty(ran);
        Time.timeScale = 0f;
        host.Step(1f);
        actions.Tick();
        Assert.Empty(ran);
        Time.timeScale = 1f;
        host.Step(0.05f);
        actions.Tick();
        Assert.Equal(["short"], ran);
        host.Step(0.25f);
        actions.Tick();
        Assert.Equal(["short", "long"], ran);
    }

    [Fact]
    public void A_throwing_frame_time_action_is_not_run_again()
    {
        var actions = new ConcurrentActions();
        int throws = 0;
        actions.AddAction(() => { throws++; throw new InvalidOperationException("broken"); }, 0f);
        actions.AddAction(Record("next"), 0f);
        host.Step();
        Assert.Throws<InvalidOperationException>(actions.Tick);
        actions.Tick();
        Assert.Equal(1, throws);
        Assert.Equal(["next"], ran);
    }
}
