/*
 * Keeps the unfinished coroutines and steps those whose wait has ended. Start runs a routine at
 * once up to its first wait and lists it only if it is still unfinished. Stopping just marks a
 * coroutine done; Resume drops the marked ones after its pass.
 */
using System.Collections;

namespace FormRush.Engine;

/// <summary>Resumes coroutines once per frame, and again after rendering for end-of-frame waits.</summary>
internal sealed class CoroutineScheduler(GameClock clock)
{
    private readonly List<Coroutine> running = new();

    public int RunningCount => running.Count;

    public Coroutine? Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        MainThreadCheck.Require("StartCoroutine");
        if (!owner)
        {
            Debug.LogWarning($"Coroutine couldn't be started because {owner.GetType().Name} of '{owner.name}' has been destroyed");
            return null;
        }
        if (!owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the game object '{owner.name}' is inactive!");
            return null;
        }
        var co = new Coroutine(owner, routine);
        co.Step(clock);
        if (!co.isDone) running.Add(co);
        return co;
    }

    public void StopAll(Behaviour owner)
    {
        MainThreadCheck.Require("StopAllCoroutines");
        // Only marks, never removes: a routine may call this while Resume is walking the list by
        // index, and a removal would shift the entries still to come.
        foreach (var co in running)
            if (co.Owner == owner) co.Stop();
    }

    public void StopAllOn(GameObject go)
    {
        foreach (var co in running)
            if (co.Owner.gameObject == go) co.Stop();
    }

    public void Resume(bool endOfFrame)
    {
        // The count is taken first, so a coroutine started by another during this pass, which has
        // already run its first step, is not looked at until the next one.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            if (!co.isDone && co.Ready(clock, endOfFrame)) co.Step(clock);
        }
        running.RemoveAll(static c => c.isDone);
    }
}
