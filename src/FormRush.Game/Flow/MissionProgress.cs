namespace FormRush.Game.Flow;

/// <summary>Which level comes after a win: the first fifty in order, then random replays.</summary>
public static class MissionProgress
{
    public const int LastOrderedMission = 48;
    public const int LastLevelIndex = 49;

    /// <summary>
    /// The new mission number and level index after winning with <paramref name="missionNo"/>.
    /// Past the ordered levels a level index from 1 to 49 is drawn with <paramref name="range"/>
    /// (min inclusive, max exclusive) until it differs from the level just played.
    /// </summary>
    public static (int MissionNo, int TempMissionNo) Next(int missionNo, int tempMissionNo, Func<int, int, int> range)
    {
        if (missionNo <= LastOrderedMission) return (missionNo + 1, tempMissionNo + 1);
        int drawn;
        do drawn = range(1, LastLevelIndex + 1);
        while (drawn == tempMissionNo);
        return (missionNo + 1, drawn);
    }
}
