namespace FormRush.Engine;

/// <summary>
/// The models the UI shows as pictures, by sprite name: an <see cref="Image.sprite"/> naming one
/// shows the model drawn from the front and a little above, rendered once by the window.
/// </summary>
public sealed class ModelPictures
{
    private readonly Dictionary<string, ModelSketch> sketches = new(StringComparer.Ordinal);

    public static ModelPictures Current => For(EngineHost.Current);

    public static ModelPictures For(EngineHost host) => host.Singleton(static () => new ModelPictures());

    /// <summary>Names <paramref name="sketch"/> <paramref name="sprite"/>; a name given before keeps its first model, so a picture never changes under its name.</summary>
    public string Register(string sprite, ModelSketch sketch)
    {
        ArgumentException.ThrowIfNullOrEmpty(sprite);
        ArgumentNullException.ThrowIfNull(sketch);
        sketches.TryAdd(sprite, sketch);
        return sprite;
    }

    public bool TryGet(string sprite, out ModelSketch sketch) => sketches.TryGetValue(sprite, out sketch!);
}
