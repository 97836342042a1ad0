/*
 * Plays the first level in fine time steps and checks that its lessons hold the race until the
 * right button is tapped. FirstLevelButton and BannerOnShow read what the lesson asks for, and the
 * tests tap by invoking the button's onClick. Most races are run with NewList both off and on, so
 * that both first levels keep the same order of lessons. Each test makes and disposes its own
 * fixture.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Scenes.Race;

namespace FormRush.Game.Tests.Flow;

/// <summary>The first level's lessons, raced on both shipped first levels from a fresh store.</summary>
public class TutorialLessonTests
{
    /// <summary>
    /// Seconds per step; limits given in steps are divided by it, so 60 s come to about 3000 steps.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// Looks the button up by its vehicleIndex, not its place in the panel, and First throws if no
    /// button has that shape.
    /// </summary>
    private static GameObject FirstLevelButton(GameManager gm, int shape) =>
        gm.firstMissionBtnPanel!.transform.Children.First(c => c.gameObject.GetComponent<ChangeBtnState>()!.vehicleIndex == shape).gameObject;

    /// <summary>
    /// Gives null when neither banner is up; the car's banner wins if both are.
    /// </summary>
    private static GameObject? BannerOnShow(GameManager gm) =>
        new[] { gm.carTutorial, gm.characterTutorial }.FirstOrDefault(b => b!.activeSelf);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_level_is_not_won_without_the_taps_it_asks_for(bool newList)
    {
        using var f = new GamePlayFixture();
        var gm = f.Load(new LevelRequest { NewList = newList });
        f.Host.Seconds(60f, Step);
        Assert.False(gm._playerHandler!.isFinish, "the runner won the first level untouched");
        // The opponents must stay short of the finish line as well, so the lesson holds the whole
        // field and not just the player.
        Assert.All(gm.Racers(), r => Assert.True(r.CurrentShape!.transform.position.Z < gm._playerHandler.endPos.Z, $"{r.name} finished"));
        Assert.True(gm.carTutorial!.activeSelf);
        Assert.True(FirstLevelButton(gm, 1).transform.GetChild(1).gameObject.activeSelf, "the car's button is not highlighted");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_banner_goes_with_its_tap_and_none_is_left_over_the_result(bool newList)
    {
        using var f = new GamePlayFixture();
        var gm = f.Load(new LevelRequest { NewList = newList });
        var player = gm._playerHandler!;
        var asked = new List<int>();
        // The condition also plays the level: whenever a banner is up it taps the matching button
        // and takes one extra step, then reports whether the level is complete.
        bool won = f.Host.StepUntil(() =>
        {
            if (BannerOnShow(gm) is { } banner)
            {
                // Shape 1 is the car and shape 0 the runner, the same numbers the buttons carry in
                // vehicleIndex.
                int shape = banner == gm.carTutorial ? 1 : 0;
                asked.Add(shape);
                var button = FirstLevelButton(gm, shape);
                Assert.True(button.transform.GetChild(1).gameObject.activeSelf, $"lesson {asked.Count}: the button of shape {shape} is not highlighted");
                button.GetComponent<Button>()!.onClick.Invoke();
                f.Host.Step(Step);
                Assert.False(banner.activeSelf, $"lesson {asked.Count}: the banner stayed after its tap");
                Assert.False(button.transform.GetChild(1).gameObject.activeSelf, $"lesson {asked.Count}: the highlight stayed after its tap");
            }
            return gm.missionComplete!.activeSelf;
        }, (int)(60f / Step), Step);
        Assert.True(won, $"the first level was not won with the taps {string.Join(", ", asked)}; the player is at {player.CurrentShape!.transform.position}");
        // The lessons must come as car, runner, car; a repeated or missing banner changes this
        // list.
        Assert.Equal([1, 0, 1], asked);
        // The victory panel follows missionComplete with a delay, so it gets up to 5 s before the
        // leftover banners are checked.
        Assert.True(f.Host.StepUntil(() => gm.victoryPanel!.activeSelf, (int)(5f / Step), Step));
        Assert.Null(BannerOnShow(gm));
    }

    [Fact]
    public void With_tap_to_play_the_first_banner_waits_for_the_tap()
    {
        using var f = new GamePlayFixture();
        f.Remote.TaptoPlayOnOff = true;
        var gm = f.Load();
        f.Host.Seconds(1f, Step);
        Assert.Null(BannerOnShow(gm));
        gm.tapToPlayBtn!.GetComponent<Button>()!.onClick.Invoke();
        f.Host.Seconds(0.5f, Step);
        Assert.Same(gm.carTutorial, BannerOnShow(gm));
        // The tap starts the lesson, not the run: the player stays held while the car's banner
        // asks for its tap.
        Assert.False(gm._playerHandler!.isStartMovement);
    }

    [Fact]
    public void The_first_levels_buttons_show_their_shapes_picture()
    {
        using var f = new GamePlayFixture();
        var gm = f.Load();
        foreach (var shape in new[] { 0, 1 })
        {
            var pictures = FirstLevelButton(gm, shape).GetComponentsInChildren<Image>();
            // The comparison with true makes an image without a sprite count as no match.
            Assert.Contains(pictures, p => p.sprite?.StartsWith(ShapePictures.Prefix, StringComparison.Ordinal) == true);
        }
    }
}
