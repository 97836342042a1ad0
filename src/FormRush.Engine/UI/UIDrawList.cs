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
    // the canvases' drawing of this frame, made when the list is first read
    private Action<List<UIDrawCommand>>? deferredCanvases;

    public IReadOnlyList<UIDrawCommand> Commands
    {
        get
        {
            if (deferredCanvases is { } fill)
            {
                deferredCanvases = null;
                fill(layers[(int)Layer.Canvases]);
            }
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

    /// <summary>
    /// Empties the canvases' layer for this frame; <paramref name="fill"/> fills it when the list is
    /// first read. A host with no window never reads it, so a headless frame lays out no canvas.
    /// </summary>
    internal void DeferCanvases(Action<List<UIDrawCommand>> fill)
    {
        Begin(Layer.Canvases);
        deferredCanvases = fill;
    }

    /// <summary>What one layer drew this frame.</summary>
    internal IReadOnlyList<UIDrawCommand> Drawn(Layer layer) => layers[(int)layer];

    /// <summary>Adds to a layer that was begun earlier this frame.</summary>
    internal void Add(Layer layer, UIDrawCommand command)
    {
        composed = false;
        layers[(int)layer].Add(command);
    }
}
