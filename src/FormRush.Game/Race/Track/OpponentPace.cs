namespace FormRush.Game.Race.Track;

/// <summary>
/// A level's opponents: a factor on every opponent's speeds (on top of its racer's own) and the
/// range their random decision delays are drawn from. The defaults are the opponents' own pace.
/// </summary>
public sealed record OpponentPace(float Speed = 1f, float MinDelay = 0f, float MaxDelay = Opponents.AiDecision.MaxRandomDelay)
{
    public static readonly OpponentPace Default = new();
}
