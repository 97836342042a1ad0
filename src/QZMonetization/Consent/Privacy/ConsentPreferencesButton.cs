using FormRush.Engine;

namespace QZMonetization;

/// <summary>A settings-screen button that reopens the privacy options where the user's region requires them, and hides elsewhere.</summary>
public sealed class ConsentPreferencesButton : Behaviour
{
    public GameObject? buttonParent;
    public bool isLoading;

    protected override void Start() => DisableButtonIfCosentNotRequired();

    private void DisableButtonIfCosentNotRequired() => buttonParent?.SetActive(ConsentManager.UMP.PrivacyOptionsRequired);

    // the loading toast says the form is coming: once it is on screen the toast goes
    private bool toastShowing;

    protected override void Update()
    {
        if (!toastShowing || !FormRush.Sdk.Ump.ConsentFormDialog.IsOpen) return;
        toastShowing = false;
        MobileToast.Cancel();
    }

    public void OpenSettings()
    {
        if (isLoading) return;
        isLoading = true;
        toastShowing = true;
        MobileToast.Show("Loading Consent!", false);
        ConsentManager.UMP.ShowPrivacyOptionsForm(error =>
        {
            isLoading = false;
            if (error != null) Message.LogError(Tag.UMP, "Failed to show privacy options with error : " + error);
        });
    }
}
