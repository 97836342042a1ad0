namespace QZMonetization;

public interface IUserMessagingPlatformService
{
    void Initialize(ConsentConfiguration settings, Action<string?> onComplete);

    /// <summary><paramref name="onComplete"/> runs on the main thread with the error's message, or null.</summary>
    void ShowPrivacyOptionsForm(Action<string?> onComplete);

    bool PrivacyOptionsRequired { get; }
}
