namespace FormRush.Engine;

/// <summary>The game's screen: the portrait view as it appears in the window, in window pixels.</summary>
public static partial class Screen
{
    public static int width => (int)MathF.Round(UISystem.Current.Letterbox.View.width);
    public static int height => (int)MathF.Round(UISystem.Current.Letterbox.View.height);
}
