using QZMonetization;

namespace FormRush.Game.Monetization.Services;

public static partial class MonetizationServices
{
    public static class Internet
    {
        /// <summary>True when the device reports any internet reachability.</summary>
        public static bool IsAvaialble => InternetPanelManager.InternetAvailable;

        /// <summary>Shows the no-internet panel when the device is offline.</summary>
        public static void ShowPanelIfRequired() => InternetPanelManager.ShowIfNoInternetAvailable();
    }
}
