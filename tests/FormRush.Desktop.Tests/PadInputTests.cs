/*
 * Plays fake gamepads through WindowSeam's devices and checks what the race, free mode and city
 * scenes make of them. A test plugs in a pad, calls Open to load a scene and bring it to a
 * playable state, then presses through the seam and looks at the buttons' click events, the pause
 * menu or the character's position. xUnit builds a new instance for each case, so the seam starts
 * fresh and Dispose ends it.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Scenes.City;
using FormRush.Game.Scenes.Flow;
using FormRush.Game.Scenes.Race;
using Raylib_cs;

namespace FormRush.Desktop.Tests;

/// <summary>A gamepad through the window's devices, in each scene it plays: every button and the stick reach their action.</summary>
public class PadInputTests : IDisposable
{
    private const float Frame = WindowSeam.Frame;
    private readonly WindowSeam seam = new();
    private TestHost test => seam.Test;
    private FakeWindowDevices devices => seam.Devices;

    public void Dispose() => seam.Dispose();

    public const string Race = "race", FreeMode = "free mode", City = "city";

    public static TheoryData<string, GamepadButton, string> Buttons => new()
    {
        // scene, pad button, what it must do
        { Race, GamepadButton.RightFaceLeft, "slot 1" },
        { Race, GamepadButton.RightFaceUp, "slot 2" },
        { Race, GamepadButton.RightFaceDown, "slot 3" },
        { Race, GamepadButton.LeftTrigger1, "hero 1" },
        { Race, GamepadButton.RightTrigger1, "hero 2" },
        { Race, GamepadButton.MiddleRight, "pause" },
        { Race, GamepadButton.RightFaceRight, "pause" },
        { FreeMode, GamepadButton.RightFaceLeft, "slot 1" },
        { FreeMode, GamepadButton.RightFaceDown, "slot 3" },
        { FreeMode, GamepadButton.MiddleRight, "pause" },
        { City, GamepadButton.MiddleRight, "pause" },
        { City, GamepadButton.RightFaceRight, "pause" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_pad_button_reaches_its_action(string scene, GamepadButton button, string action)
    {
        devices.PlugIn(0);
        Open(scene);
        var pressed = new List<string>();
        if (GameManager.Instance is { } gm)
        {
            // The listeners go on the scene's real buttons, so an entry in the list means that the
            // pad press arrived as a click. The name is a local inside the loop because a lambda
            // over i would read its final value.
            for (int i = 0; i < SlotKeys.PadButtons.Length; i++)
            {
                string name = $"slot {i + 1}";
                gm.ShapeButtonAt(i)!.GetComponent<Button>()!.onClick.AddListener(() => pressed.Add(name));
            }
            // two superheroes on offer beside the track
            for (int i = 0; i < SlotKeys.HeroPadButtons.Length; i++)
            {
                string name = $"hero {i + 1}";
                var hero = gm.superheroBtnsPanel!.transform.GetChild(i).gameObject;
                hero.SetActive(true);
                hero.GetComponent<Button>()!.onClick.AddListener(() => pressed.Add(name));
            }
        }
        Press(0, button);
        // Pausing is read from the menu's state instead of a click. The exact comparison below
        // then wants one entry: a pad button that fires twice, or sets off a second action as
        // well, fails the case.
        if (EngineObject.FindObjectOfType<PauseMenu>() is { isPaused: true }) pressed.Add("pause");
        Assert.Equal([action], pressed);
    }

    [Fact]
    public void The_left_stick_walks_the_character_in_the_city()
    {
        devices.PlugIn(0);
        Open(City);
        var player = EngineObject.FindObjectOfType<FormRush.Game.City.PlayerMetaController>()!.transform;
        var start = player.position;
        devices.Pads[0].Axes[GamepadAxis.LeftY] = -1f;
        test.Seconds(1f, Frame);
        // Just the distance is checked, not the direction: one second of full deflection has to
        // move the character more than 1 m.
        Assert.True(Vector3.Distance(start, player.position) > 1f, $"the character moved {Vector3.Distance(start, player.position)} m");
        Assert.True(Input.lastInputFromPad);
    }

    [Fact]
    public void A_pad_plugged_in_mid_race_pauses_it_with_its_first_press()
    {
        Open(Race);
        // The pad arrives after the race is running, and at index 2 instead of 0, so neither an
        // early connection nor the first index can be what makes the press work.
        devices.PlugIn(2);
        Press(2, GamepadButton.MiddleRight);
        Assert.True(EngineObject.FindObjectOfType<PauseMenu>()!.isPaused);
    }

    [Fact]
    public void The_slot_buttons_name_the_pads_buttons_after_a_pad_press_and_the_keys_after_a_key()
    {
        devices.PlugIn(0);
        Open(Race);
        var gm = GameManager.Instance!;
        // Reads the labels anew at each call, so the two assertions see them before and after the
        // key.
        string[] Shown() => Enumerable.Range(0, SlotKeys.Keys.Length).Select(i => gm.ShapeButtonAt(i)!.transform.Find("Key")!.GetComponent<Text>()!.text).ToArray();
        // The D-pad has no slot in the table above, so this press changes the labels without
        // choosing a shape. X, Y and A follow slot order: RightFaceLeft, RightFaceUp,
        // RightFaceDown.
        Press(0, GamepadButton.LeftFaceDown);
        Assert.Equal(["X", "Y", "A"], Shown());
        devices.KeysDown.Add(KeyboardKey.Space);
        test.Step(Frame);
        Assert.Equal(["1", "2", "3"], Shown());
    }

    /// <summary>
    /// Registers the scene before loading it. Where a GameManager exists, it also taps to play and
    /// waits for the player's movement to start, because presses are meant to meet a running race;
    /// the city has no such wait. The closing three seconds run in each scene.
    /// </summary>
    private void Open(string scene)
    {
        switch (scene)
        {
            case Race:
                LevelRaceScene.Register(new LevelRequest { NewList = false, Level = 3 });
                SceneManager.LoadScene(LevelRaceScene.Name);
                break;
            case FreeMode:
                DataStore.Create().GetValues();
                FreeModeRaceScene.Register(new LevelRequest());
                SceneManager.LoadScene(FreeModeRaceScene.Name);
                break;
            default:
                CityScene.Register();
                SceneManager.LoadScene(CityScene.Name);
                break;
        }
        test.Frames(2, Frame);
        if (GameManager.Instance is { } gm)
        {
            gm.tapToPlayBtn?.GetComponent<Button>()?.onClick.Invoke();
            Assert.True(test.StepUntil(() => gm._playerHandler!.isStartMovement, 500, Frame), $"the {scene} did not start");
        }
        test.Seconds(3f, Frame);
    }

    private void Press(int pad, GamepadButton button) => seam.Press(pad, button);
}
