namespace FormRush.Engine;

/// <summary>
/// A control that calls <see cref="onClick"/> when the pointer is pressed on it and released over
/// it again. It shows pressed while held; a button that is not interactable ignores the pointer.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Called on every click. A copy of the button made from a template keeps the template's listeners.</summary>
    public UIEvent onClick { get; set; } = new();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (interactable) isPressed = true;
    }

    public void OnPointerUp(PointerEventData eventData) => isPressed = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable && isActiveAndEnabled) onClick.Invoke();
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        isPressed = false;
    }
}
