namespace FormRush.Engine;

/// <summary>A volume attached to a game object; a trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
}
