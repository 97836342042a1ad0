using System.Globalization;
using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Flow.FreeMode;

/// <summary>The distance text of free mode: how far the player's racer is from where the run started.</summary>
public sealed class FreeModeDistanceCalculate : Behaviour
{
    public Text? totalDistanceText;
    public Transform? startPoint;
    public PlayerHandler? playerPos;

    protected override void Update()
    {
        if (!totalDistanceText || !startPoint || !playerPos || playerPos!.CurrentShape is not { } shape || !shape) return;
        totalDistanceText!.text = Format(System.Numerics.Vector3.Distance(startPoint!.position, shape.transform.position));
    }

    /// <summary>Whole metres, a half going to the even neighbour.</summary>
    public static string Format(double metres) =>
        Math.Round(metres, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + " m";
}
