namespace FormRush.Game.Race;

/// <summary>A hurdle on the track that a drill car or a smashing runner breaks.</summary>
public interface IHurdle
{
    void BrokeHurdle();
}
