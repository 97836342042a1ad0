using FormRush.Engine;
using FormRush.Game.Flow.SidePanels;
using FormRush.Game.Race;
using FormRush.Game.Scenes.Race;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FormRush.Desktop;

/// <summary>
/// The desktop window: it runs the host's frame loop at the display's pace and, at the end of
/// every frame, draws the portrait view letterboxed into the window, the UI over it and the
/// frame counter on top, and lets the sounds follow their sources.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly EngineHost host;
    private readonly ModelPainter painter;
    private readonly SceneRenderer scene;
    private readonly PictureTextures pictures;
    private readonly TextPainter text;
    private readonly AudioOutput audio;
    private readonly DebugText debugText;
    private readonly UIPainter uiPainter;
    private readonly RenderWorld world;
    private readonly RaylibDevices devices;
    private RenderTexture2D view;
    private string? screenshotPath;
    private int pacedAt = DefaultFrameRate;
    private int playerCap = Screen.GamePace;
    private bool? fullScreenApplied;
    private const int DefaultFrameRate = 60;
    private bool screenshotWritten;
    private bool paced = true;
    private float? fixedStep;
    private bool skipDrawing;

    /// <param name="takesInput">false shows the game without letting the mouse, keys, pads or the window's focus reach it, as a replay is watched</param>
    public GameWindow(EngineHost host, bool takesInput = true)
    {
        this.host = host;
        SetTraceLogLevel(TraceLogLevel.Warning);
        // no multisampling: the 3D view is a render texture that never had it, and under a software GL
        // the window's 4x samples cost a third of every frame for smoother edges on the UI's rectangles
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(PortraitView.Width, PortraitView.Height, "FormRush");
        SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Place();
        SetTargetFPS(DefaultFrameRate);
        SetExitKey(KeyboardKey.Null);
        world = RenderWorld.For(host);
        painter = new ModelPainter();
        scene = new SceneRenderer(painter);
        pictures = new PictureTextures(host, painter);
        text = new TextPainter(Path.Combine(host.ContentDirectory, "fonts"));
        audio = new AudioOutput(host);
        debugText = new DebugText(text);
        uiPainter = new UIPainter(text, pictures);
        devices = new RaylibDevices(X11ButtonEvents.TryOpen());
        if (takesInput) host.AddSystem(FramePhase.Input, new WindowInput(host, devices).Poll);
        host.AddSystem(FramePhase.InputEvents, () => ReachabilityKey.Poll(host));
        // F11 goes through the player's setting, so the settings panel shows it and the next launch keeps it
        host.AddSystem(FramePhase.InputEvents, new WindowShortcuts(host, () => PlayerSettings.FullScreen = !Screen.fullScreen).Poll);
        host.AddSystem(FramePhase.Present, FollowScreenMode);
        SetIcon();
        host.AddSystem(FramePhase.Present, Present);
    }

    /// <summary>
    /// Runs frames until the window closes or the game quits, or for <paramref name="frames"/>
    /// frames. With <paramref name="screenshot"/>, writes the last frame there; false if that failed.
    /// </summary>
    public bool Run(int? frames, string? screenshot)
    {
        int run = 0;
        // a counted run steps the game by a fixed frame, so its last frame shows the same moment on a fast or a busy machine
        fixedStep = frames != null ? GameLauncher.HeadlessDelta : null;
        while (IsOpen && (frames == null || run < frames))
        {
            run++;
            RunFrame(frames == run ? screenshot : null);
        }
        fixedStep = null;
        return screenshot == null || screenshotWritten;
    }

    /// <summary>Gives each frame's time instead of the clock's (a replay's recorded times); null steps by the time that passed.</summary>
    public Func<double>? FrameTime { get; set; }

    /// <summary>False once the window was closed or the game asked to quit.</summary>
    public bool IsOpen => !WindowShouldClose() && !host.QuitRequested;

    /// <summary>Runs one frame of the host and shows it; with <paramref name="screenshot"/>, writes it there.</summary>
    public void RunFrame(string? screenshot = null)
    {
        screenshotPath = screenshot;
        host.RunFrame(fixedStep ?? FrameTime?.Invoke() ?? GetFrameTime());
        PaceAtTargetFrameRate();
    }

    /// <summary>
    /// Runs one frame that advances the game by 1/60 s, whatever the machine's pace; with
    /// <paramref name="screenshot"/>, writes it there. Undrawn, the frame only steps the game.
    /// </summary>
    public void RunFixedFrame(string? screenshot, bool drawn)
    {
        fixedStep = GameLauncher.HeadlessDelta;
        skipDrawing = !drawn && screenshot == null;
        RunFrame(screenshot);
        skipDrawing = false;
    }

    /// <summary>False runs as fast as the machine draws, for measuring; the game's pace comes back when set again.</summary>
    public bool Paced
    {
        get => paced;
        set
        {
            paced = value;
            pacedAt = -1;
            PaceAtTargetFrameRate();
        }
    }

    /// <summary>Bytes the last frame's drawing allocated on the main thread.</summary>
    public long PresentAllocatedBytes { get; private set; }

    /// <summary>
    /// Follows the player's frame cap (0: none), else Application.targetFrameRate; -1 (the
    /// default) paces at 60 frames a second.
    /// </summary>
    private void PaceAtTargetFrameRate()
    {
        int wanted = !paced ? 0 : playerCap >= 0 ? playerCap : host.Clock.targetFrameRate > 0 ? host.Clock.targetFrameRate : DefaultFrameRate;
        if (wanted == pacedAt) return;
        pacedAt = wanted;
        SetTargetFPS(wanted);
    }

    /// <summary>The window takes the mode and the pace the player chose.</summary>
    private void FollowScreenMode()
    {
        playerCap = Screen.frameCap;
        // once for each choice: a window manager that will not take the mode must not be asked every frame
        if (fullScreenApplied == Screen.fullScreen) return;
        fullScreenApplied = Screen.fullScreen;
        if (Screen.fullScreen != IsWindowState(ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();
    }

    private void Present()
    {
        if (skipDrawing) return;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Draw();
        PresentAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void Draw()
    {
        var ui = UISystem.Current;
        var fit = ui.Letterbox;
        var box = new Rectangle(fit.View.x, fit.View.y, fit.View.width, fit.View.height);
        EnsureView((int)MathF.Round(box.Width), (int)MathF.Round(box.Height));
        scene.Draw(world, view);
        pictures.RenderNew(ui.DrawList.Commands);
        audio.Sync();
        BeginDrawing();
        try
        {
            ClearBackground(Raylib_cs.Color.Black);
            // the scene's +x is to the right, as its designers placed it: mirror raylib's view (and undo the texture's flip)
            DrawTexturePro(view.Texture, new Rectangle(0, 0, -view.Texture.Width, -view.Texture.Height), box, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
            uiPainter.Draw(ui.DrawList.Commands, fit);
            debugText.Draw(host, box);
            if (screenshotPath != null) WriteScreenshot(screenshotPath);
        }
        finally { EndDrawing(); }
    }

    /// <summary>Opens the window where the player left it last time, when that still fits the monitors.</summary>
    private void Place()
    {
        var monitors = Enumerable.Range(0, GetMonitorCount())
            .Select(i => (Pos: GetMonitorPosition(i), Width: GetMonitorWidth(i), Height: GetMonitorHeight(i)))
            .Select(m => new WindowPlacement.Monitor((int)m.Pos.X, (int)m.Pos.Y, m.Width, m.Height))
            .ToList();
        var (placement, problem) = WindowPlacement.Load(host.DataDirectory, monitors);
        if (problem != null) Debug.LogWarning(problem);
        SetWindowSize(placement.Width, placement.Height);
        SetWindowPosition(placement.X, placement.Y);
    }

    private void RememberPlacement()
    {
        // a full-screen window says nothing about the size the player wants back
        if (IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowState(ConfigFlags.FullscreenMode) || IsWindowMinimized()) return;
        var at = GetWindowPosition();
        try { new WindowPlacement((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight()).Save(host.DataDirectory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The window's place could not be kept in {Path.Combine(host.DataDirectory, WindowPlacement.FileName)}: {e.Message}");
        }
    }

    /// <summary>The car's picture, the one the slot buttons show, as the window's icon.</summary>
    private void SetIcon()
    {
        var car = RaceTuning.Load().shapes.FirstOrDefault(s => s.Kind == ShapeKind.Car);
        if (car == null || !pictures.TryRender(ShapePictures.SpriteOf(car, car.Colour), out var texture)) return;
        var image = LoadImageFromTexture(texture);
        ImageFlipVertical(ref image);
        ImageResize(ref image, 64, 64);
        SetWindowIcon(image);
        UnloadImage(image);
    }

    private void EnsureView(int width, int height)
    {
        if (view.Id != 0 && view.Texture.Width == width && view.Texture.Height == height) return;
        if (view.Id != 0) UnloadRenderTexture(view);
        view = LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        SetTextureFilter(view.Texture, TextureFilter.Bilinear);
    }

    private void WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // the picture is written here, not by the library, which takes a write a full disk cut short for a success
            OutsideFile.WriteAllBytes(path, Png(image));
            screenshotWritten = true;
            Debug.Log($"Screenshot written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Screenshot could not be written to {path}: {e.Message}");
        }
        finally { UnloadImage(image); }
    }

    private static unsafe byte[] Png(Raylib_cs.Image image)
    {
        int size;
        byte* png;
        fixed (byte* type = ".png\0"u8) png = ExportImageToMemory(image, (sbyte*)type, &size);
        if (png == null) throw new IOException("the picture could not be encoded as a PNG");
        try { return new ReadOnlySpan<byte>(png, size).ToArray(); }
        finally { MemFree(png); }
    }

    public void Dispose()
    {
        RememberPlacement();
        devices.Dispose();
        audio.Dispose();
        text.Dispose();
        pictures.Dispose();
        painter.Dispose();
        if (view.Id != 0) UnloadRenderTexture(view);
        CloseWindow();
    }
}
