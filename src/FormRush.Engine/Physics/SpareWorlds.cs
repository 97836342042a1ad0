using Jitter2;

namespace FormRush.Engine;

/// <summary>
/// Jitter worlds emptied by the hosts that ended on this thread, for the next host made here. A
/// new world allocates tables of a few hundred kilobytes each, past the size the collector keeps
/// with short-lived objects: races run side by side, one host after another on each worker,
/// would otherwise stop every worker for a full collection every few races.
/// </summary>
internal static class SpareWorlds
{
    [ThreadStatic] private static World? spare;

    public static World Take()
    {
        var world = spare;
        spare = null;
        return world ?? new World();
    }

    /// <summary>Empties <paramref name="world"/> and keeps it for this thread's next host; one is kept, any other is let go.</summary>
    public static void Return(World world)
    {
        world.Clear();
        if (spare == null) spare = world;
        else world.Dispose();
    }
}
