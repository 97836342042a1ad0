using FormRush.Engine;
using static QZMonetization.AdUnitsConfiguration;

namespace QZMonetization;

/// <summary>
/// How the ads manager builds its two networks' controllers from their records. The network
/// adapters fill these in when the game starts; a network left unset is not registered, and the
/// other one serves every format.
/// </summary>
public sealed class AdNetworkFactory
{
    public static AdNetworkFactory Current => EngineHost.Current.Singleton(static () => new AdNetworkFactory());

    /// <summary>The first network in priority order.</summary>
    public Func<AdNetworkInfo, AdNetworkController>? AppLovin { get; set; }

    /// <summary>The second network, which fills in whatever the first lacks.</summary>
    public Func<AdNetworkInfo, AdNetworkController>? Admob { get; set; }
}
