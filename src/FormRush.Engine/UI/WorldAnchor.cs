using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// Keeps a UI object over a point of the world: each LateUpdate its rectangle moves to where
/// <see cref="target"/> (raised by <see cref="worldOffset"/>) appears in the main camera's view.
/// A <see cref="Canvas"/> on the same object draws the object's part of the UI only while the
/// target is active and in front of the camera, so a label of a hidden lot hides with it. A
/// target near the edge of the view keeps the whole rectangle on the screen.
/// </summary>
/// <remarks>
/// A point high in the view would put the object over the screen's counters, so it then slides
/// down below any shown <see cref="keepClear"/> rectangle it would cover.
/// </remarks>
public sealed class WorldAnchor : Behaviour
{
    public Transform? target;
    public Vector3 worldOffset;
    public RectTransform[] keepClear = [];

    protected override void LateUpdate()
    {
        var gate = GetComponent<Canvas>();
        var cam = Camera.main;
        bool shown = target && target!.gameObject.activeInHierarchy && cam != null;
        if (shown)
        {
            var at = cam!.WorldToViewportPoint(target!.position + worldOffset);
            shown = at.Z > cam.nearClipPlane;
            if (shown) Place(new Vector2(at.X, at.Y));
        }
        if (gate != null && gate.enabled != shown) gate.enabled = shown;
    }

    private void Place(Vector2 viewport)
    {
        var rect = RectTransform.For(gameObject);
        // a point near the edge of the view keeps its whole label on the screen, at the edge nearest it
        if (transform.parent is { } parent && RectTransform.For(parent.gameObject).rect is { width: > 0f, height: > 0f } area)
        {
            float x = Math.Min(0.5f, rect.sizeDelta.X / 2f / area.width), y = Math.Min(0.5f, rect.sizeDelta.Y / 2f / area.height);
            viewport = new Vector2(Math.Clamp(viewport.X, x, 1f - x), Math.Clamp(viewport.Y, y, 1f - y));
        }
        rect.SetAnchors(viewport, viewport);
        rect.anchoredPosition = Vector2.Zero;
        float down = Below(rect.canvasRect);
        if (down == 0f) return;
        viewport.Y -= down / Canvas.referenceResolution.Y;
        rect.SetAnchors(viewport, viewport);
    }

    /// <summary>How far down the rectangle must go to be off every shown keep-clear rectangle it covers, in canvas units.</summary>
    private float Below(Rect rect)
    {
        float down = 0f;
        foreach (var clear in keepClear)
        {
            if (!clear || !clear.gameObject.activeInHierarchy) continue;
            var other = clear.canvasRect;
            float top = rect.yMax - down;
            if (rect.xMin < other.xMax && other.xMin < rect.xMax && top - rect.height < other.yMax && other.yMin < top)
                down = rect.yMax - other.yMin;
        }
        return down;
    }
}
