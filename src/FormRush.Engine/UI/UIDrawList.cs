namespace FormRush.Engine;

/// <summary>
/// The UI's drawing for the current frame, back to front: the canvases, then the immediate-mode
/// overlay, then the views outside SDKs lay over the game, then toasts. Complete once OnGUI has run, so a renderer reads it in
/// <see cref="FramePhase.Present"/>.
/// </summary>
public sealed class UIDrawList
{
    internal enum Layer { Canvases, Overlay, NativeViews, Toasts }

    private readonly List<UIDrawCommand>[] layers = [new(), new(), new(), new()];
    private readonly List<UIDrawCommand> all = new();
    private bool composed;

    public IReadOnlyList<UIDrawCommand> Commands
    {
        get
        {
            if (composed) return all;
            all.Clear();
            foreach (var layer in layers) all.AddRange(layer);
            composed = true;
            return all;
        }
    }

    /// <summary>Empties a layer for this frame's drawing and hands it out to be filled.</summary>
    internal List<UIDrawCommand> Begin(Layer layer)
    {
        composed = false;
        var list = layers[(int)layer];
        list.Clear();
        return list;
    }

    /// <summary>Adds to a layer that was begun earlier this frame.</summary>
    internal void Add(Layer layer, UIDrawCommand command)
    {
        composed = false;
        layers[(int)layer].Add(command);
    }
}
