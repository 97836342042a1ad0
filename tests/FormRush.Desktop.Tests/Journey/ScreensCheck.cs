/*
 * Collects the name of each screen seen on any frame into a set, and at the end of the journey
 * reports the required ones that never came up. The names added in Frame must match those in Met
 * letter for letter.
 */
using FormRush.Engine;
using FormRush.Game.City;
using FormRush.Game.Flow;
using FormRush.Sdk.Ads;
using FormRush.Sdk.Ump;
using QZMonetization;

namespace FormRush.Desktop.Tests.Journey;

/// <summary>The journey went through every screen a new player meets (the city only when the game leads there).</summary>
internal sealed class ScreensCheck : JourneyCheck
{
    /// <summary>
    /// The city is recorded in Frame but not required here. The ad's name is built from its kind
    /// just as Frame builds it, so the two match.
    /// </summary>
    private static readonly string[] Met =
        ["privacy policy", "consent form", "splash", "upgrade panel", "superhero offer", "won result", "lost result", $"{AdKind.Interstitial} ad"];

    private readonly HashSet<string> seen = [];

    public IReadOnlySet<string> Seen => seen;

    public override void Frame(JourneyFrame frame)
    {
        if (EngineObject.FindObjectOfType<PrivacyPolicyPanel>() is { m_Canvas.enabled: true }) seen.Add("privacy policy");
        if (EngineObject.FindObjectOfType<ConsentFormDialog>() is { } consent && consent.isActiveAndEnabled) seen.Add("consent form");
        if (EngineObject.FindObjectOfType<Splash>() is { } splash && splash.isActiveAndEnabled) seen.Add("splash");
        if (EngineObject.FindObjectOfType<MetaDataManager>() is { } city && city.isActiveAndEnabled) seen.Add("city");
        if (frame.Ad is { } ad) seen.Add($"{ad.Kind} ad");
        // The screens above can show with no race loaded, so they are looked for before this
        // return.
        if (frame.Race is not { } race) return;
        if (JourneyFrame.Shown(race.upgradePanel)) seen.Add("upgrade panel");
        if (JourneyFrame.Shown(race.superHeroDialoge)) seen.Add("superhero offer");
        if (JourneyFrame.Shown(race.victoryPanel)) seen.Add("won result");
        if (JourneyFrame.Shown(race.lostPanel)) seen.Add("lost result");
    }

    public override void End()
    {
        foreach (var screen in Met)
            if (!seen.Contains(screen)) Fault($"the journey never met the {screen}");
    }
}
