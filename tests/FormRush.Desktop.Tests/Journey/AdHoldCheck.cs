using System.Numerics;
using FormRush.Game.Race.Racer;
using FormRush.Sdk.Ads;

namespace FormRush.Desktop.Tests.Journey;

/// <summary>While a full-screen ad is up no racer moves and the race clock stands still.</summary>
internal sealed class AdHoldCheck : JourneyCheck
{
    private readonly Dictionary<PlayerHandler, Vector3> underAd = [];
    private FullScreenAdView? ad;
    private float clock;

    public override void Frame(JourneyFrame frame)
    {
        // what the frame the ad came up in did before it is not the ad's: it is held from there on
        if (frame.Ad != ad)
        {
            ad = frame.Ad;
            clock = frame.GameTime;
            underAd.Clear();
        }
        if (ad == null) return;
        if (frame.GameTime != clock) Fault($"{frame.Level}: the race clock ran from {clock} to {frame.GameTime} under the {ad.Kind} ad");
        foreach (var (racer, at) in frame.Racers())
            if (!underAd.TryAdd(racer, at) && underAd[racer] != at)
                Fault($"{frame.Level}: {racer.name} moved from {underAd[racer]} to {at} under the {ad.Kind} ad");
    }
}
