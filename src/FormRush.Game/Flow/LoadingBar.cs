using System.Collections;
using FormRush.Engine;

namespace FormRush.Game.Flow;

/// <summary>
/// A bar that fills for a set time and then leads to a scene: the splash and the loading panel
/// share the run and differ in what they do at its end.
/// </summary>
public abstract class LoadingBar : Behaviour
{
    /// <summary>Short runs still divide by this, so a bar of under 0.2 s never shows full.</summary>
    public const float ShortestFill = 0.2f;

    public float time;
    public Image? loadingBar;
    public string SceneName = "";

    /// <summary>Fills the bar over <paramref name="duration"/> seconds, then calls <see cref="OnRunEnd"/> once.</summary>
    protected void StartLoadingRun(float duration) => StartCoroutine(LoadingRun(duration));

    private IEnumerator LoadingRun(float duration)
    {
        time = 0f;
        while (time < duration)
        {
            if (loadingBar) loadingBar!.fillAmount = time / Math.Max(duration, ShortestFill);
            time += Time.deltaTime;
            if (time >= duration) OnRunEnd();
            yield return WaitForEndOfFrame.Instance;
        }
    }

    protected abstract void OnRunEnd();
}
