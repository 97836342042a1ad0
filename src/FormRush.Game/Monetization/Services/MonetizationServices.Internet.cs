using QZMonetization;

namespace FormRush.Game.Monetization.Services;

public static partial class MonetizationServices
{
    public static class Internet
    {
        /// <summary>True when the device reports any internet reachability.</summary>
        public static bool IsAvaialble => InternetPanelManager.InternetAvailable;
    }
}
