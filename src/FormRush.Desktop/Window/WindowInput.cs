using FormRush.Engine;
using static Raylib_cs.Raylib;

namespace FormRush.Desktop;

/// <summary>
/// Reports the window's keyboard, mouse, focus and minimise state into the host at the start
/// of every frame. Presses come from raylib's queue as well as the key state, so a tap shorter
/// than a frame is still seen.
/// </summary>
internal sealed class WindowInput(EngineHost host)
{
    // the state at the first frame is where the game starts, not a change to report
    private bool? focused;
    private bool minimised;

    public void Poll()
    {
        var input = host.Input;
        for (var k = (Raylib_cs.KeyboardKey)GetKeyPressed(); k != Raylib_cs.KeyboardKey.Null; k = (Raylib_cs.KeyboardKey)GetKeyPressed())
            if (KeyMap.TryGet(k, out var code)) input.ReportKey(code, true);
        foreach (var (key, raylib) in KeyMap.Keys) input.ReportKey(key, IsKeyDown(raylib));
        foreach (var (key, raylib) in KeyMap.Buttons)
        {
            if (IsMouseButtonPressed(raylib)) input.ReportKey(key, true);
            input.ReportKey(key, IsMouseButtonDown(raylib));
        }
        input.ReportPointer(GetMousePosition());
        UISystem.Current.WindowSize = new System.Numerics.Vector2(GetScreenWidth(), GetScreenHeight());

        bool nowFocused = IsWindowFocused();
        if (focused is { } was && was != nowFocused) host.SetApplicationFocus(nowFocused);
        focused = nowFocused;
        bool nowMinimised = IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            host.SetApplicationPause(nowMinimised);
        }
    }
}
