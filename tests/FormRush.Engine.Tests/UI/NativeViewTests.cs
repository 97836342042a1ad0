/*
 * Tests how native views laid over the game take touches, hold the game and are drawn. TestView
 * stands for a banner or a full-screen view and counts its taps, while PressCounter and a UI
 * button show what reaches the game. Views are registered through NativeViews.Show and Hide, and
 * their effect is read after the fixture has stepped frames. The drawing tests give each rectangle
 * its own width, so that the widths in the draw list tell the order.
 */
using System.Numerics;
using FormRush.Engine;

namespace FormRush.Engine.Tests.UI;

public class NativeViewTests : IDisposable
{
    private readonly UIFixture ui = new();
    /// <summary>
    /// Inside the banner's 0 to 150 height, while the other point is far above it; both lie on the
    /// full-screen button.
    /// </summary>
    private readonly Vector2 onBanner = new(540f, 50f);
    private readonly Vector2 offBanner = new(540f, 1000f);

    public void Dispose() => ui.Dispose();

    public static TheoryData<string, bool, bool, bool, bool> Taps => new()
    {
        // case, covering view, press on the banner, game sees the press, banner is tapped
        { "a tap beside a banner is the game's", false, false, true, false },
        { "a tap on a banner is the banner's", false, true, false, true },
        { "a full-screen view takes every tap", true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Touches_on_a_native_view_never_reach_the_game(string @case, bool covering, bool onTheBanner, bool gameSees, bool bannerTapped)
    {
        var banner = new TestView(new Rect(0f, 0f, 1080f, 150f), covers: false);
        var screen = new TestView(new Rect(0f, 0f, 1080f, 1920f), covers: true);
        var game = new GameObject("game").AddComponent<PressCounter>();
        // The button fills the canvas, so a missing click is due to a native view and not to a
        // missed target.
        var box = ui.Box(ui.Canvas(), "button", 0f, 0f, 1080f, 1920f);
        ui.Add<Image>(box);
        var button = ui.Add<Button>(box);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        NativeViews.Show(banner);
        // Shown after the banner and over it, so a tap at the banner's place would also belong to
        // this view.
        if (covering) NativeViews.Show(screen);

        // A press and a release, each with its own frame, which the button needs for a click.
        ui.Click(onTheBanner ? onBanner : offBanner);

        Assert.True(gameSees == (game.presses == 1), $"{@case}: game presses {game.presses}");
        Assert.True(gameSees == (clicks == 1), $"{@case}: button clicks {clicks}");
        Assert.True(bannerTapped == (banner.taps == 1), $"{@case}: banner taps {banner.taps}");
        Assert.Equal(covering ? 1 : 0, screen.taps);
    }

    [Fact]
    public void A_covering_view_hides_the_keys_and_holds_the_audio_and_game_time_until_it_goes()
    {
        var screen = new TestView(new Rect(0f, 0f, 1080f, 1920f), covers: true);
        var world = AudioWorld.Current;
        ui.Host.Step();
        // Taken after a frame has run and before the view is shown, as the base for both clocks.
        float gameTime = Time.time, realTime = Time.unscaledTime;
        NativeViews.Show(screen);
        // The key goes down while the view covers the game and is not reported again, so reading
        // it as held after Hide shows that its state was kept and only masked.
        ui.Host.Host.Input.ReportKey(KeyCode.Alpha1, true);
        ui.Host.Step();
        ui.Host.Step();
        Assert.False(Input.GetKey(KeyCode.Alpha1));
        Assert.True(world.IsHeld);
        // The hold is separate from the game's own pause flag, which stays as the game left it.
        Assert.False(world.paused);
        Assert.Equal(gameTime, Time.time);
        Assert.Equal(0f, Time.deltaTime);
        Assert.True(Time.unscaledTime > realTime, "unscaled time stood still under the view");
        // Game time stops without the time scale being touched, so there is no scale to restore
        // when the view goes.
        Assert.Equal(1f, Time.timeScale);

        NativeViews.Hide(screen);
        ui.Host.Step();

        Assert.True(Input.GetKey(KeyCode.Alpha1));
        Assert.False(world.IsHeld);
        Assert.True(Time.time > gameTime, "game time stayed held after the view went");
    }

    [Fact]
    public void Views_draw_above_the_game_s_UI_latest_on_top_and_stop_when_hidden()
    {
        var canvas = ui.Canvas();
        ui.Add<Image>(ui.Box(canvas, "game", 0f, 0f, 10f, 10f));
        var first = new TestView(new Rect(0f, 0f, 1f, 1f), covers: false);
        var second = new TestView(new Rect(0f, 0f, 2f, 2f), covers: false);
        NativeViews.Show(first);
        NativeViews.Show(second);
        ui.Host.Step();
        // 10 is the game's image, 1 the first view and 2 the second; later commands are drawn on
        // top.
        Assert.Equal([10f, 1f, 2f], ui.UI.DrawList.Commands.Select(c => c.Rect.width));

        NativeViews.Hide(first);
        ui.Host.Step();

        Assert.Equal([10f, 2f], ui.UI.DrawList.Commands.Select(c => c.Rect.width));
    }

    [Fact]
    public void A_view_shown_while_one_covers_the_game_draws_under_it()
    {
        var screen = new TestView(new Rect(0f, 0f, 1080f, 1920f), covers: true);
        var mrec = new TestView(new Rect(0f, 0f, 300f, 250f), covers: false);
        NativeViews.Show(screen);
        NativeViews.Show(mrec);
        ui.Host.Step();

        // The 300 wide view was shown last but comes first in the list, so the covering view stays
        // on top.
        Assert.Equal([300f, 1080f], ui.UI.DrawList.Commands.Select(c => c.Rect.width));
    }

    private sealed class TestView(Rect bounds, bool covers) : NativeView
    {
        public int taps;

        public override bool CoversGame => covers;
        public override Rect Bounds => bounds;
        public override void Draw(List<UIDrawCommand> into) => into.Add(UIDrawCommand.ForImage(bounds, Color.white));
        public override void OnTap(Vector2 at) => taps++;
    }

    private sealed class PressCounter : Behaviour
    {
        public int presses;

        /// <summary>
        /// Reads the press through Input, as game code would, so a press withheld from the game is
        /// not counted.
        /// </summary>
        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) presses++;
        }
    }
}
