using FormRush.Engine;
using Raylib_cs;

namespace FormRush.Desktop.Tests;

/// <summary>A test host whose input comes through the window's input layer from devices the test sets, a press at a time.</summary>
internal sealed class WindowSeam : IDisposable
{
    public const float Frame = 0.02f;

    public TestHost Test { get; } = new();
    public FakeWindowDevices Devices { get; } = new();

    public WindowSeam() => Test.Host.AddSystem(FramePhase.Input, new WindowInput(Test.Host, Devices).Poll);

    /// <summary>Holds <paramref name="button"/> of pad <paramref name="pad"/> for a frame, then lets go for a frame.</summary>
    public void Press(int pad, GamepadButton button)
    {
        Devices.Pads[pad].Down.Add(button);
        Test.Step(Frame);
        Devices.Pads[pad].Down.Remove(button);
        Test.Step(Frame);
    }

    public void Press(KeyboardKey key)
    {
        Devices.KeysDown.Add(key);
        Test.Step(Frame);
        Devices.KeysDown.Remove(key);
        Test.Step(Frame);
    }

    public void Dispose() => Test.Dispose();
}
