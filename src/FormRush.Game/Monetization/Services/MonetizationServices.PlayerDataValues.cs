using FormRush.Engine;
using FormRush.Game.Flow.SidePanels;
using QZMonetization;

namespace FormRush.Game.Monetization.Services;

public static partial class MonetizationServices
{
    /// <summary>The player's level as the runtime counts it, for the interstitial level rule.</summary>
    public static class PlayerDataValues
    {
        // kept with the running game, so every new run starts outside free mode
        private sealed class State
        {
            public bool freeMode;
        }

        private static State S => EngineHost.Current.Singleton(static () => new State());

        /// <summary>The runtime's in-memory copy of the level; refreshed from the stored level whenever the rule is evaluated.</summary>
        public static int User_Current_Level
        {
            get => InterstitialLevelGate.User_Current_Level;
            set => InterstitialLevelGate.User_Current_Level = value;
        }

        public static void IncreaseUserLevel()
        {
            User_Current_Level++;
            MonetizationPreferences.UserCurrentLevel.Set(User_Current_Level);
        }

        /// <summary>Stores <paramref name="CustomLevel"/>; the in-memory copy keeps its value until the rule next reads the store.</summary>
        public static void IncreaseUserLevelCustom(int CustomLevel) => MonetizationPreferences.UserCurrentLevel.Set(CustomLevel);

        /// <summary>True between <see cref="Start_FreeMode_RandomAdBreak"/> and <see cref="Stop_FreeMode_RandomAdBreak"/>.</summary>
        public static bool Is_FreeMode => S.freeMode;

        /// <summary>Marks free mode as running and, where the remote ad break is on, starts the ad-break timer.</summary>
        public static void Start_FreeMode_RandomAdBreak()
        {
            S.freeMode = true;
            if (RemoteConfigManager.Configuration.AdBreakStatus) AdBreakPanelHandler.Instance?.Start_AdBreak_Timer();
        }

        /// <summary>Leaves free mode; the ad-break timer stops even when the remote ad break is off.</summary>
        public static void Stop_FreeMode_RandomAdBreak()
        {
            S.freeMode = false;
            AdBreakPanelHandler.Instance?.Stop_AdBreak_Timer();
        }

        /// <summary>Whether interstitials may show yet: the stored level has reached the remote <c>FirstAdAfterLevel</c>.</summary>
        public static bool ShowInterstitialAfterLevelRemote => InterstitialLevelGate.ShowInterstitialAfterLevelRemote;
    }
}
