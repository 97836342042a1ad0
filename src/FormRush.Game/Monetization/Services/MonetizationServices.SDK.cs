using QZMonetization;

namespace FormRush.Game.Monetization.Services;

public static partial class MonetizationServices
{
    /// <summary>The runtime's start and the privacy policy.</summary>
    public static class SDK
    {
        /// <summary>Runs the handler once the privacy policy is accepted; at once when it was accepted before. Safe from any thread.</summary>
        public static event Action? OnPolicyAccepted
        {
            add => PrivacyPolicyPanel.OnPolicyAcceptedEvent += value;
            remove => PrivacyPolicyPanel.OnPolicyAcceptedEvent -= value;
        }

        /// <summary>The privacy-policy panel is on screen, waiting for the player's acceptance.</summary>
        public static bool IsPolicyPanelShown => PrivacyPolicyPanel.IsShown;

        /// <summary>For builds whose SDK configuration does not start the runtime by itself.</summary>
        public static void Initialize() => MonetizationInitializeOnLoad.Initialize();

        public static void VisitPrivacyPolicy() => MonetizationInitializeOnLoad.VisitPrivacyPolicy();
    }
}
