using System.Globalization;
using System.Numerics;
using FormRush.Engine;

namespace FormRush.Sdk.Ads;

/// <summary>
/// A full-screen ad as a phone shows it, over the whole window: network, format, placement and a
/// countdown; the close control appears when the countdown ends. A rewarded video earns its
/// reward only when watched to the end; its skip control closes it early for nothing. While it
/// is up the game gets no input and its audio is held. One shows at a time on a host.
/// </summary>
public sealed class FullScreenAdView : NativeView
{
    private static readonly Rect Screen = new(0f, 0f, Canvas.referenceResolution.X, Canvas.referenceResolution.Y);
    private static readonly Rect CloseControl = new(930f, 1770f, 130f, 130f);
    private static readonly Rect SkipControl = new(20f, 1785f, 300f, 100f);
    private static readonly Rect Creative = new(90f, 620f, 900f, 900f);
    private static readonly Rect LearnMore = new(240f, 400f, 600f, 140f);

    private readonly AdKind kind;
    private readonly string? placement;
    private readonly float countdownSeconds;
    private readonly Color brand;
    private readonly bool closeAfterCountdown;
    // a show the sandbox cuts short closes itself this many seconds in
    private readonly float? closesEarlyAt;
    private int video = -1;
    private readonly Action onClicked;
    private readonly Action onRewardEarned;
    private readonly Action onClosed;
    private float? shownAt;
    // drawn every frame the ad is up: made once
    private readonly string heading;
    private readonly string network;
    private readonly string details;

    public FullScreenAdView(string network, AdKind kind, string adUnitId, string? placement, FormatSandbox format, ShowFault fault, Color brand,
        Action onClicked, Action onRewardEarned, Action onClosed)
    {
        this.kind = kind;
        this.placement = placement;
        countdownSeconds = Math.Max(0f, format.CountdownSeconds);
        this.brand = brand;
        closeAfterCountdown = AdSandbox.Current.CloseAfterCountdown;
        if (fault == ShowFault.ClosedEarly) closesEarlyAt = AdSandbox.Current.EarlyCloseAt(countdownSeconds);
        this.onClicked = onClicked;
        this.onRewardEarned = onRewardEarned;
        this.onClosed = onClosed;
        heading = $"Test ad - {network}";
        this.network = network;
        details = (placement != null ? $"Placement: {placement}" : "No placement: this SDK takes none") + $"\nUnit: {adUnitId}";
    }

    /// <summary>The full-screen ad up on this host, of either network, or null.</summary>
    public static FullScreenAdView? Showing
    {
        get => Holder.Current.showing;
        private set => Holder.Current.showing = value;
    }

    public override bool CoversGame => true;

    public override Rect Bounds => Screen;

    public AdKind Kind => kind;

    /// <summary>Where in the game the ad was asked for.</summary>
    public string? Placement => placement;

    /// <summary>Seconds of the countdown still to run; the full length until the first frame shows the ad.</summary>
    public float SecondsLeft => shownAt is { } at ? Math.Max(0f, at + countdownSeconds - Time.unscaledTime) : countdownSeconds;

    public bool CountdownDone => shownAt != null && SecondsLeft <= 0f;

    public bool RewardEarned { get; private set; }

    /// <summary>Puts the ad on screen; the caller has checked that no other is up.</summary>
    public void Present()
    {
        Showing = this;
        Debug.Announce(placement != null ? $"{network} {kind} ad shown ({placement})" : $"{network} {kind} ad shown");
        if (kind == AdKind.Rewarded) video = RewardedVideoLog.Current.Presented();
        NativeViews.Show(this);
    }

    /// <summary>
    /// The player presses close: allowed once the countdown has run, and early on a rewarded
    /// video (its skip control), which then earns nothing. False when the control is not there.
    /// </summary>
    public bool PressClose()
    {
        if (!CountdownDone && kind != AdKind.Rewarded) return false;
        Close();
        return true;
    }

    /// <summary>The player presses the ad itself: a click, which on the desktop opens nothing.</summary>
    public void PressAd() => onClicked();

    public override void Update(float unscaledTime)
    {
        shownAt ??= unscaledTime;
        if (!CountdownDone)
        {
            if (unscaledTime - shownAt >= closesEarlyAt) Close();
            return;
        }
        if (kind == AdKind.Rewarded && !RewardEarned)
        {
            RewardEarned = true;
            RewardedVideoLog.Current.Finished(video);
            onRewardEarned();
        }
        if (closeAfterCountdown) Close();
    }

