using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race;

namespace FormRush.Game.Scenes.Flow;

/// <summary>The player data store object as the first scene holds it: one unlock flag per upgradable shape and the unlock order of the content folder.</summary>
public static class DataStore
{
    /// <summary>The store of the first scene; loads its values after the usual delay.</summary>
    public static DataManager Create()
    {
        var store = new GameObject("DataManager").AddComponent<DataManager>();
        store.UnlockedVehicles = new bool[ShapeUpgrades.UpgradedShapes];
        store.vehiclesToUnlock = UnlockOrder.Load();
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
