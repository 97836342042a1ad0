namespace FormRush.Sdk.Firebase;

/// <summary>What a consent setting is about.</summary>
public enum ConsentType
{
    AdStorage,
    AnalyticsStorage,
    AdUserData,
    AdPersonalization,
}
