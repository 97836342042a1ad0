namespace FormRush.Engine;

/// <summary>
/// Immediate-mode drawing for OnGUI, on top of every canvas. Rectangles are screen pixels: the
/// origin is the top left corner of the portrait view and y points down, so the view is
/// <see cref="Screen.width"/> by <see cref="Screen.height"/>.
/// </summary>
public static class GUI
{
    /// <summary>Tints everything drawn after it; an alpha of 0 draws nothing, and buttons still work.</summary>
    public static Color color
    {
        get => ImmediateGui.Current.color;
        set => ImmediateGui.Current.color = value;
    }

    public static void Label(Rect position, string text) => ImmediateGui.Current.Label(position, text);

    public static void Box(Rect position, string text) => ImmediateGui.Current.Box(position, text);

    /// <summary>Draws a button; true on the frame it is released after being pressed inside it.</summary>
    public static bool Button(Rect position, string text) => ImmediateGui.Current.Button(position, text);
}
