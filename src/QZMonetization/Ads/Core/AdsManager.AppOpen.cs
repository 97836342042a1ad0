using System.Globalization;
using FormRush.Engine;

namespace QZMonetization;

public static partial class AdsManager
{
    /// <summary>
    /// Keeps app-open ads away for <see cref="NextAppOpenDelay"/> seconds of game time: called by
    /// every full-screen show, ad click and outside visit, so coming back from them shows none.
    /// </summary>
    public static void ExtendAppOpenTime() => S.AppOpenTimer = Time.time + S.NextAppOpenDelay;

    /// <summary>Arms or disarms the app-open ad that shows as soon as one finishes loading.</summary>
    public static void ShowAppOpenOnLoad(bool value)
    {
        // the very first launch and a player who has not consented never get one on load; nor
        // does a player who already touched a screen that avoids it, even before the networks started
        if (value && (!MonetizationPreferences.HasUserConsent_UMP.Get() || MonetizationPreferences.SessionCount.Get() == 1 || !AvoidAppOpen.flag)) return;
        Message.Log(Tag.SDK, string.Format(CultureInfo.InvariantCulture, "ShowAppOpenOnLoad : {0}", value));
        foreach (var network in S.adNetworks)
            network.GetAdType2<AppOpenAdUnit>()?.ShowAppopenOnLoad(value);
    }

    /// <summary>The application came back to the foreground: an app-open ad, if the pause allows and one is ready.</summary>
    public static void ShowAppOpen()
    {
        if (!MonetizationPreferences.HasUserConsent_UMP.Get())
        {
            Message.LogWarning(Tag.SDK, "Cannot show appopen ad because user consent is not received!");
            return;
        }
        var s = S;
        float now = Time.time;
        float timeLeft = Math.Clamp(s.AppOpenTimer - now, 0f, s.NextAppOpenDelay);
        bool ready = now > s.AppOpenTimer;
        Message.Log(Tag.SDK, string.Format(CultureInfo.InvariantCulture, "AppOpen Left: {0}s, isReady: {1}", timeLeft.ToString("F2", CultureInfo.InvariantCulture), ready));
        if (!ready) return;

        foreach (var network in s.adNetworks)
        {
            if (!network.IsInitialized) continue;
            if (network.GetAdType<AppOpenAdUnit>() is not { } unit || !unit.HasAppOpen(true)) continue;
            unit.ShowAppOpen("on_app_pause");
            ExtendAppOpenTime();
            return;
        }
    }
}
