using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// The root of a portrait screen of UI: a 1080 x 1920 unit area letterboxed into the window.
/// Canvases draw in order of <see cref="sortingOrder"/> (higher on top; equal orders in the order
/// they were enabled), and within a canvas in hierarchy order, later siblings on top. A canvas on
/// an object below another canvas only switches its part of the tree on and off.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The canvas's size in canvas units, whatever the window.</summary>
    public static readonly Vector2 referenceResolution = new(1080f, 1920f);

    internal long enableOrder;

    public int sortingOrder { get; set; }

    /// <summary>The canvas's own rect transform, which holds the whole reference area.</summary>
    public RectTransform rectTransform => RectTransform.For(gameObject);

    /// <summary>True when no canvas sits above this one in the hierarchy.</summary>
    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() == null;

    protected override void OnEnable()
    {
        // the root's transform sits at the canvas centre, so world positions of UI objects are canvas units
        rectTransform.Sync(default);
        UISystem.Current.Register(this);
    }

    protected override void OnDisable() => UISystem.Current.Unregister(this);
}
