/*
 * Names the design events and hands each to the shared Design method, which sends it on. The first
 * argument is the full event name, used for both GameAnalytics and Firebase; the arguments after
 * it form the runtime's path, one text per step. Fixed events repeat their name as a path of one
 * step, while events with a level, mode or environment split those values into the path. The two
 * spellings are built separately, so changing one leaves the other as it was.
 */
namespace FormRush.Game.Telemetry;

/// <summary>Design events: what the player opened, pressed and chose.</summary>
public sealed partial class GARemoteWork
{
    public void LogSplash() => Design("Open_Splash", "Open_Splash");
    public void LogOpenFirst() => Design("Open_First", "Open_First");
    public void LogGameStart() => Design("Game_Start", "Game_Start");
    public void LogPlayerProfile() => Design("Player_Profile", "Player_Profile");
    public void LogPlayButton() => Design("Play_Button", "Play_Button");
    public void LogCharacterSelected() => Design("Character_Selected", "Character_Selected");
    public void LogVehicle_Selected() => Design("Vehicle_Selected", "Vehicle_Selected");
    public void LogWeapon_Selected() => Design("Weapon_Selected", "Weapon_Selected");
    public void LogGameCompleteHome() => Design("Game_Complete_Home", "Game_Complete_Home");
    public void LogGameCompleteRestart() => Design("Game_Complete_Restart", "Game_Complete_Restart");
    public void LogGameCompleteNext() => Design("Game_Complete_Next", "Game_Complete_Next");
    public void LogGameFailedHome() => Design("Game_Failed_Home", "Game_Failed_Home");
    public void LogGameFailedRestart() => Design("Game_Failed_Restart", "Game_Failed_Restart");
    public void LogGamePauseHome() => Design("Game_Pause_Home", "Game_Pause_Home");
    public void LogGamePauseRestart() => Design("Game_Pause_Restart", "Game_Pause_Restart");
    public void LogGamePauseResume() => Design("Game_Pause_Resume", "Game_Pause_Resume");

    /// <summary>
    /// Level 7 gives the name "Selected_Level_7" and the path "Selected_Level", "7".
    /// </summary>
    public void LogSelectedLevel(int selectedLevelNumber) =>
        Design("Selected_Level_" + N(selectedLevelNumber), "Selected_Level", N(selectedLevelNumber));

    public void LogSelectedMode(string selectedModeName) =>
        Design("Selected_Mode_" + selectedModeName, "Selected_Mode", selectedModeName);

    /// <summary>
    /// Mode "Race" and level 3 give the path "Mode_Race", "Selected_Level3": the step has no
    /// underscore before the number, though the event name has one.
    /// </summary>
    public void LogModeNSelectedLevel(string selectedModeName, int selectedLevelNumber) =>
        Design("Mode_" + selectedModeName + "_Selected_Level_" + N(selectedLevelNumber), "Mode_" + selectedModeName, "Selected_Level" + N(selectedLevelNumber));

    // the runtime's parameter has no underscore between "Env" and the name: reports rely on that spelling
    public void LogSelectedEnviornment(string selectedEnvName) =>
        Design("Selected_Env_" + selectedEnvName, "Selected_Env" + selectedEnvName);

    /// <summary>
    /// Here the event name also lacks the underscore after "Env", as in
    /// "Selected_EnvCity_Mode_Race".
    /// </summary>
    public void LogSelectedEnviornmentMode(string selectedEnvName, string selectedModeName) =>
        Design("Selected_Env" + selectedEnvName + "_Mode_" + selectedModeName, "Selected_Env" + selectedEnvName, "Mode_" + selectedModeName);

    /// <summary>
    /// Mode comes before environment here, the reverse of the overload-like method above; both are
    /// strings, so swapped arguments still compile.
    /// </summary>
    public void LogSelectedEnviornmentModeLevel(string selectedModeName, string selectedEnvName, int selectedLevelNumber) =>
        Design("Mode_" + selectedModeName + "_Env_" + selectedEnvName + "_Selected_Level_" + N(selectedLevelNumber),
            "Mode_" + selectedModeName, "Env" + selectedEnvName, "Selected_Level" + N(selectedLevelNumber));
}
