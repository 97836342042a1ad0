namespace QZMonetization;

/// <summary>The service a runtime log line is about; lines show it by name, so keep the spellings.</summary>
public enum Tag
{
    SDK = 0,
    Admob = 1,
    Applovin = 2,
    UMP = 3,
    Firebase = 4,
    Adjust = 5,
    Appmetrica = 6,
    GameAnalytics = 7,
    CustomEvent = 8,
    InAppPurchasing = 9,
    InAppReview = 10,
    Dispatcher = 11,
    AppCycle = 12,
    ATT = 13,
}
