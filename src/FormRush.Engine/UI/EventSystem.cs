namespace FormRush.Engine;

/// <summary>
/// The scene's UI event system. Pointer events reach the canvases whether or not a scene has one;
/// it is what UI assets look for to learn whether the scene already has its own, and it answers
/// whether the pointer is over the UI.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>The first event system enabled among those still enabled, or null.</summary>
    public static EventSystem? current
    {
        get
        {
            var all = UISystem.Current.eventSystems;
            return all.Count > 0 ? all[0] : null;
        }
    }

    /// <summary>True when a raycast-target graphic lies under the pointer.</summary>
    public bool IsPointerOverGameObject()
    {
        var ui = UISystem.Current;
        return ui.Raycast(ui.PointerPosition) != null;
    }

    protected override void OnEnable() => UISystem.Current.eventSystems.Add(this);

    protected override void OnDisable() => UISystem.Current.eventSystems.Remove(this);
}
