using System.Numerics;
using FormRush.Engine;

namespace FormRush.Game.Flow;

/// <summary>A shape button of the race screen: which shape it asks for, and its selected look.</summary>
public sealed class ChangeBtnState : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public int vehicleIndex;
    /// <summary>The paired button of the first level's own panel.</summary>
    public GameObject? otherObj;

    public void ChangeState() => Show(gameObject, selected: true);

    public void ChangeStateNew()
    {
        Show(gameObject, selected: true);
        if (otherObj) Show(otherObj!, selected: false);
    }

    private static void Show(GameObject button, bool selected)
    {
        var gm = GameManager.Instance;
        if (gm == null || button.GetComponent<Image>() is not { } image) return;
        image.color = selected ? gm.selectedstate : gm.unselectedstate;
    }

    public void OnPointerDown(PointerEventData eventData) => transform.localScale = new Vector3(0.75f);

    public void OnPointerUp(PointerEventData eventData) => transform.localScale = Vector3.One;
}
