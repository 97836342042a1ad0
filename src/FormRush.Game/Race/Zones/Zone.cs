using FormRush.Engine;

namespace FormRush.Game.Race.Zones;

/// <summary>The two ways a zone at the start or the end of a stretch acts, and its effects.</summary>
internal static class Zone
{
    /// <summary>
    /// A stretch's start or end where the racer's own flag stands in for a latch: the start acts
    /// on a racer not yet in, the end on one that is.
    /// </summary>
    public static void StartOrEnd(ref bool inside, bool isStart, bool isEnd, Action started, Action ended)
    {
        if (isStart && !inside)
        {
            inside = true;
            started();
        }
        else if (isEnd && inside)
        {
            inside = false;
            ended();
        }
    }

    /// <summary>A stretch's start or end that acts once, on the first shape in, whoever's it is.</summary>
    public static void FirstIn(ref bool latch, bool isStart, bool isEnd, Action atStart, Action atEnd)
    {
        if (latch) return;
        latch = true;
        if (isStart) atStart();
        else if (isEnd) atEnd();
    }

    public static void SpawnEffect(GameObject? effect, System.Numerics.Vector3 position)
    {
        if (effect) EngineObject.Instantiate(effect!, position, System.Numerics.Quaternion.Identity);
    }
}
