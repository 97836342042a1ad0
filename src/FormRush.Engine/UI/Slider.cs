namespace FormRush.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by a fill rectangle
/// that spans the value's share of the slider from the left, and set by pressing or dragging
/// across the slider when it is interactable.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private float min, max = 1f, current;
    private bool whole;

    /// <summary>Stretched from the left edge to the value's share of its parent.</summary>
    public RectTransform? fillRect;
    /// <summary>Placed at the value's share of its parent.</summary>
    public RectTransform? handleRect;

    /// <summary>Called with the new value whenever it changes, except through <see cref="SetValueWithoutNotify"/>.</summary>
    public UIEvent<float> onValueChanged { get; set; } = new();

    public float minValue { get => min; set { min = value; Set(current, notify: true); } }
    public float maxValue { get => max; set { max = value; Set(current, notify: true); } }
    public bool wholeNumbers { get => whole; set { whole = value; Set(current, notify: true); } }

    /// <summary>The value, clamped to the range and rounded when <see cref="wholeNumbers"/> is set.</summary>
    public float value { get => current; set => Set(value, notify: true); }

    public float normalizedValue
    {
        get => max == min ? 0f : Math.Clamp((current - min) / (max - min), 0f, 1f);
        set => this.value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!interactable) return;
        isPressed = true;
        FollowPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (interactable && isPressed) FollowPointer(eventData);
    }

    public void OnPointerUp(PointerEventData eventData) => isPressed = false;

    protected override void OnEnable() => ShowValue();

    internal override void OnCloned()
    {
        base.OnCloned();
        isPressed = false;
    }

    private void FollowPointer(PointerEventData e)
    {
        var area = GetComponent<RectTransform>()?.canvasRect ?? default;
        if (area.width <= 0f) return;
        normalizedValue = (e.position.X - area.xMin) / area.width;
    }

    private void Set(float input, bool notify)
    {
        float v = float.IsNaN(input) ? MathF.Min(min, max) : Math.Clamp(input, MathF.Min(min, max), MathF.Max(min, max));
        if (whole) v = MathF.Round(v);
        if (v == current) return;
        current = v;
        ShowValue();
        if (notify) onValueChanged.Invoke(v);
    }

    private void ShowValue()
    {
        float n = normalizedValue;
        if (fillRect) fillRect!.SetAnchors(new(0f, 0f), new(n, 1f));
        if (handleRect) handleRect!.SetAnchors(new(n, 0f), new(n, 1f));
    }
}
