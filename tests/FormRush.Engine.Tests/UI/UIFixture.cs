using System.Numerics;
using FormRush.Engine;

namespace FormRush.Engine.Tests.UI;

/// <summary>A test host with helpers to build canvases and to press the mouse at canvas points.</summary>
public sealed class UIFixture : IDisposable
{
    public UIFixture() => UI = UISystem.Current;

    public TestHost Host { get; } = new();
    public UISystem UI { get; }

    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child of <paramref name="parent"/> with its lower left corner anchored and pivoted at the parent's lower left corner.</summary>
    public RectTransform Box(Component parent, string name, float x, float y, float width, float height)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(width, height);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    public T Add<T>(RectTransform box) where T : Component, new() => box.gameObject.AddComponent<T>();

    public void PointerAt(Vector2 canvasPoint) => Host.Host.Input.ReportPointer(UI.Letterbox.CanvasToWindow(canvasPoint));

    public void Press(Vector2 canvasPoint)
    {
        PointerAt(canvasPoint);
        Host.Host.Input.ReportKey(KeyCode.Mouse0, true);
        Host.Step();
    }

    public void MoveTo(Vector2 canvasPoint)
    {
        PointerAt(canvasPoint);
        Host.Step();
    }

    public void Release(Vector2 canvasPoint)
    {
        PointerAt(canvasPoint);
        Host.Host.Input.ReportKey(KeyCode.Mouse0, false);
        Host.Step();
    }

    public void Click(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release(canvasPoint);
    }

    /// <summary>This frame's draw list, after a frame has run.</summary>
    public IReadOnlyList<UIDrawCommand> Drawn()
    {
        Host.Step();
        return UI.DrawList.Commands;
    }

    public void Dispose() => Host.Dispose();
}
