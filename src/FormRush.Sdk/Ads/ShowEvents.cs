namespace FormRush.Sdk.Ads;

/// <summary>
/// The callbacks of one full-screen show. They go out on the SDK's event thread as they happen;
/// when the sandbox drew <see cref="ShowFault.OutOfOrder"/> for the show they are held until the
/// ad closes and then go out together, shuffled, each on a background thread of its own (or,
/// as a test asks through <see cref="AdSandbox.HeldCallbacks"/>, one after another in a set order).
/// </summary>
internal sealed class ShowEvents(SdkEventThread thread, ShowFault fault)
{
    private readonly List<Action>? held = fault == ShowFault.OutOfOrder ? new() : null;

    public void Raise(Action raise)
    {
        if (held == null) thread.Raise(raise);
        else held.Add(raise);
    }

    /// <summary>The close's own callback; after it nothing more comes from this show.</summary>
    public void RaiseClosed(Action raise)
    {
        Raise(raise);
        if (held == null) return;
        var events = held.ToArray();
        held.Clear();
        var sandbox = AdSandbox.Current;
        if (sandbox.HeldCallbacks == HeldCallbacks.Shuffled)
        {
            sandbox.Shuffle(events);
            thread.RaiseOutOfOrder(events);
            return;
        }
        if (sandbox.HeldCallbacks == HeldCallbacks.Reversed) Array.Reverse(events);
        foreach (var late in events) thread.Raise(late);
    }
}
