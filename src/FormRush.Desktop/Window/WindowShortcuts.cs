using FormRush.Engine;

namespace FormRush.Desktop;

/// <summary>
/// The window's own keys, read from the host's input each frame: F11 and Alt+Enter switch full
/// screen, M mutes and unmutes every sound and says which with a toast. They work on every
/// screen, paused or not.
/// </summary>
internal sealed class WindowShortcuts(EngineHost host, Action toggleFullScreen)
{
    public const float ToastSeconds = 1.5f;
    private float volumeBeforeMute = 1f;

    public bool Muted { get; private set; }

    public void Poll()
    {
        var input = host.Input;
        bool alt = input.Held(KeyCode.LeftAlt) || input.Held(KeyCode.RightAlt);
        if (input.Down(KeyCode.F11) || (alt && input.Down(KeyCode.Return))) toggleFullScreen();
        if (input.Down(KeyCode.M)) ToggleMute();
    }

    private void ToggleMute()
    {
        var audio = AudioWorld.For(host);
        Muted = !Muted;
        if (Muted)
        {
            volumeBeforeMute = audio.volume;
            audio.volume = 0f;
        }
        else audio.volume = volumeBeforeMute > 0f ? volumeBeforeMute : 1f;
        Debug.Log(Muted ? "Sound muted (M to unmute)" : "Sound unmuted");
        ToastOverlay.Show(Muted ? "Sound off" : "Sound on", ToastSeconds);
    }
}
