using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// Keeps a UI object over a point of the world: each LateUpdate its rectangle moves to where
/// <see cref="target"/> (raised by <see cref="worldOffset"/>) appears in the main camera's view.
/// A <see cref="Canvas"/> on the same object draws the object's part of the UI only while the
/// target is active and in front of the camera, so a label of a hidden lot hides with it. A
/// target near the edge of the view keeps the whole rectangle on the screen.
/// </summary>
public sealed class WorldAnchor : Behaviour
{
    public Transform? target;
    public Vector3 worldOffset;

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
    }
}
