using System.Numerics;

namespace FormRush.Engine;

/// <summary>The pointer (mouse button 0, the desktop's touch) as a UI event sees it. Positions are canvas units.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    /// <summary>Movement since the previous event of the same press.</summary>
    public Vector2 delta { get; internal set; }
    /// <summary>The object that received the press.</summary>
    public GameObject? pointerPress { get; internal set; }
}

/// <summary>Called on the first object, from the hit graphic up through its parents, that has a handler.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Called on the object that received the press, wherever the pointer is released.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Called when the pointer is released over the same object it pressed.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Called every frame the pointer moves while held, on the object whose handler took the press.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
