namespace FormRush.Engine;

public sealed partial class EngineHost
{
    /// <summary>True while <see cref="RunFrame"/> runs: writes to the store made now are committed together when it ends.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// Runs one frame after <paramref name="realDeltaSeconds"/> of real time: input; UI pointer events; time;
    /// Start; fixed steps (FixedUpdate, physics, triggers); Update; due invokes; coroutines;
    /// main-thread continuations; animators; tweens; LateUpdate; render and OnGUI; end-of-frame
    /// coroutines; destroys and a pending scene switch; the store's commit of the frame's writes.
    /// </summary>
    public void RunFrame(double realDeltaSeconds)
    {
        // game code awaiting during the frame must come back to this thread, whoever called us
        if (SynchronizationContext.Current != MainThread) SynchronizationContext.SetSynchronizationContext(MainThread);
        InFrame = true;
        try
        {
            Clock.BeginFrame();
            RunSystems(FramePhase.Input);
            Input.BeginFrame();
            RunSystems(FramePhase.InputEvents);
            Clock.Advance(realDeltaSeconds);
            Behaviours.RunStarts();
            RunFixedSteps();
            Behaviours.RunUpdate();
            Invokes.RunDue(Clock.time);
            Coroutines.Resume(endOfFrame: false);
            MainThread.Drain();
            RunSystems(FramePhase.Animation);
            RunSystems(FramePhase.Tweens);
            Behaviours.RunLateUpdate();
            RunSystems(FramePhase.Render);
            Behaviours.RunOnGUI();
            RunSystems(FramePhase.Present);
            Coroutines.Resume(endOfFrame: true);
            Destroyer.Flush();
            Scenes.SwitchIfPending();
        }
        finally
        {
            InFrame = false;
            Clock.EndFrame();
            RunSystems(FramePhase.FrameEnd);
        }
    }

    private void RunFixedSteps()
    {
        float step = Clock.fixedDeltaTime;
        Clock.inFixedStep = true;
        try
        {
            while (Clock.fixedAccumulator >= step - 1e-6f)
            {
                Clock.fixedAccumulator -= step;
                Clock.fixedStepsThisFrame++;
                Clock.fixedTime += step;
                Behaviours.RunFixedUpdate();
                RunSystems(FramePhase.FixedStep);
            }
        }
        finally { Clock.inFixedStep = false; }
    }

    private void RunSystems(FramePhase phase)
    {
        if (!systems.TryGetValue(phase, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i](); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
