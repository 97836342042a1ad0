using FormRush.Engine;

namespace FormRush.Game.Flow;

/// <summary>The player's place in the race, 1st to 4th, counted from how far along the track each racer's shape is.</summary>
public sealed class RacePositionText : Behaviour
{
    private static readonly string[] Places = ["1st", "2nd", "3rd", "4th", "5th", "6th"];

    public GameManager? manager;
    public Text? label;

    /// <summary>1 for the racer furthest along; ties go to the player.</summary>
    public int place { get; private set; } = 1;

    protected override void Update()
    {
        if (!manager || !label) return;
        var player = manager!._playerHandler;
        // over the line the place is decided; the racers behind drive on past the stopped player
        if (!player || !player!.CurrentShape || player.isFinish) return;
        float z = player.CurrentShape!.transform.position.Z;
        int ahead = 0;
        for (int slot = 0; slot < GameManager.RacerSlots; slot++)
            if (manager.RacerAt(slot) is { } r && r != player && r.CurrentShape && r.CurrentShape!.transform.position.Z > z) ahead++;
        place = ahead + 1;
        label!.text = Places[Math.Min(ahead, Places.Length - 1)];
    }
}
