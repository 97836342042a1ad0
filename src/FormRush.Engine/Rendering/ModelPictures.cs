namespace FormRush.Engine;

/// <summary>
/// The models the UI shows as pictures, by sprite name: an <see cref="Image.sprite"/> naming one
/// shows the model drawn from the front and a little above, rendered once by the window.
/// </summary>
public sealed class ModelPictures
{
    private readonly Dictionary<string, ModelSketch> sketches = new(StringComparer.Ordinal);
    private readonly bool drawn;

    private ModelPictures(bool drawn) => this.drawn = drawn;

    public static ModelPictures Current => For(EngineHost.Current);

    public static ModelPictures For(EngineHost host) => host.Singleton(host, static h => new ModelPictures(h.Options.Drawn));

    /// <summary>Names <paramref name="sketch"/> <paramref name="sprite"/>; a name given before keeps its first model, so a picture never changes under its name.</summary>
    public string Register(string sprite, ModelSketch sketch)
    {
        ArgumentException.ThrowIfNullOrEmpty(sprite);
        ArgumentNullException.ThrowIfNull(sketch);
        sketches.TryAdd(sprite, sketch);
        return sprite;
    }

    /// <summary>As <see cref="Register(string, ModelSketch)"/>, the model made only for a new name in a host a window draws.</summary>
    public string Register(string sprite, Func<ModelSketch> sketch)
    {
        ArgumentException.ThrowIfNullOrEmpty(sprite);
        if (drawn && !sketches.ContainsKey(sprite)) sketches[sprite] = sketch();
        return sprite;
    }

    public bool TryGet(string sprite, out ModelSketch sketch) => sketches.TryGetValue(sprite, out sketch!);
}
