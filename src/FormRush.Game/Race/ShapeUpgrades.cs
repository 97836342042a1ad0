namespace FormRush.Game.Race;

/// <summary>How the bought speed bonuses raise a racer's entries.</summary>
public static class ShapeUpgrades
{
    public const int UpgradedShapes = 16;
    private const int SnowBike = (int)VehicleType.SnowBike;

    /// <summary>
    /// Adds each shape's bonus to its entry, in shape order. The sand car, train, surfer and
    /// cable car build on the snow bike's entry (already raised) plus their own bonus. Every call
    /// adds the bonuses again.
    /// </summary>
    public static void RaiseVehicleSpeeds(float[] vehicleSpeeds, Func<int, float> bonus)
    {
        if (vehicleSpeeds.Length < UpgradedShapes)
            throw new ArgumentException($"the racer needs {UpgradedShapes} speed entries to take upgrades, has {vehicleSpeeds.Length}", nameof(vehicleSpeeds));
        for (int i = 0; i < UpgradedShapes; i++)
            vehicleSpeeds[i] = BuildsOnSnowBike(i) ? vehicleSpeeds[SnowBike] + bonus(i) : vehicleSpeeds[i] + bonus(i);
    }

    private static bool BuildsOnSnowBike(int shapeIndex) => shapeIndex is 10 or 12 or 14 or 15;
}
