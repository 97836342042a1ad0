/*
 * Builds the names and runtime paths of progression events and passes them to the shared
 * Progression method with a start, fail or complete status. A null score makes GameAnalytics
 * receive the event without one. Firebase gets the same name as GameAnalytics unless a separate
 * one is given. ModeLevel and ModeEnvLevel build the longer paths, and ModeFail covers failures
 * whose cause is part of the name. Event texts and path steps are spelled independently, so each
 * has to be checked when a name changes.
 */
using FormRush.Sdk.GameAnalyticsSdk;

namespace FormRush.Game.Telemetry;

/// <summary>Progression events: a level, a mode's level or an endless run started, failed or completed.</summary>
public sealed partial class GARemoteWork
{
    /// <summary>
    /// The event name doubles as the first step of the path, with the bare status word as the
    /// second.
    /// </summary>
    public void LogLevelStart(int levelNumber) =>
        Progression(GAProgressionStatus.Start, "Start_Level_" + N(levelNumber), null, ["Start_Level_" + N(levelNumber), "Start"]);

    // Firebase's name lacks the last underscore: reports were built on that spelling
    public void LogLevelStart(string modeName, int levelNumber) =>
        Progression(GAProgressionStatus.Start, "Mode_" + modeName + "_Start_Level_" + N(levelNumber), null, ModeLevel(modeName, levelNumber, "Start Level"),
            firebaseName: "Mode_" + modeName + "_Start_Level" + N(levelNumber));

    public void LogLevelStart(string modeName, string envName, int levelNumber) =>
        Progression(GAProgressionStatus.Start, "Mode_" + modeName + "_Env_" + envName + "_Start_Level_" + N(levelNumber), null, ModeEnvLevel(modeName, envName, levelNumber, "Start Level"));

    /// <summary>
    /// An endless run has no level number, so its path is the event name alone.
    /// </summary>
    public void LogInfinityLevelStart(string modeName) =>
        Progression(GAProgressionStatus.Start, "Mode_" + modeName + "_Start", null, ["Mode_" + modeName + "_Start"]);

    public void LogLevelCompleteFailed(int levelNumber, float levelScore) =>
        Progression(GAProgressionStatus.Fail, "Failed_Level_" + N(levelNumber), levelScore, ["Failed_Level_" + N(levelNumber), "Fail"]);

    public void LogLevelCompleteFailed(string modeName, int levelNumber, float levelScore) =>
        Progression(GAProgressionStatus.Fail, "Mode_" + modeName + "_Failed_Level_" + N(levelNumber), levelScore, ModeLevel(modeName, levelNumber, "Fail Level"));

    public void LogLevelCompleteFailed(string modeName, string envName, int levelNumber, float levelScore) =>
        Progression(GAProgressionStatus.Fail, "Mode_" + modeName + "_Env_" + envName + "_Failed_Level_" + N(levelNumber), levelScore, ModeEnvLevel(modeName, envName, levelNumber, "Fail Level"));

    /// <summary>
    /// The type of the third argument picks the overload: a number is sent as a score, a string
    /// becomes a suffix. Mode "Race", level 3 and reason "Fell" give
    /// "Mode_Race_Failed_Level_3_Fell", and the last path step is "Fail Level3_Fell".
    /// </summary>
    public void LogLevelCompleteFailed(string modeName, int levelNumber, string FailReason) =>
        Progression(GAProgressionStatus.Fail, "Mode_" + modeName + "_Failed_Level_" + N(levelNumber) + "_" + FailReason, null,
            ["Mode_" + modeName, modeName + "_Level_" + N(levelNumber), "Fail Level" + N(levelNumber) + "_" + FailReason]);

    /// <summary>
    /// The event name starts with the bare mode, as in "Race_Failed_Level_3_OutOfBoundary"; only
    /// the first path step carries "Mode_".
    /// </summary>
    public void LogLevelCompleteFailedWaterAftercounter(string modeName, int levelNumber) =>
        ModeFail(modeName, modeName + "_Failed_Level_" + N(levelNumber) + "_OutOfBoundary");

    public void LogLevelCompleteFailedWaterAftercounterInfinity(string modeName) =>
        ModeFail(modeName, modeName + "_OutOfBoundary");

    public void LogLevelCompleteFailedSpike(string modeName, int levelNumber) =>
        ModeFail(modeName, modeName + "_Failed_Level_" + N(levelNumber) + "_SpikeHit");

    public void LogLevelCompleteFailedSpikeInfinity(string modeName) =>
        ModeFail(modeName, modeName + "_SpikeHit");

    public void LogLevelFailedLessNumGate(string modeName) =>
        ModeFail(modeName, modeName + "_Failed_Level_LessNumberGateBreak");

    /// <summary>
    /// HitNumber is a string here and goes into the name exactly as given, while the method below
    /// formats an int.
    /// </summary>
    public void LogLevelCompleteFailedInfinityLessNumber(string modeName, string HitNumber) =>
        ModeFail(modeName, modeName + "_Failed_Level_Infinity_HitGlass_Number" + HitNumber);

    public void LogLevelCompleteFailedLessNumber(string modeName, int HitNumber) =>
        ModeFail(modeName, modeName + "_Failed_Level_LessNumber" + N(HitNumber));

    public void LogLevelCompleteSuccessful(int levelNumber, float levelScore) =>
        Progression(GAProgressionStatus.Complete, "Complete_Level_" + N(levelNumber), levelScore, ["Complete_Level_" + N(levelNumber), "Complete"]);

    public void LogLevelCompleteSuccessful(string modeName, int levelNumber, float levelScore) =>
        Progression(GAProgressionStatus.Complete, "Mode_" + modeName + "_Complete_Level_" + N(levelNumber), levelScore, ModeLevel(modeName, levelNumber, "Complete Level"));

    public void LogLevelCompleteSuccessful(string modeName, string envName, int levelNumber, float levelScore) =>
        Progression(GAProgressionStatus.Complete, "Mode_" + modeName + "_Env_" + envName + "_Complete_Level_" + N(levelNumber), levelScore, ModeEnvLevel(modeName, envName, levelNumber, "Complete Level"));

    /// <summary>
    /// Shares its event name with the scored overload but sends no score, and its path has two
    /// steps, the second being the whole event name, instead of three.
    /// </summary>
    public void LogLevelCompleteSuccessful(string modeName, int levelNumber)
    {
        var text = "Mode_" + modeName + "_Complete_Level_" + N(levelNumber);
        Progression(GAProgressionStatus.Complete, text, null, ["Mode_" + modeName, text]);
    }

    /// <summary>
    /// Sends no score; the text serves as event name and as the path's second step, under the mode.
    /// </summary>
    private static void ModeFail(string modeName, string text) => Progression(GAProgressionStatus.Fail, text, null, ["Mode_" + modeName, text]);

    /// <summary>
    /// The outcome and number are joined without a separator: "Race", 3 and "Start Level" give
    /// "Mode_Race", "Race_Level_3", "Start Level3".
    /// </summary>
    private static string[] ModeLevel(string modeName, int levelNumber, string outcome) =>
        ["Mode_" + modeName, modeName + "_Level_" + N(levelNumber), outcome + N(levelNumber)];

    /// <summary>
    /// The third step puts the environment before the mode, unlike the parameters: "Race", "City"
    /// and 3 give "City_Race_Level_3".
    /// </summary>
    private static string[] ModeEnvLevel(string modeName, string envName, int levelNumber, string outcome) =>
        ["Mode_" + modeName, "Env_" + envName, envName + "_" + modeName + "_Level_" + N(levelNumber), outcome + N(levelNumber)];
}