    public override void OnTap(Vector2 at)
    {
        if (CloseControl.Contains(at) && CountdownDone) Close();
        else if (SkipControl.Contains(at) && kind == AdKind.Rewarded && !CountdownDone) Close();
        else if (LearnMore.Contains(at) || Creative.Contains(at)) PressAd();
    }

    /// <summary>Back closes the ad once its close control shows; it never skips a video, which would lose its reward.</summary>
    public override void OnBack()
    {
        if (CountdownDone) Close();
    }

    private void Close()
    {
        if (Showing != this) return;
        Showing = null;
        NativeViews.Hide(this);
        onClosed();
    }

    public override void Draw(List<UIDrawCommand> into)
    {
        into.Add(UIDrawCommand.ForImage(Screen, Shade(brand, 0.35f)));
        into.Add(UIDrawCommand.ForText(new Rect(40f, 1640f, 1000f, 90f), Color.white, heading, 56f, TextAnchor.MiddleCenter, bold: true));
        into.Add(UIDrawCommand.ForImage(Creative, brand));
        into.Add(UIDrawCommand.ForText(new Rect(Creative.x, Creative.y + 560f, Creative.width, 200f), Color.white, FormatTitle, 110f, TextAnchor.MiddleCenter, bold: true));
        into.Add(UIDrawCommand.ForText(new Rect(Creative.x + 40f, Creative.y + 60f, Creative.width - 80f, 420f), Color.white, details, 46f, TextAnchor.MiddleCenter, bold: false));
        into.Add(UIDrawCommand.ForImage(LearnMore, Color.white));
        into.Add(UIDrawCommand.ForText(LearnMore, Shade(brand, 0.5f), "Learn more", 60f, TextAnchor.MiddleCenter, bold: true));
        into.Add(UIDrawCommand.ForText(new Rect(40f, 200f, 1000f, 120f), Color.white, Footer, 46f, TextAnchor.MiddleCenter, bold: false));
        DrawControls(into);
    }

    private void DrawControls(List<UIDrawCommand> into)
    {
        if (CountdownDone)
        {
            into.Add(UIDrawCommand.ForImage(CloseControl, new Color(0.05f, 0.05f, 0.05f, 0.85f)));
            into.Add(UIDrawCommand.ForText(CloseControl, Color.white, "X", 80f, TextAnchor.MiddleCenter, bold: true));
            // the desktop's key for it, under the control
            var key = KeyGlyphs.Name(Input.lastInputFromPad ? KeyCode.PadB : KeyCode.Escape);
            into.Add(UIDrawCommand.ForText(new Rect(CloseControl.x - 20f, CloseControl.y - 60f, CloseControl.width + 20f, 50f), Color.white, key, 36f, TextAnchor.MiddleCenter, bold: true));
            return;
        }
        string seconds = Math.Ceiling(SecondsLeft).ToString(CultureInfo.InvariantCulture);
        into.Add(UIDrawCommand.ForImage(CloseControl, new Color(0f, 0f, 0f, 0.5f)));
        into.Add(UIDrawCommand.ForText(CloseControl, Color.white, seconds, 64f, TextAnchor.MiddleCenter, bold: true));
        if (kind != AdKind.Rewarded) return;
        into.Add(UIDrawCommand.ForImage(SkipControl, new Color(0f, 0f, 0f, 0.5f)));
        into.Add(UIDrawCommand.ForText(SkipControl, Color.white, "Skip", 52f, TextAnchor.MiddleCenter, bold: false));
    }

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k);

    private string FormatTitle => kind switch
    {
        AdKind.Rewarded => "Rewarded video",
        AdKind.AppOpen => "App open ad",
        _ => "Interstitial",
    };

    private string Footer => kind switch
    {
        AdKind.Rewarded when RewardEarned => "Reward earned - you can close the video",
        AdKind.Rewarded => "Watch to the end to earn the reward; skipping earns nothing",
        _ when CountdownDone => "You can close the ad now",
        _ => "The ad can be closed when the countdown ends",
    };

    private sealed class Holder
    {
        public FullScreenAdView? showing;

        public static Holder Current => EngineHost.Current.Singleton(static () => new Holder());
    }
}
