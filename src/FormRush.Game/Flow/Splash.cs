using FormRush.Game.Flow.SidePanels;
using FormRush.Engine;
using FormRush.Game.Monetization.Services;

namespace FormRush.Game.Flow;

/// <summary>
/// The first scene's bar: once the player has accepted the privacy policy it fills for four
/// seconds (which covers the data store's load delay) and opens the race scene.
/// </summary>
public sealed class Splash : LoadingBar
{
    public const float Duration = 4f;
    public const float LoadDelay = 0.1f;

    private bool accepted;
    private bool subscribing;

    // the privacy policy is asked for on the first launch only: accepted during this launch, it is
    // the first, and the player's age is asked before the race
    private bool firstLaunch;

    protected override void OnEnable()
    {
        // an acceptance of an earlier launch answers within the subscription
        subscribing = true;
        try { MonetizationServices.SDK.OnPolicyAccepted += OnPolicyAccepted; }
        finally { subscribing = false; }
    }

    protected override void OnDisable() => MonetizationServices.SDK.OnPolicyAccepted -= OnPolicyAccepted;

    public void OnPolicyAccepted()
    {
        // the policy is accepted once per launch; a second enable must not start a second bar
        if (accepted) return;
        accepted = true;
        firstLaunch = !subscribing;
        LoadScene(Duration);
    }

    public void LoadScene(float Timer)
    {
        Application.targetFrameRate = 60;
        StartLoadingRun(Timer);
    }

    protected override void OnRunEnd()
    {
        SceneName = SceneNames.GamePlay;
        PlayerPrefs.SetInt(GameKeys.ShowAdOpen, 1);
        // answering the age question loads the race scene
        if (firstLaunch && AgePopUp.instance is { } age) age.ShowAgePopUp();
        else Invoke(nameof(LoadGamePlay), LoadDelay);
    }

    /// <summary>Also called by the age question once it is answered.</summary>
    public void LoadGamePlay()
    {
        SceneManager.LoadSceneAsync(SceneName);
        Tween.KillAll(complete: false);
    }
}
