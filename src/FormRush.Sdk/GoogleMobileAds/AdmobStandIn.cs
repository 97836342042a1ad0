using FormRush.Engine;
using FormRush.Sdk.Ads;

namespace FormRush.Sdk.GoogleMobileAds;

/// <summary>The Google Mobile Ads stand-in's state on one host: its event thread, its timers and its sandbox.</summary>
internal sealed class AdmobStandIn
{
    public const string Name = "AdMob";
    public static readonly Color Brand = new(0.16f, 0.42f, 0.86f);

    private AdmobStandIn(EngineHost host)
    {
        Events = new SdkEventThread(host);
        Timers = new SdkTimers(host);
    }

    public static AdmobStandIn Current => EngineHost.Current.Singleton(static () => new AdmobStandIn(EngineHost.Current));

    public SdkEventThread Events { get; }
    public SdkTimers Timers { get; }
    public NetworkSandbox Sandbox => AdSandbox.Current.Admob;
    public RequestConfiguration RequestConfiguration { get; set; } = new();
    public bool PausesOnBackground { get; set; } = true;
    public bool Initialized { get; set; }
}
