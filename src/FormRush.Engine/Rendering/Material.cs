namespace FormRush.Engine;

/// <summary>
/// The look of a model part: a colour and named texture slots ("_MainTex", "_EmissionMap",
/// "_DetailAlbedoMap"...). Materials are shared: every renderer that holds one changes when it
/// changes, which is how a theme switch retextures a whole city at once.
/// </summary>
public sealed class Material
{
    public const string MainTexture = "_MainTex";
    public const string MainColor = "_Color";
    // every material has a main colour; most have nothing else, so the other slots are made when first set
    private Color mainColor;
    private Dictionary<string, Texture?>? textures;
    private Dictionary<string, Color>? colors;

    public Material(string name, Color color)
    {
        this.name = name;
        this.color = color;
    }

    /// <summary>A copy with the same colours and textures, changed apart from the original from now on.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        mainTextureOffset = source.mainTextureOffset;
        mainColor = source.mainColor;
        if (source.textures != null) textures = new(source.textures, StringComparer.Ordinal);
        if (source.colors != null) colors = new(source.colors, StringComparer.Ordinal);
    }

    public string name { get; set; }

    /// <summary>The main colour ("_Color"), multiplied with the main texture.</summary>
    public Color color
    {
        get => GetColor(MainColor);
        set => SetColor(MainColor, value);
    }

    /// <summary>The texture of "_MainTex": what the renderer draws on the surface.</summary>
    public Texture? mainTexture
    {
        get => GetTexture(MainTexture);
        set => SetTexture(MainTexture, value);
    }

    /// <summary>How far the main texture is shifted, in texture widths; moving it makes water flow.</summary>
    public System.Numerics.Vector2 mainTextureOffset { get; set; }

    public void SetTexture(string slot, Texture? texture)
    {
        ArgumentException.ThrowIfNullOrEmpty(slot);
        (textures ??= new(StringComparer.Ordinal))[slot] = texture;
    }

    /// <summary>The texture in <paramref name="slot"/>; null when the slot is empty or was never set.</summary>
    public Texture? GetTexture(string slot) => textures != null && textures.TryGetValue(slot, out var t) ? t : null;

    public bool HasTexture(string slot) => textures?.ContainsKey(slot) == true;

    public void SetColor(string slot, Color value)
    {
        ArgumentException.ThrowIfNullOrEmpty(slot);
        if (slot == MainColor) mainColor = value;
        else (colors ??= new(StringComparer.Ordinal))[slot] = value;
    }

    /// <summary>The colour in <paramref name="slot"/>; white when it was never set.</summary>
    public Color GetColor(string slot) =>
        slot == MainColor ? mainColor : colors != null && colors.TryGetValue(slot, out var c) ? c : Color.white;

    public override string ToString() => $"{name} (Material)";
}
