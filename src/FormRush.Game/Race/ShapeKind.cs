namespace FormRush.Game.Race;

/// <summary>The form a shape's body, model and controller take; several shapes share one.</summary>
public enum ShapeKind
{
    Character,
    Car,
    Boat,
    Helicopter,
    Glider,
    Drill,
    Cycle,
    Cable,
}
