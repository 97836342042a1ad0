using FormRush.Engine;
using FormRush.Game.Flow;
using static FormRush.Game.Scenes.ScreenParts;

namespace FormRush.Game.Scenes.Flow;

/// <summary>The loading panel of a race or city scene, on a canvas of its own above the rest; hidden until a scene change.</summary>
public static class LoadingPanel
{
    public const int SortingOrder = 50;

    public static GameObject Build()
    {
        var canvas = new GameObject("Loading").AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        Cover("Backdrop", canvas.transform, new Color(0.04f, 0.05f, 0.1f, 1f));
        Line(canvas.transform, "Title", "LOADING", 96, Accent, new(0.5f, 1f), new(0f, -300f), new(900f, 140f));
        var loader = canvas.gameObject.AddComponent<LoadingManager>();
        loader.loadingBar = FillBar(canvas.transform, "Bar", new(0.5f, 0f), new(0f, 360f), new(820f, 56f), Accent);
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }
}
