using System.Globalization;
using FormRush.Engine;

namespace QZMonetization;

public static partial class AdsManager
{
    /// <summary>
    /// Restarts the interstitial pause: none may show for the next <c>NextInterstitialDelay</c>
    /// seconds of real time, which runs on through a paused game and time spent in the background.
    /// </summary>
    public static void ExtendInterstitialTime()
    {
        int delay = RemoteConfigManager.Configuration.NextInterstitialDelay;
        S.InterstitialTimer = Time.realtimeSinceStartup + delay;
        Message.Log(Tag.SDK, string.Format(CultureInfo.InvariantCulture, "Next interstitial in {0}s", delay));
    }

    /// <summary>Lets the next interstitial show at once.</summary>
    public static void ResetInterstitialTime() => S.InterstitialTimer = 0f;

    public static bool ReadyForNextInterstitial
    {
        get
        {
            float now = Time.realtimeSinceStartup;
            float timeLeft = Math.Clamp(S.InterstitialTimer - now, 0f, 1000f);
            bool ready = now > S.InterstitialTimer;
            Message.Log(Tag.SDK, string.Format(CultureInfo.InvariantCulture, "ReadyForNextInterstitial : {0}, TimeLeft : {1}", ready, timeLeft.ToString("F2", CultureInfo.InvariantCulture)));
            return ready;
        }
    }

    public static bool HasInterstitial()
    {
        if (!ReadyForNextInterstitial) return false;
        foreach (var network in S.adNetworks)
        {
            if (!network.IsInitialized) continue;
            if (network.GetAdType<IntersitialAdUnit>() is { } unit && unit.HasInterstitial(false)) return true;
        }
        return false;
    }

    /// <summary>
    /// Shows an interstitial once the player has reached the remote level and the pause is over.
    /// A refused request never calls <paramref name="onAdClosed"/>.
    /// </summary>
    public static void ShowInterstitial(string placementName, Action? onAdClosed)
    {
        if (!InterstitialLevelGate.ShowInterstitialAfterLevelRemote)
        {
            Message.LogWarning(Tag.SDK, "Not Reached level.Req Level = " + RemoteConfigManager.Configuration.FirstAdAfterLevel.ToString(CultureInfo.InvariantCulture)
                + "Current Level = " + InterstitialLevelGate.User_Current_Level.ToString(CultureInfo.InvariantCulture));
            return;
        }
        ShowPacedInterstitial(placementName, onAdClosed);
    }

    /// <summary>The free mode's interstitial: paced like any other, whatever the player's level.</summary>
    public static void ShowInterstitial_FreeMode(string placementName, Action? onAdClosed) =>
        ShowPacedInterstitial(placementName, onAdClosed);

    private static void ShowPacedInterstitial(string placementName, Action? onAdClosed)
    {
        // the caller's callback first, then the pause restarts from the moment of closing
        Action onClosed = () =>
        {
            onAdClosed?.Invoke();
            ExtendInterstitialTime();
        };
        if (!ReadyForNextInterstitial) return;

        var s = S;
        for (int i = 0; i < s.adNetworks.Length; i++)
        {
            var network = s.adNetworks[i];
            if (!network.IsInitialized) continue;
            if (network.GetAdType<IntersitialAdUnit>() is not { } unit || !unit.HasInterstitial(true)) continue;

            if (!s.flag)
            {
                s.flag = true;
                AnalyticsManager.SendEvent("Extras", new Dictionary<string, object?>
                {
                    ["FirstInterstitialNetworkIndex"] = s.networkIndex[i].ToString(CultureInfo.InvariantCulture),
                });
            }
            ExtendAppOpenTime();
            unit.ShowInterstitial(placementName, onClosed);
            return;
        }
    }
}
