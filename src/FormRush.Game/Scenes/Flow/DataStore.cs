using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race;

namespace FormRush.Game.Scenes.Flow;

/// <summary>The player data store object as the first scene holds it: one unlock flag per upgradable shape and the unlock order.</summary>
public static class DataStore
{
    /// <summary>Shapes unlocked by winning, in order; the runner, car, boat and spike car are unlocked from the start.</summary>
    public static readonly int[] UnlockOrder = [3, 4, 5, 7, 8, 9, 10, 11, 12, 13, 14, 15];

    /// <summary>The store of the first scene; loads its values after the usual delay.</summary>
    public static DataManager Create()
    {
        var store = new GameObject("DataManager").AddComponent<DataManager>();
        store.UnlockedVehicles = new bool[ShapeUpgrades.UpgradedShapes];
        store.vehiclesToUnlock = (int[])UnlockOrder.Clone();
        return store;
    }

    /// <summary>
    /// The live store; a scene started on its own (without the first scene) makes one and loads it
    /// at once, so it races the stored progress from its first frame.
    /// </summary>
    public static DataManager FindOrCreate()
    {
        if (DataManager.Find() is { } live && live) return live;
        var store = Create();
        store.GetValues();
        return store;
    }
}
