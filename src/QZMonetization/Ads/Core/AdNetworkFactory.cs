using FormRush.Engine;
using static QZMonetization.AdUnitsConfiguration;

namespace QZMonetization;

/// <summary>
/// How the ads manager builds its two networks' controllers from their records: AppLovin MAX
/// and AdMob, each with its five units in the manager's order. Tests put their own networks in;
/// a network set to null is not registered, and the other one serves every format.
/// </summary>
public sealed class AdNetworkFactory
{
    public static AdNetworkFactory Current => EngineHost.Current.Singleton(static () => new AdNetworkFactory());

    /// <summary>The first network in priority order.</summary>
    public Func<AdNetworkInfo, AdNetworkController>? AppLovin { get; set; } = static info => new AdNetworkController(
        [new ApplovinInterstitial(), new ApplovinRewarded(), new ApplovinAppopen(), new ApplovinBanner(), new ApplovinMRec()],
        new AdNetworkAppLovin(), info);

    /// <summary>The second network, which fills in whatever the first lacks.</summary>
    public Func<AdNetworkInfo, AdNetworkController>? Admob { get; set; } = static info => new AdNetworkController(
        [new AdmobInterstitial(), new AdmobRewarded(), new AdmobAppOpen(), new AdmobBanner(), new AdmobMRec()],
        new AdNetworkAdmob(), info);
}
