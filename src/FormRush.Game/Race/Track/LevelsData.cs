using FormRush.Engine;

namespace FormRush.Game.Race.Track;

/// <summary>
/// The level object of the race scene: its three slot buttons, the shapes it offers, its
/// superhero and its start and finish points. Exactly one is active during a race.
/// </summary>
public sealed class LevelsData : Behaviour
{
    /// <summary>For each slot, the index into the race screen's shape buttons of the one placed there.</summary>
    public int[] VehicleIndex = new int[LevelLoader.SlotCount];
    public Transform? startPos;
    public Transform? EndPos;
    public bool canUseDrill;
    public bool canUseSpikeCar;
    public bool canUseCycle;
    public bool canUseMotorCycle;
    public bool canUseHoverBoard;
    /// <summary>0 for none, else the superhero shape index (16 to 20) offered on this level.</summary>
    public int superHeroNo;
}
