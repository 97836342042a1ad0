/*
 * Checks that MAX receives the player's consent at its start and again on a later update, with
 * do-not-sell as its inverse.
 */
using FormRush.Engine;
using FormRush.Sdk.AppLovinMax;

namespace QZMonetization.Tests.Ads.Networks;

public class ApplovinConsentTests : IDisposable
{
    private readonly StandInAds ads = new();

    public void Dispose() => ads.Dispose();

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void MAX_gets_the_consent_when_it_starts_and_again_when_it_changes(bool personalized, bool changedTo)
    {
        // Set before the start, because the first consent values are handed over while MAX starts.
        MonetizationPreferences.PersonalizedAds.Set(personalized);
        ads.StartAds();
        Assert.Equal((personalized, !personalized), (MaxSdk.HasUserConsent(), MaxSdk.IsDoNotSell()));

        MonetizationPreferences.PersonalizedAds.Set(changedTo);
        ConsentManager.UpdateAllServices();

        Assert.Equal((changedTo, !changedTo), (MaxSdk.HasUserConsent(), MaxSdk.IsDoNotSell()));
        var lines = ads.Logs(LogType.Log).Where(l => l.StartsWith("[Applovin] DoNotSell", StringComparison.Ordinal) || l.StartsWith("[Applovin] HasUserConsent", StringComparison.Ordinal));
        // The list is exact, so each hand-over logs once, do-not-sell first. Starting with true
        // gives False, True and then, after the change, True, False.
        Assert.Equal([$"[Applovin] DoNotSell : {!personalized}", $"[Applovin] HasUserConsent : {personalized}",
            $"[Applovin] DoNotSell : {!changedTo}", $"[Applovin] HasUserConsent : {changedTo}"], lines);
    }
}
