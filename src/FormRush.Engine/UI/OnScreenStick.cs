using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// A thumb stick drawn on the canvas: pressed and dragged with the pointer, it moves its
/// <see cref="handle"/> up to <see cref="movementRange"/> canvas units from where it rests and
/// holds the axes "Horizontal" and "Vertical" at the handle's offset over the range. Letting go
/// (or switching the stick off) centres it and lets go of the axes.
/// </summary>
public sealed class OnScreenStick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? handle;
    public float movementRange = 120f;

    private Vector2 rest;

    /// <summary>Where the stick holds the two axes now.</summary>
    public Vector2 value { get; private set; }

    // where the builder left the handle is where it rests
    protected override void Start()
    {
        if (handle) rest = handle!.anchoredPosition;
    }

    // measured from the centre of the stick's base: a press off centre pulls the handle under the thumb at once
    public void OnPointerDown(PointerEventData eventData) => Hold(eventData.position - BaseCentre);

    public void OnDrag(PointerEventData eventData) => Hold(eventData.position - BaseCentre);

    public void OnPointerUp(PointerEventData eventData) => Hold(Vector2.Zero);

    protected override void OnDisable() => Hold(Vector2.Zero);

    private Vector2 BaseCentre => RectTransform.For(gameObject).canvasRect.center;

    private void Hold(Vector2 offset)
    {
        float range = MathF.Max(1f, movementRange);
        if (offset.Length() > range) offset = Vector2.Normalize(offset) * range;
        value = offset / range;
        if (handle) handle!.anchoredPosition = rest + offset;
        var input = EngineHost.Current.Input;
        input.SetStickAxis(Input.Horizontal, value.X);
        input.SetStickAxis(Input.Vertical, value.Y);
    }
}
