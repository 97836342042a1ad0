namespace FormRush.Engine;

/// <summary>
/// A procedural model apart from any object: its solids and the materials they pick by number.
/// Renderers show a copy of it; a picture of it can be drawn for the UI (<see cref="ModelPictures"/>).
/// </summary>
public sealed class ModelSketch
{
    private readonly List<ModelPart> parts = new();
    private Material[] materials = [new Material("Default", Color.white)];

    public IReadOnlyList<ModelPart> Parts => parts;

    /// <summary>The materials the parts pick by number; a number past the end uses material 0.</summary>
    public Material[] Materials
    {
        get => materials;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length == 0 || Array.Exists(value, m => m is null)) throw new ArgumentException("a sketch needs at least one material and no null ones", nameof(value));
            materials = value;
        }
    }

    public ModelSketch Add(ModelPart part)
    {
        if (part.material < 0) throw new ArgumentOutOfRangeException(nameof(part), $"material number {part.material} is negative");
        parts.Add(part);
        return this;
    }

    public Material MaterialOf(ModelPart part) => part.material < materials.Length ? materials[part.material] : materials[0];
}
