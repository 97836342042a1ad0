namespace QZMonetization;

/// <summary>The ad platforms as revenue records name them.</summary>
public static class AdPlatforms
{
    public const string APPLOVIN = "AppLovin";
    public const string ADMOB = "Admob";
}
