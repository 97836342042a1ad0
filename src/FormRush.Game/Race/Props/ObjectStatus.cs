using FormRush.Engine;

namespace FormRush.Game.Race.Props;

/// <summary>The riding runner's weapon and mount, shown together in water.</summary>
public sealed class ObjectStatus : Behaviour
{
    public GameObject? arrow;
    public GameObject? shark;

    public void ObjActive(bool isActive)
    {
        arrow?.SetActive(isActive);
        shark?.SetActive(isActive);
    }
}
