using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Race.Racer;
using FormRush.Sdk.Ads;

namespace FormRush.Desktop.Tests.Journey;

/// <summary>What a journey check sees of one frame, read after the frame has run.</summary>
internal sealed record JourneyFrame(GameManager? Race, FullScreenAdView? Ad, float GameTime, float GameDelta, float RealDelta)
{
    public static JourneyFrame Now() =>
        new(GameManager.Instance is { } gm && gm ? gm : null, FullScreenAdView.Showing, Time.time, Time.deltaTime, Time.unscaledDeltaTime);

    public PlayerHandler? Player => Race?._playerHandler is { } p && p ? p : null;

    /// <summary>A race under way in front of the player: started, the player not finished, no full-screen ad over it.</summary>
    public bool Running => Player is { isStartMovement: true, isFinish: false } && Ad == null;

    /// <summary>Every wired racer that has a shape on, with where that shape is.</summary>
    public IEnumerable<(PlayerHandler Racer, Vector3 At)> Racers()
    {
        if (Race == null) yield break;
        foreach (var racer in Race.Racers())
            if (racer.CurrentShape is { } shape && shape) yield return (racer, shape.transform.position);
    }

    public string Level => Race == null ? "no level" : $"level {Race.MissionNo}";

    public static bool Shown(GameObject? panel) => panel && panel!.activeInHierarchy;
}
