using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// Where a UI object sits inside its parent's rectangle. Units are canvas units; y points up and
/// the canvas's origin is its lower left corner, so an anchored position of (0, 500) is 500 units
/// above the anchors. The pivot's offset from the anchors' reference point is
/// <see cref="anchoredPosition"/>; the size is the anchors' span of the parent plus
/// <see cref="sizeDelta"/>.
/// </summary>
/// <remarks>
/// The object's <see cref="Transform"/> stays in step both ways: its local position is the pivot
/// relative to the parent's pivot, so moving the transform (or tweening it) moves the UI object,
/// and the transform's scale scales the rectangle about the pivot. Rotation is not applied to UI.
/// UI components add a rect transform on demand, so builders need not add one first. Parent a
/// new UI object with <c>SetParent(parent, false)</c>: keeping its world position (the default)
/// turns the offset from the world origin into its anchored position.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 anchorMinValue = new(0.5f), anchorMaxValue = new(0.5f), pivotValue = new(0.5f);
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private Vector2 anchored;
    // the local position this component last wrote; anything else means someone moved the transform
    private Vector3 writtenLocal;

    public Vector2 anchorMin { get => anchorMinValue; set => Reshape(ref anchorMinValue, value); }
    public Vector2 anchorMax { get => anchorMaxValue; set => Reshape(ref anchorMaxValue, value); }
    public Vector2 pivot { get => pivotValue; set => Reshape(ref pivotValue, value); }
    public Vector2 sizeDelta { get => sizeDeltaValue; set => Reshape(ref sizeDeltaValue, value); }

    public Vector2 anchoredPosition
    {
        get
        {
            Sync(ParentRect());
            return anchored;
        }
        set
        {
            anchored = value;
            Write(ParentRect());
        }
    }

    /// <summary>The rectangle relative to the pivot, unscaled: x and y are the lower left corner.</summary>
    public Rect rect => LocalRect(ParentRect());

    /// <summary>The rectangle on the canvas, after the scales of this object and its UI ancestors.</summary>
    public Rect canvasRect
    {
        get
        {
            var (pivotAt, scale) = Placement();
            return ToCanvas(rect, pivotAt, scale);
        }
    }

    /// <summary>
    /// A new UI object under <paramref name="parent"/> with its rectangle set; parented without
    /// keeping its world position, so <paramref name="anchoredPosition"/> is what it says. Under a
    /// template it is a template too, so prefabs are built the same way as scenes.
    /// </summary>
    public static RectTransform Create(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var go = parent.gameObject.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        go.transform.SetParent(parent, false);
        var r = go.AddComponent<RectTransform>();
        r.anchorMin = anchorMin;
        r.anchorMax = anchorMax;
        r.anchoredPosition = anchoredPosition;
        r.sizeDelta = sizeDelta;
        return r;
    }

    /// <summary>The rect transform of a UI object, added when it has none yet.</summary>
    internal static RectTransform For(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    internal bool IsCanvasRoot => GetComponent<Canvas>() != null && ParentRectTransform == null;

    /// <summary>The parent's rect transform; a parent inside a canvas gets one if it has none yet.</summary>
    private RectTransform? ParentRectTransform
    {
        get
        {
            var parent = transform.parent?.gameObject;
            if (parent == null) return null;
            return parent.GetComponent<RectTransform>() ?? (parent.GetComponentInParent<Canvas>() != null ? For(parent) : null);
        }
    }

    internal Rect LocalRect(Rect parentRect)
    {
        if (IsCanvasRoot) return CanvasRootRect;
        var size = (anchorMaxValue - anchorMinValue) * parentRect.size + sizeDeltaValue;
        return new Rect(-pivotValue * size, size);
    }

    /// <summary>Takes in moves made through the transform, then rewrites the transform for the current parent rectangle.</summary>
    internal void Sync(Rect parentRect)
    {
        Absorb(parentRect);
        Write(parentRect);
    }

    internal static Rect ToCanvas(Rect local, Vector2 pivotAt, Vector2 scale)
    {
        var a = pivotAt + scale * local.min;
        var b = pivotAt + scale * local.max;
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static Rect CanvasRootRect => new(-Canvas.referenceResolution / 2f, Canvas.referenceResolution);

    private Rect ParentRect()
    {
        var parent = ParentRectTransform;
        return parent == null ? default : parent.rect;
    }

    private (Vector2 PivotAt, Vector2 Scale) Placement()
    {
        if (IsCanvasRoot)
        {
            Write(default);
            return (Canvas.referenceResolution / 2f, Vector2.One);
        }
        var parent = ParentRectTransform;
        var (parentPivot, parentScale) = parent == null ? (Vector2.Zero, Vector2.One) : parent.Placement();
        Sync(parent == null ? default : parent.rect);
        var local = transform.localPosition;
        var localScale = transform.localScale;
        return (parentPivot + parentScale * new Vector2(local.X, local.Y), parentScale * new Vector2(localScale.X, localScale.Y));
    }

    private Vector2 ReferencePoint(Rect parentRect)
    {
        var lo = parentRect.min + anchorMinValue * parentRect.size;
        var hi = parentRect.min + anchorMaxValue * parentRect.size;
        return lo + (hi - lo) * pivotValue;
    }

    private void Absorb(Rect parentRect)
    {
        var local = transform.localPosition;
        if (local == writtenLocal || IsCanvasRoot) return;
        anchored = new Vector2(local.X, local.Y) - ReferencePoint(parentRect);
        writtenLocal = local;
    }

    private void Write(Rect parentRect)
    {
        var z = transform.localPosition.Z;
        var at = IsCanvasRoot ? Canvas.referenceResolution / 2f : ReferencePoint(parentRect) + anchored;
        writtenLocal = new Vector3(at.X, at.Y, z);
        transform.localPosition = writtenLocal;
    }

    /// <summary>
    /// Changes this rectangle's shape: moves made through the transforms of this object and its
    /// UI descendants are taken in under the old shape, then every transform below is rewritten.
    /// The same value again changes nothing (a slider sets its fill's anchors on every change of
    /// value): the moves are taken in at the next layout, under this same shape.
    /// </summary>
    private void Reshape(ref Vector2 field, Vector2 value) => Reshape(ref field, value, ref field, value);

    /// <summary>Both anchors in one change of shape, as a slider's handle and a marker over the world move: one walk of the tree below instead of two.</summary>
    internal void SetAnchors(Vector2 min, Vector2 max) => Reshape(ref anchorMinValue, min, ref anchorMaxValue, max);

    private void Reshape(ref Vector2 first, Vector2 firstValue, ref Vector2 second, Vector2 secondValue)
    {
        if (first == firstValue && second == secondValue) return;
        // this rectangle's shape is not its parent's: one look at the parent serves both walks
        var parentRect = ParentRect();
        AbsorbTree(this, parentRect);
        first = firstValue;
        second = secondValue;
        WriteTree(this, parentRect);
    }

    // indexed, not foreach: walking the children through the read-only list interface boxes an enumerator on every reshape
    private static void AbsorbTree(RectTransform rt, Rect parentRect)
    {
        rt.Absorb(parentRect);
        var own = rt.LocalRect(parentRect);
        var children = rt.transform.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.GetComponent<RectTransform>() is { } c) AbsorbTree(c, own);
    }

    private static void WriteTree(RectTransform rt, Rect parentRect)
    {
        rt.Write(parentRect);
        var own = rt.LocalRect(parentRect);
        var children = rt.transform.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.GetComponent<RectTransform>() is { } c) WriteTree(c, own);
    }
}
