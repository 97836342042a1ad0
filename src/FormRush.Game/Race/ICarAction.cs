using FormRush.Game.Race.Racer;
namespace FormRush.Game.Race;

/// <summary>A trigger volume of the track; the shape that enters calls it with itself.</summary>
public interface ICarAction
{
    void ShapeCheck(PlayerController PlayerAction);
}
