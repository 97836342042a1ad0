/*
 * Tells which ad format earned an AdRevenue; journalled by member name.
 */
namespace FormRush.Sdk.AppMetricaSdk;

public enum AdType
{
    Native,
    Banner,
    Rewarded,
    Interstitial,
    Mrec,
    Other,
}
