using FormRush.Sdk.Ads;

namespace FormRush.Sdk.GoogleMobileAds;

/// <summary>A banner size in density-independent points.</summary>
public sealed class AdSize
{
    public enum Type
    {
        Standard,
        AnchoredAdaptive,
    }

    /// <summary>Width that stands for the full width of the screen.</summary>
    public const int FullWidth = -1;

    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);

    public AdSize(int width, int height) : this(width, height, Type.Standard) { }

    private AdSize(int width, int height, Type type)
    {
        Width = width;
        Height = height;
        AdType = type;
    }

    public int Width { get; }
    public int Height { get; }
    public Type AdType { get; }

    /// <summary>An anchored adaptive banner for the current orientation, <paramref name="width"/> points wide (or <see cref="FullWidth"/>).</summary>
    public static AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width)
    {
        int w = width == FullWidth ? AdScreenLayout.ScreenWidthDp : width;
        return new AdSize(w, AdScreenLayout.AdaptiveBannerHeightDp(w), Type.AnchoredAdaptive);
    }

    public override string ToString() => $"{Width}x{Height}";
}
