/*
 * Sends Esc to scenes loaded on a TestHost and checks the pause menu that results. Each test
 * registers the scenes, loads one and runs three frames before pressing, then finds the PauseMenu
 * object in the running scene. The theory takes its scene indices from a separate host, which is
 * gone before the cases run.
 */
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Scenes.City;

namespace FormRush.Desktop.Tests;

/// <summary>Esc, the desktop's back button, in every scene the executable opens.</summary>
public class SceneEscTests
{
    /// <summary>Every scene the executable registers, by build index.</summary>
    public static TheoryData<int> SceneIndices()
    {
        using var host = new TestHost();
        Scenes.RegisterAll();
        // The count is read after registration, so a newly registered scene gets its own test case
        // without a change here.
        return new TheoryData<int>(Enumerable.Range(0, SceneManager.sceneCountInBuildSettings));
    }

    [Theory]
    [MemberData(nameof(SceneIndices))]
    public void Esc_opens_the_pause_menu_and_Esc_again_closes_it(int index)
    {
        using var host = new TestHost();
        Scenes.RegisterAll();
        SceneManager.LoadScene(index);
        host.Frames(3);
        var scene = SceneManager.GetActiveScene().name;
        Press(host);
        var pause = EngineObject.FindObjectOfType<PauseMenu>();
        Assert.True(pause is { isPaused: true } && pause.menu!.activeInHierarchy, $"{scene}: Esc showed no pause menu");
        Assert.True(Time.isHeld, scene);
        Press(host);
        Assert.False(pause.isPaused || Time.isHeld, scene);
    }

    [Fact]
    public void The_citys_pause_menu_offers_resume_settings_and_quit()
    {
        using var host = new TestHost();
        Scenes.RegisterAll();
        SceneManager.LoadScene(CityScene.Name);
        host.Frames(3);
        Press(host);
        var menu = EngineObject.FindObjectOfType<PauseMenu>()!.menu!.transform;
        // Takes the active children that carry a Button, in child order, so an extra, hidden or
        // reordered button fails the comparison.
        var shown = Enumerable.Range(0, menu.childCount).Select(menu.GetChild).Where(c => c.gameObject.activeSelf && c.GetComponent<Button>() != null).Select(c => c.name);
        Assert.Equal(["RESUME", "SETTINGS", "QUIT"], shown);
    }

    /// <summary>
    /// Down and up are reported in separate frames, which leaves the key released for the next
    /// call.
    /// </summary>
    private static void Press(TestHost host)
    {
        host.Host.Input.ReportKey(KeyCode.Escape, true);
        host.Step();
        host.Host.Input.ReportKey(KeyCode.Escape, false);
        host.Step();
    }
}
