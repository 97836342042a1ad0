/*
 * Checks that the age question takes no answer the player did not give. The constructor builds the
 * panel for a splash and opens it, and each test then moves the slider or picks a group, sets the
 * tick and reads the button, images and answer. Continue needs both a group and the tick.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Flow.SidePanels;
using FormRush.Game.Scenes.Flow;

namespace FormRush.Game.Tests.Flow.SidePanels;

public class AgeQuestionTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly AgePopUp age;

    public AgeQuestionTests()
    {
        var canvas = UIFactory.Canvas("Splash Canvas", 0);
        var splash = new GameObject("Splash").AddComponent<Splash>();
        SceneManager.Register("Next", _ => { });
        // Points the splash at a registered scene that builds nothing, so confirming an age has
        // somewhere to lead.
        splash.SceneName = "Next";
        age = SidePanelsScreen.AgeQuestion(canvas.transform, splash);
        age.ShowAgePopUp();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A null object counts as hidden, and so does an active one under an inactive parent.
    /// </summary>
    private static bool Shown(GameObject? go) => go is { activeInHierarchy: true };

    [Fact]
    public void No_age_group_is_chosen_for_the_player_and_continue_waits_for_one()
    {
        // The tick is given first, so a missing group is the only thing left to keep continue
        // shut.
        age.TickBtn();
        Assert.False(age.AgeImage.Any(Shown), "an age group shows before the slider was touched");
        Assert.False(Shown(age.AgeSlider!.handleRect!.gameObject), "the slider's handle stands at a group before it was touched");
        Assert.True(Shown(age.agePrompt), "nothing asks for the age");
        Assert.False(age.ContiBtn!.interactable, "continue takes an answer the player never gave");
    }

    [Fact]
    public void Moving_the_slider_by_any_means_chooses_the_group_it_stops_at()
    {
        // Sets the value directly and not through ChooseAge, as keys or a pad would; position 2
        // must answer "16-18".
        age.AgeSlider!.value = 2f;
        age.TickBtn();
        Assert.True(age.AgeChosen, "a slider moved by the keys or a pad answers nothing");
        Assert.True(age.ContiBtn!.interactable);
        age.AgeComfirmPress();
        Assert.Equal("16-18", age.AgeGroup);
    }

    [Theory]
    [InlineData(0, "<13")]
    [InlineData(1, "13-16")]
    [InlineData(3, ">18")]
    public void The_group_the_player_chooses_shows_and_is_the_answer(int position, string group)
    {
        age.ChooseAge(position);
        age.TickBtn();
        Assert.True(age.ContiBtn!.interactable, $"position {position}: continue stays shut with a group and the tick");
        // Exactly one image may show: position 1 expects true at index 1 and false at the others.
        Assert.Equal(Enumerable.Range(0, age.AgeImage.Length).Select(i => i == position), age.AgeImage.Select(Shown));
        Assert.False(Shown(age.agePrompt), $"position {position}: the prompt stays over the chosen group");
        age.AgeComfirmPress();
        Assert.Equal(group, age.AgeGroup);
    }
}
