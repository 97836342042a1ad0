/*
 * Walks each root canvas's tree depth first, turning nested rectangles into canvas rectangles.
 * Collect starts each root, and Visit recurses, handing down the parent's rectangle, pivot point
 * and accumulated scale.
 */
using System.Numerics;

namespace FormRush.Engine;

/// <summary>A graphic with its rectangle on the canvas and its scale, as laid out this frame.</summary>
internal readonly record struct PlacedGraphic(Graphic Graphic, Rect Rect, float Scale);

/// <summary>Lays out canvases top down and lists their visible graphics back to front.</summary>
internal static class CanvasLayout
{
    /// <summary>
    /// Empties the list first; graphics of later roots land after, so in front of, earlier ones.
    /// </summary>
    public static void Collect(List<Canvas> roots, List<PlacedGraphic> into)
    {
        into.Clear();
        foreach (var canvas in roots)
        {
            var rt = canvas.rectTransform;
            rt.Sync(default);
            Visit(canvas.gameObject, rt.LocalRect(default), Canvas.referenceResolution / 2f, Vector2.One, into);
        }
    }

    private static void Visit(GameObject go, Rect local, Vector2 pivotAt, Vector2 scale, List<PlacedGraphic> into)
    {
        var components = go.Components;
        // Added before the children are visited, so a parent's graphics lie behind them.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { enabled: true } g && g)
                into.Add(new PlacedGraphic(g, RectTransform.ToCanvas(local, pivotAt, scale), scale.Y));

        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            // Skipping here drops the child's whole subtree.
            if (!child.activeInHierarchy || child.GetComponent<Canvas>() is { enabled: false }) continue;
            var rt = RectTransform.For(child);
            rt.Sync(local);
            var at = child.transform.localPosition;
            var s = child.transform.localScale;
            // The offset uses the parents' scale, not the child's own: pivot (540, 960), scale 2
            // and offset (10, 0) give (560, 960).
            Visit(child, rt.LocalRect(local), pivotAt + scale * new Vector2(at.X, at.Y), scale * new Vector2(s.X, s.Y), into);
        }
    }
}
