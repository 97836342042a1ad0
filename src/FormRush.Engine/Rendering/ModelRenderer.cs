using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// Draws its object as a few coloured solids. Parts are placed in the object's local space and
/// pick one of the renderer's materials by number; a number past the end uses material 0.
/// </summary>
public sealed class ModelRenderer : Behaviour
{
    private List<ModelPart> parts = new();
    private Material[] materialList = [new Material("Default", Color.white)];

    public IReadOnlyList<ModelPart> Parts => parts;

    /// <summary>
    /// A promise that this renderer's parts, place and materials stay as they are once it is first
    /// drawn: the window may then merge its parts into one mesh per material and draw them at once.
    /// </summary>
    public bool isStatic;

    public ModelRenderer Add(ModelPart part)
    {
        if (part.material < 0) throw new ArgumentOutOfRangeException(nameof(part), $"material number {part.material} of a part of '{name}' is negative");
        if (Drawn) parts.Add(part);
        return this;
    }

    public ModelRenderer AddBox(Vector3 position, Vector3 size, int material = 0) => Add(new ModelPart(PrimitiveShape.Box, position, size, material));
    public ModelRenderer AddSphere(Vector3 position, float diameter, int material = 0) => Add(new ModelPart(PrimitiveShape.Sphere, position, new Vector3(diameter), material));
    public ModelRenderer AddCylinder(Vector3 position, float diameter, float height, int material = 0) => Add(new ModelPart(PrimitiveShape.Cylinder, position, new Vector3(diameter, height, diameter), material));
    public ModelRenderer AddCone(Vector3 position, float diameter, float height, int material = 0) => Add(new ModelPart(PrimitiveShape.Cone, position, new Vector3(diameter, height, diameter), material));

    public void ClearParts() => parts.Clear();

    /// <summary>Shows <paramref name="sketch"/>: its parts replace this renderer's and its materials become this renderer's list.</summary>
    public ModelRenderer Show(ModelSketch sketch)
    {
        ArgumentNullException.ThrowIfNull(sketch);
        parts.Clear();
        if (Drawn) parts.AddRange(sketch.Parts);
        materials = sketch.Materials;
        return this;
    }

    // a world no window draws needs no solids: a headless race would build thousands only to drop them
    private static bool Drawn => EngineHost.Current.Options.Drawn;

    /// <summary>Material 0. Setting it replaces it for this renderer only; changing it changes every renderer that shares it.</summary>
    public Material material
    {
        get => materialList[0];
        set => materialList[0] = value ?? throw new ArgumentNullException(nameof(value), $"'{name}' cannot have a null material");
    }

    /// <summary>A copy of the material list; assign a whole array to change it.</summary>
    public Material[] materials
    {
        get => (Material[])materialList.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length == 0 || Array.Exists(value, m => m is null))
                throw new ArgumentException($"'{name}' needs at least one material and no null ones", nameof(value));
            materialList = (Material[])value.Clone();
        }
    }

    /// <summary>The material list itself, for drawing without a copy.</summary>
    public IReadOnlyList<Material> Materials => materialList;

    public Material MaterialOf(ModelPart part) => part.material < materialList.Length ? materialList[part.material] : materialList[0];

    protected override void OnEnable() => RenderWorld.Current.renderers.Add(this);
    protected override void OnDisable() => RenderWorld.Current.renderers.Remove(this);

    internal override void OnCloned()
    {
        base.OnCloned();
        parts = new List<ModelPart>(parts);
        materialList = (Material[])materialList.Clone();
    }
}
