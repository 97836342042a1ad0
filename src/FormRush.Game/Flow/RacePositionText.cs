using FormRush.Engine;

namespace FormRush.Game.Flow;

/// <summary>The player's place in the race, 1st to 4th, counted from how far along the track each racer's shape is.</summary>
public sealed class RacePositionText : Behaviour
{
    private static readonly string[] Places = ["1st", "2nd", "3rd", "4th", "5th", "6th"];

    public GameManager? manager;
    public Text? label;

    /// <summary>"1st" to "6th" for <paramref name="place"/>, the last of them for any place past it.</summary>
    public static string PlaceName(int place) => Places[Math.Clamp(place - 1, 0, Places.Length - 1)];

    /// <summary>1 for the racer furthest along; ties go to the player.</summary>
    public int place { get; private set; } = 1;

    protected override void Update()
    {
        if (!manager || !label) return;
        var player = manager!._playerHandler;
        // over the line the place is decided; an opponent that stopped on the line before the player is ahead of it for good
        if (!player || !player!.CurrentShape || player.isFinish) return;
        float z = player.CurrentShape!.transform.position.Z;
        int ahead = 0;
        for (int slot = 0; slot < GameManager.RacerSlots; slot++)
            if (manager.RacerAt(slot) is { } r && r != player && (r.isFinish || r.CurrentShape && r.CurrentShape!.transform.position.Z > z)) ahead++;
        place = ahead + 1;
        label!.text = PlaceName(place);
    }
}
