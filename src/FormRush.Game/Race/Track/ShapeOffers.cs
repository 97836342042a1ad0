using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Track;

/// <summary>
/// The shapes a level offers beyond what every level has, as its file names them. The level
/// object and the racers each hold the same five flags; this record is the one way they are
/// copied, so a sixth flag cannot be missed in one of the copies.
/// </summary>
public readonly record struct ShapeOffers(bool canUseDrill, bool canUseSpikeCar, bool canUseCycle, bool canUseMotorCycle, bool canUseHoverBoard)
{
    /// <summary>Each flag's name in a level file and the shape it offers.</summary>
    public static readonly (string Field, VehicleType Shape)[] Fields =
    [
        (nameof(canUseDrill), VehicleType.DrillCar), (nameof(canUseSpikeCar), VehicleType.SpikeCar), (nameof(canUseCycle), VehicleType.Cycle),
        (nameof(canUseMotorCycle), VehicleType.MotorCycle), (nameof(canUseHoverBoard), VehicleType.Hover),
    ];

    /// <summary>The flags in the order of <see cref="Fields"/>.</summary>
    public static ShapeOffers FromFlags(IReadOnlyList<bool> flags) => new(flags[0], flags[1], flags[2], flags[3], flags[4]);

    /// <summary>A spiked bridge halts every shape but the cycles, and an opponent halted there is sent only to these.</summary>
    public bool AnyCycle => canUseCycle || canUseMotorCycle || canUseHoverBoard;

    public static ShapeOffers Of(LevelsData level) =>
        new(level.canUseDrill, level.canUseSpikeCar, level.canUseCycle, level.canUseMotorCycle, level.canUseHoverBoard);

    public void CopyTo(LevelsData level) =>
        (level.canUseDrill, level.canUseSpikeCar, level.canUseCycle, level.canUseMotorCycle, level.canUseHoverBoard) =
        (canUseDrill, canUseSpikeCar, canUseCycle, canUseMotorCycle, canUseHoverBoard);

    /// <summary>Sets the racer's flag for every shape offered; a shape not offered leaves the racer's flag as it was.</summary>
    public void OfferTo(PlayerHandler racer)
    {
        racer.canUseDrill |= canUseDrill;
        racer.canUseSpikeCar |= canUseSpikeCar;
        racer.canUseCycle |= canUseCycle;
        racer.canUseMotorCycle |= canUseMotorCycle;
        racer.canUseHoverBoard |= canUseHoverBoard;
    }
}
