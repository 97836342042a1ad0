/*
 * Holds an object's local placement and its links in the parent-child tree. World values are
 * worked out by walking up the parents on each read, and world setters convert into the parent's
 * space before storing a local value. SetParent changes both ends of a link together, so a child's
 * parent and that parent's child list agree. Local setters advance a version counter that
 * dependants can compare.
 */
using System.Numerics;

namespace FormRush.Engine;

/// <summary>Position, rotation and scale of a game object, relative to its parent. World values are computed on demand.</summary>
public sealed class Transform : Component
{
    /// <summary>
    /// List order is the sibling order, which Find and the cloner follow.
    /// </summary>
    internal readonly List<Transform> children = new();
    private Transform? parentTransform;

    private Vector3 localPositionValue;
    /// <summary>
    /// A default quaternion is all zeros and no rotation, and a zero scale would flatten the
    /// object, so both start at neutral values.
    /// </summary>
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;

    /// <summary>
    /// Counts changes of the local position, rotation and scale, so that what was worked out from
    /// them (a static collider's place in the physics world) can tell it is still current.
    /// </summary>
    internal int version;

    /// <summary>
    /// Assigning an equal value still advances the version, while a change to an ancestor does not
    /// advance it here.
    /// </summary>
    public Vector3 localPosition { get => localPositionValue; set { localPositionValue = value; version++; } }
    public Quaternion localRotation { get => localRotationValue; set { localRotationValue = value; version++; } }
    public Vector3 localScale { get => localScaleValue; set { localScaleValue = value; version++; } }

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    /// <summary>
    /// A root has no sibling list here and reports 0.
    /// </summary>
    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentTransform == null) return;
        var list = parentTransform.children;
        list.Remove(this);
        // Clamped after the removal, when the list is one shorter: among three children
        // int.MaxValue becomes 2, which appends, and a negative index becomes 0.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first sibling with the name is taken and there is no backtracking: if two
            // children are called "a" and only the second holds "b", "a/b" gives null.
            foreach (var c in t.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // Row vectors apply the leftmost factor first: scale, rotation, translation, then the
            // parent. With scale 2 and position (1,0,0), the point (1,0,0) lands at (3,0,0).
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return parentTransform == null ? local : local * parentTransform.localToWorldMatrix;
        }
    }

    public Vector3 position
    {
        get => parentTransform == null ? localPosition : parentTransform.TransformPoint(localPosition);
        set => localPosition = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // The right operand of a quaternion product acts first, so the local rotation precedes the
        // parent's. The setter cancels the parent: world yaw 120 under a parent at 90 stores 30.
        get => parentTransform == null ? localRotation : Quaternion.Normalize(parentTransform.rotation * localRotation);
        set => localRotation = parentTransform == null ? value : Quaternion.Normalize(Quaternion.Inverse(parentTransform.rotation) * value);
    }

    /// <summary>
    /// Multiplies axis by axis and ignores rotation, so it is inexact for a rotated child under an
    /// unevenly scaled parent.
    /// </summary>
    public Vector3 lossyScale => parentTransform == null ? localScale : parentTransform.lossyScale * localScale;

    /// <summary>Euler angles in degrees, applied Z then X then Y, as a scene editor shows them.</summary>
    public Vector3 eulerAngles { get => MathUtil.ToEuler(rotation); set => rotation = MathUtil.FromEuler(value); }
    public Vector3 localEulerAngles { get => MathUtil.ToEuler(localRotation); set => localRotation = MathUtil.FromEuler(value); }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inv);
        return Vector3.Transform(p, inv);
    }

    /// <summary>
    /// Applies rotation only, so unlike TransformPoint it ignores position and scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    /// <summary>
    /// Moves along the world axes, whereas Rotate turns about the object's own axes by multiplying
    /// on the right.
    /// </summary>
    public void Translate(Vector3 delta) => position += delta;

    public void Rotate(Vector3 eulerDegrees) => localRotation = Quaternion.Normalize(localRotation * MathUtil.FromEuler(eulerDegrees));

    public void LookAt(Vector3 target)
    {
        var dir = target - position;
        // A target at the object's own position gives no direction, and normalizing it would
        // produce NaN, so the rotation stays unchanged.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    /// <summary>
    /// Counts the transform itself as its own child, which also lets SetParent refuse to parent an
    /// object to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        MainThreadCheck.Require("Transform.SetParent");
        // A cycle would make every walk up the parents endless, so it is refused before any link
        // changes.
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"cannot parent '{name}' under its own descendant '{newParent.name}'");
        if (newParent != null && newParent.gameObject.isTemplate != gameObject.isTemplate)
            throw new InvalidOperationException($"'{name}' and its new parent '{newParent.name}' must both be templates or both be scene objects; build template children with GameObject.CreateTemplate");

        // Read before relinking, because these values are computed through the old parent.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        var wasRoot = parentTransform == null;

        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            // These setters now convert through the new parent, so the object keeps its place in
            // the world.
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // World scale 6 under a parent of scale 2 becomes local scale 3.
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }

        EngineHost.Current.Scenes.Reparented(gameObject, wasRoot);
        Activation.Refresh(gameObject);
    }

    /// <summary>
    /// A parent scale near zero has no usable inverse, so the world scale is kept instead of
    /// becoming infinite.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
