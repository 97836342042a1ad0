namespace FormRush.Game.Race.Track;

/// <summary>Which of a zone's volumes this is: the start and the end of a stretch are volumes of their own.</summary>
public enum ZoneEdge
{
    /// <summary>A zone with a single kind of volume.</summary>
    Only,
    Enter,
    Exit,
    /// <summary>Cable line: where shapes other than the cable car halt.</summary>
    Stop,
    /// <summary>Cable line: where they are let go again.</summary>
    Start,
}
