namespace FormRush.Game.Race;

/// <summary>
/// The form a shape moves in. Shape indices 0 to 15 share these values; the superhero shapes
/// (16 to 20) move on foot and take <see cref="Human"/>.
/// </summary>
public enum VehicleType
{
    Human = 0,
    Car = 1,
    Boat = 2,
    Helicopter = 3,
    Glider = 4,
    DrillCar = 5,
    SpikeCar = 6,
    Cycle = 7,
    SnowBike = 8,
    BoatManual = 9,
    SandCar = 10,
    MotorCycle = 11,
    Train = 12,
    Hover = 13,
    Surfer = 14,
    CabelCar = 15,
}
