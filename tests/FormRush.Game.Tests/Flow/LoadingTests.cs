/*
 * Checks how the loading bar and the splash lead to the next scene. Each test makes a Bench, whose
 * registered scenes do nothing but count their builds, and adds a LoadingManager or a Splash that
 * drives the one bar image. It then steps the host's clock and reads the count, the fill, the ad
 * state or the stored preferences. The times sit just before and just after an expected change, so
 * a different loading time moves the results.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Scenes.Flow;
using QZMonetization;

namespace FormRush.Game.Tests.Flow;

public class LoadingTests
{
    /// <summary>A scene with one loading bar; "Next" records each time it is built.</summary>
    private sealed class Bench : IDisposable
    {
        public TestHost Host { get; } = new();
        public int NextBuilds;
        public Image Bar { get; }

        public Bench()
        {
            // Both scene names raise the same counter, so a load counts whether the loader was
            // given "Next" or the splash went on to the race.
            SceneManager.Register("Next", _ => NextBuilds++);
            SceneManager.Register(SceneNames.GamePlay, _ => NextBuilds++);
            Bar = new GameObject("Bar").AddComponent<Image>();
            Bar.fillAmount = 0f;
        }

        public T Add<T>() where T : LoadingBar, new()
        {
            T bar = null!;
            Host.Host.Build(() =>
            {
                bar = new GameObject(typeof(T).Name).AddComponent<T>();
                // The bar is assigned in the same build callback that adds the component, so it is
                // in place before a test takes its next step.
                bar.loadingBar = Bar;
            });
            return bar;
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(0.1f, 0.5f)]
    [InlineData(2f, 1f)]
    public void A_loading_run_fills_over_its_time_but_a_short_one_never_past_half_and_loads_once(float duration, float most)
    {
        using var b = new Bench();
        var loader = b.Add<LoadingManager>();
        b.Host.Step();
        loader.LoadScene(duration, "Next");
        float highest = 0f;
        // Ends at the first build, or gives up after 60 steps for each second of the duration plus
        // a half: about 36 steps for 0.1 and 150 for 2.
        for (int i = 0; i < 60 * (duration + 0.5f) && b.NextBuilds == 0; i++)
        {
            // Read before the step, because the step that builds the next scene also ends the
            // loop.
            highest = Math.Max(highest, b.Bar.fillAmount);
            b.Host.Step();
        }
        Assert.Equal(1, b.NextBuilds);
        Assert.True(highest <= most, $"the bar showed {highest}");
        // With the bound above, this pins the peak to a band: over 0.4 and up to 0.5 for the short
        // run, over 0.9 and up to 1 for the long one.
        Assert.True(highest > most - 0.1f, $"the bar showed only {highest}");
        b.Host.Seconds(1f);
        Assert.Equal(1, b.NextBuilds);
    }

    [Fact]
    public void The_loading_panel_shows_the_MREC_while_its_bar_fills_and_hides_it_before_the_load()
    {
        using var b = new Bench();
        var loader = b.Add<LoadingManager>();
        b.Host.Step();
        loader.LoadScene(LoadingManager.Duration, "Next");
        Assert.True(AdsManager.MRecStatus);
        b.Host.Seconds(1.9f);
        Assert.True(AdsManager.MRecStatus);
        // At 2.02 seconds the ad must be down with nothing built yet, and the build must follow by
        // 2.22, which proves the order of the two.
        b.Host.Seconds(0.12f);
        Assert.False(AdsManager.MRecStatus);
        Assert.Equal(0, b.NextBuilds);
        b.Host.Seconds(0.2f);
        Assert.Equal(1, b.NextBuilds);
    }

    [Fact]
    public void With_the_policy_accepted_the_splash_loads_the_race_about_four_seconds_in_with_ShowAdOpen_set()
    {
        using var b = new Bench();
        MonetizationPreferences.PrivacyPolicy.Set(true);
        b.Add<Splash>();
        b.Host.Seconds(4.05f);
        Assert.Equal(0, b.NextBuilds);
        Assert.Equal(1, PlayerPrefs.GetInt(GameKeys.ShowAdOpen));
        Assert.Equal(60, Application.targetFrameRate);
        b.Host.Seconds(0.1f);
        Assert.Equal(1, b.NextBuilds);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_the_launch_that_accepts_the_policy_asks_the_age_before_the_race(bool acceptedBefore, bool asks)
    {
        using var b = new Bench();
        // One row stores the acceptance before the splash exists; the other accepts through the
        // panel once the splash and the age question are there, and only that one has to ask.
        if (acceptedBefore) MonetizationPreferences.PrivacyPolicy.Set(true);
        var splash = b.Add<Splash>();
        var age = SidePanelsScreen.AgeQuestion(UIFactory.Canvas("Splash Canvas", 0).transform, splash);
        if (!acceptedBefore) new GameObject("Privacy Panel").AddComponent<PrivacyPolicyPanel>().Accept();
        b.Host.Seconds(4.2f);
        Assert.Equal((asks, asks ? 0 : 1), (age.AgePanel!.activeSelf, b.NextBuilds));
        if (!asks) return;
        age.ChooseAge(3);
        age.TickBtn();
        age.AgeComfirmPress();
        b.Host.Step();
        Assert.Equal((1, 1), (b.NextBuilds, PlayerPrefs.GetInt(GameKeys.GameCounter)));
    }

    [Fact]
    public void Until_the_policy_is_accepted_the_splash_waits()
    {
        using var b = new Bench();
        b.Add<Splash>();
        // More than twice the four seconds a splash run takes, so an empty bar means waiting and
        // not slowness.
        b.Host.Seconds(10f);
        Assert.Equal((0, 0f), (b.NextBuilds, b.Bar.fillAmount));
        new GameObject("Privacy Panel").AddComponent<PrivacyPolicyPanel>().Accept();
        b.Host.Seconds(4.2f);
        Assert.Equal(1, b.NextBuilds);
    }
}
