using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// Keeps a UI object over a point of the world: each LateUpdate its rectangle moves to where
/// <see cref="target"/> (raised by <see cref="worldOffset"/>) appears in the main camera's view.
/// A <see cref="Canvas"/> on the same object draws the object's part of the UI only while the
/// target is active and in front of the camera, so a label of a hidden lot hides with it.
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
        rect.anchorMin = rect.anchorMax = viewport;
        rect.anchoredPosition = Vector2.Zero;
    }
}
