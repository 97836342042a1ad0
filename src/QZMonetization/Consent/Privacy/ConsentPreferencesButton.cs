using FormRush.Engine;

namespace QZMonetization;

/// <summary>A settings-screen button that reopens the privacy options where the user's region requires them, and hides elsewhere.</summary>
public sealed class ConsentPreferencesButton : Behaviour
{
    public GameObject? buttonParent;
    public bool isLoading;

    protected override void Start() => DisableButtonIfCosentNotRequired();

    private void DisableButtonIfCosentNotRequired() => buttonParent?.SetActive(ConsentManager.UMP.PrivacyOptionsRequired);

    public void OpenSettings()
    {
        if (isLoading) return;
        isLoading = true;
        MobileToast.Show("Loading Consent!", false);
        ConsentManager.UMP.ShowPrivacyOptionsForm(error =>
        {
            isLoading = false;
            if (error != null) Message.LogError(Tag.UMP, "Failed to show privacy options with error : " + error);
        });
    }
}
