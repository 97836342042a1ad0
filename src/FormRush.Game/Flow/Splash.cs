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

    protected override void OnEnable() => MonetizationServices.SDK.OnPolicyAccepted += OnPolicyAccepted;

    protected override void OnDisable() => MonetizationServices.SDK.OnPolicyAccepted -= OnPolicyAccepted;

    public void OnPolicyAccepted()
    {
        // the policy is accepted once per launch; a second enable must not start a second bar
        if (accepted) return;
        accepted = true;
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
        // a first launch asks the player's age first; answering it loads the race scene
        if (AgePopUp.instance is { } age && !AgePopUp.Answered) age.ShowAgePopUp();
        else Invoke(nameof(LoadGamePlay), LoadDelay);
    }

    /// <summary>Also called by the age question once it is answered.</summary>
    public void LoadGamePlay()
    {
        SceneManager.LoadSceneAsync(SceneName);
        Tween.KillAll(complete: false);
    }
}
