/*
 * Runs the sample splash scene with simulated time and checks when it hands over to the next
 * scene. The loading bar starts once the privacy policy is accepted, either through the panel or
 * from the stored preference, and the scene changes after LoadingDuration.
 */
using FormRush.Engine;
using FormRush.Game.Scenes.Samples;
using QZMonetization;

namespace FormRush.Game.Tests.Monetization;

public class SampleSplashTests : IDisposable
{
    private const string Next = "Next";
    private readonly TestHost host = new();

    public SampleSplashTests()
    {
        SceneManager.Register(SampleSplashScene.Name, SampleSplashScene.Build);
        // An empty scene registered after the splash, so that there is somewhere to go and its
        // name shows the change.
        SceneManager.Register(Next, _ => { });
        RuntimePrefabs.Register();
    }

    public void Dispose() => host.Dispose();

    private static string Active => SceneManager.GetActiveScene().name;

    [Fact]
    public void The_sample_splash_waits_for_the_policy_then_loads_scene_one_after_its_loading_duration()
    {
        SceneManager.LoadScene(SampleSplashScene.Name);
        host.Seconds(5f);
        Assert.Equal(SampleSplashScene.Name, Active);

        var panel = EngineObject.Instantiate(Resources.Load<GameObject>(RuntimePrefabs.PrivacyPanelPath)!).GetComponent<PrivacyPolicyPanel>()!;
        host.Step();
        panel.Accept();
        // Stops 0.1 s short of the end; the 0.2 s step further down then crosses it.
        host.Seconds(SampleSplashScene.LoadingDuration - 0.1f);
        Assert.Equal(SampleSplashScene.Name, Active);
        Assert.InRange(EngineObject.FindObjectOfType<DummySplashLoading>()!.fillImage!.fillAmount, 0.9f, 1f);
        host.Seconds(0.2f);
        Assert.Equal(Next, Active);
    }

    [Fact]
    public void On_a_launch_after_acceptance_the_bar_starts_at_once()
    {
        // Stored before the scene loads, so no panel is needed and the full duration counts from
        // the load.
        MonetizationPreferences.PrivacyPolicy.Set(true);
        SceneManager.LoadScene(SampleSplashScene.Name);
        host.Seconds(SampleSplashScene.LoadingDuration + 0.2f);
        Assert.Equal(Next, Active);
    }
}
