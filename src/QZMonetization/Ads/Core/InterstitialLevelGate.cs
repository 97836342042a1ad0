using System.Globalization;
using FormRush.Engine;

namespace QZMonetization;

/// <summary>
/// The player's level as the runtime counts it, and the rule that no interstitial shows before
/// the remote <c>FirstAdAfterLevel</c>. The game reaches both through its services facade.
/// </summary>
public static class InterstitialLevelGate
{
    private sealed class State
    {
        public int level;
    }

    private static State S => EngineHost.Current.Singleton(static () => new State());

    /// <summary>The in-memory copy of the stored level; refreshed whenever the rule is evaluated.</summary>
    public static int User_Current_Level
    {
        get => S.level;
        set => S.level = value;
    }

    /// <summary>Whether the stored level has reached <c>FirstAdAfterLevel</c>; logs the comparison.</summary>
    public static bool ShowInterstitialAfterLevelRemote
    {
        get
        {
            var s = S;
            s.level = MonetizationPreferences.UserCurrentLevel.Get();
            int required = RemoteConfigManager.Configuration.FirstAdAfterLevel;
            bool reached = s.level >= required;
            Message.Log(Tag.SDK, string.Format(CultureInfo.InvariantCulture,
                "Remote FirstAdAfterLevel : {0}, Required Level : {1}, Current Level : {2}", reached, required, s.level));
            return reached;
        }
    }
}
