using System.Collections;
using FormRush.Engine;
using FormRush.Game.Monetization.Services;

namespace FormRush.Game.Flow;

/// <summary>
/// The loading panel of a race or city scene: every scene change asked for there shows an MREC
/// while the bar fills, hides it and loads the scene.
/// </summary>
public sealed class LoadingManager : LoadingBar
{
    /// <summary>Every caller asks for a 2-second bar.</summary>
    public const float Duration = 2f;
    public const float LoadDelay = 0.1f;

    /// <summary>Shows <paramref name="loading"/> and has its loader take the player to <paramref name="sceneName"/> behind a 2-second bar.</summary>
    public static void Open(GameObject loading, string sceneName)
    {
        loading.SetActive(true);
        var loader = loading.GetComponent<LoadingManager>()
            ?? throw new InvalidOperationException($"the loading panel '{loading.name}' has no LoadingManager");
        loader.LoadScene(Duration, sceneName);
    }

    public void LoadScene(float Timer, string sceneName)
    {
        MonetizationServices.Ads.ShowMRec();
        SceneName = sceneName;
        StartLoadingRun(Timer);
    }

    protected override void OnRunEnd()
    {
        MonetizationServices.Ads.HideMRec();
        StartCoroutine(LoadAfterDelay());
    }

    private IEnumerator LoadAfterDelay()
    {
        yield return new WaitForSecondsRealtime(LoadDelay);
        SceneManager.LoadSceneAsync(SceneName);
        Tween.KillAll(complete: false);
    }
}
