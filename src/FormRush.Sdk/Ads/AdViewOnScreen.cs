using System.Numerics;
using FormRush.Engine;

namespace FormRush.Sdk.Ads;

/// <summary>
/// A banner or MREC on screen: a box of its size at its place, over the game and under any
/// full-screen ad. A tap on it is a click, which on the desktop opens nothing.
/// </summary>
public sealed class AdViewOnScreen(string network, AdKind kind, string adUnitId, Color brand, Action onClicked) : NativeView
{
    private Rect bounds;
    private string sizeLabel = "";
    private int creative;
    // made again only when the place or the creative changes, not on every frame the banner is drawn
    private string? label;

    public override Rect Bounds => bounds;

    /// <summary>Sets the view's place and size in points.</summary>
    public void Place(ScreenSpot spot, float widthDp, float heightDp)
    {
        bounds = AdScreenLayout.Place(spot, widthDp, heightDp);
        sizeLabel = $"{widthDp:0}x{heightDp:0}";
        label = null;
    }

    /// <summary>Number of creatives shown so far, for the label: refreshes show a new one.</summary>
    public int Creative
    {
        get => creative;
        set
        {
            creative = value;
            label = null;
        }
    }

    public bool Visible
    {
        get => NativeViews.IsShown(this);
        set
        {
            if (value == Visible) return;
            if (value) NativeViews.Show(this);
            else NativeViews.Hide(this);
        }
    }

    public override void OnTap(Vector2 at) => onClicked();

    public override void Draw(List<UIDrawCommand> into)
    {
        into.Add(UIDrawCommand.ForImage(bounds, Color.white));
        var inner = new Rect(bounds.x + 6f, bounds.y + 6f, bounds.width - 12f, bounds.height - 12f);
        into.Add(UIDrawCommand.ForImage(inner, brand));
        bool tall = bounds.height > 300f;
        into.Add(UIDrawCommand.ForText(inner, Color.white, label ??= Label(tall), tall ? 52f : Math.Min(44f, inner.height * 0.5f), TextAnchor.MiddleCenter, bold: false));
    }

    private string Label(bool tall)
    {
        string what = kind == AdKind.MRec ? "MREC" : "Banner";
        return tall ? $"Test ad - {network}\n{what} {sizeLabel}\n#{Creative}\n{adUnitId}" : $"Test ad - {network} {what} {sizeLabel} #{Creative}";
    }
}
