namespace QZMonetization;

/// <summary>How a consent run ended; log lines print the names.</summary>
public enum UMPStatus
{
    HasConsent = 0,
    Timeout = 1,
    UpdateError = 2,
    CanRequestAds = 3,
    LoadError = 4,
    ShowError = 5,
    ShowSuccess = 6,
}
