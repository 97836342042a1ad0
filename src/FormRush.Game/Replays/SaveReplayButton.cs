using FormRush.Engine;

namespace FormRush.Game.Replays;

/// <summary>"SAVE REPLAY" on the result screens and the pause menu: keeps the race's replay and shows the name it is kept under.</summary>
public sealed class SaveReplayButton : Behaviour
{
    public const string Caption = "SAVE REPLAY";

    public Text? label;
    /// <summary>The line under the button that names the file.</summary>
    public Text? note;

    protected override void OnEnable() => Show(RaceRecorder.Current?.SavedAs);

    public void Save()
    {
        if (RaceRecorder.Current is not { } recorder) return;
        var name = recorder.Save();
        Show(name);
        if (name == null && note) note!.text = "NOT SAVED: SEE THE LOG";
    }

    private void Show(string? savedAs)
    {
        if (label) label!.text = savedAs == null ? Caption : "REPLAY SAVED";
        if (note) note!.text = savedAs == null ? "" : $"{ReplayFolder.Name}/{savedAs}";
    }
}
