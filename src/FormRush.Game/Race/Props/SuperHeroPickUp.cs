using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Props;

/// <summary>A superhero on the track: the first racer to touch it opens the superhero offer, then it is gone.</summary>
public sealed class SuperHeroPickUp : Behaviour, ICarAction
{
    public int VehiclesIndex;
    public bool isEnter;

    protected override void Start() => gameObject.SetActive(false);

    public void ShapeCheck(PlayerController Player_Action)
    {
        if (isEnter) return;
        isEnter = true;
        Player_Action.SuperHeroPickUpFunc(VehiclesIndex);
        gameObject.SetActive(false);
    }
}
