using FormRush.Engine;

namespace FormRush.Game.Race.Props;

/// <summary>The owner of a looping scenery train: the engine now running and the template of the next one.</summary>
public sealed class TrainPhysics : Behaviour
{
    public MoveObject? _objMov;
    public GameObject? EngineTemplate;
}
