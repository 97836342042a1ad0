using System.Collections;
using FormRush.Engine;

namespace QZMonetization;

/// <summary>The sample splash: once the privacy policy is accepted, fills its bar over <see cref="loadingDuration"/> seconds and loads scene 1.</summary>
public sealed class DummySplashLoading : Behaviour
{
    public Image? fillImage;
    public float loadingDuration;

    protected override void OnEnable() => PrivacyPolicyPanel.OnPolicyAcceptedEvent += StartLoading;

    protected override void OnDisable() => PrivacyPolicyPanel.OnPolicyAcceptedEvent -= StartLoading;

    private void StartLoading() => StartCoroutine(Loading());

    private IEnumerator Loading()
    {
        float progress = 0f;
        while (progress < 1f)
        {
            progress += Time.deltaTime / loadingDuration;
            fillImage!.fillAmount = progress;
            yield return null;
        }
        SceneManager.LoadScene(1);
    }
}
