namespace FormRush.Engine;

/// <summary>The views outside SDKs lay over the game (<see cref="NativeView"/>). Main thread only.</summary>
public static class NativeViews
{
    /// <summary>Puts <paramref name="view"/> on top of the shown views; a shown view moves to the top.</summary>
    public static void Show(NativeView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        MainThreadCheck.Require("NativeViews.Show");
        NativeViewLayer.Current.Show(view);
    }

    public static void Hide(NativeView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        MainThreadCheck.Require("NativeViews.Hide");
        NativeViewLayer.Current.Hide(view);
    }

    public static bool IsShown(NativeView view) => NativeViewLayer.Current.IsShown(view);

    /// <summary>The shown views, bottom first.</summary>
    public static IReadOnlyList<NativeView> Shown => NativeViewLayer.Current.Shown;

    /// <summary>A shown view covers the game: it gets no input, its audio is held and its time stands still.</summary>
    public static bool GameCovered => NativeViewLayer.Current.GameCovered;
}
