using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Flow.SidePanels;
using FormRush.Game.Flow.SuperHero;

namespace FormRush.Game.Simulation;

/// <summary>
/// Stands in for the player on every screen of the level flow: touches nothing while an ad covers
/// the game (under --autoplay the ad closes itself after its countdown), buys the cheapest upgrade
/// its coins cover on the upgrade panel (one a race), taps to play, goes on
/// without the superhero, and takes the plain reward on the result screens; or, at
/// <see cref="videoChance"/>, takes an offer's video instead (once a screen: after a video that
/// paid nothing it takes the plain choice). A race an opponent won it races again with the lost
/// result's RETRY. It looks at a control
/// for a moment before pressing it, as a player would, so the screens' animations play.
/// The racing itself is the <see cref="PlayerAutopilot"/>'s, the privacy panel the desktop's own.
/// </summary>
public sealed class FlowAutopilot : Behaviour
{
    public const float LookTime = 1f;

    /// <summary>Whether it also takes the result screens on to the next level; a simulated race ends at the finish.</summary>
    public bool throughResults = true;
    /// <summary>Share of offers where it asks for the video, 0 to 1; drawn from a source seeded by the host's seed.</summary>
    public float videoChance;
    private Button? seen;
    private float seenAt;
    private System.Random? choices;
    // the offer last decided on (by its plain choice), and what was decided
    private Button? offer;
    private Button? video;
    // the race whose upgrade panel has had its purchase
    private GameManager? upgraded;

    /// <summary>Puts the autopilot on the run; it lives through every scene load.</summary>
    public static FlowAutopilot Create(bool throughResults = true, float videoChance = 0f)
    {
        var go = new GameObject("Flow Autopilot");
        DontDestroyOnLoad(go);
        var pilot = go.AddComponent<FlowAutopilot>();
        pilot.throughResults = throughResults;
        pilot.videoChance = videoChance;
        pilot.choices = new System.Random(EngineHost.Current.Options.Seed);
        return pilot;
    }

    protected override void Update()
    {
        var next = NextControl();
        if (next != seen)
        {
            seen = next;
            seenAt = Time.unscaledTime;
            return;
        }
        if (seen == null || Time.unscaledTime - seenAt < LookTime) return;
        // one video an offer: should it pay nothing, the screen is still there and the plain choice is next
        if (seen == video) video = null;
        else if (seen == offer) offer = null;
        if (seen.GetComponent<BtnUpgrade>() != null) upgraded = GameManager.Instance;
        seen.onClick.Invoke();
        seen = null;
    }

    /// <summary>The control a player would press now, in the order the screens come.</summary>
    private Button? NextControl()
    {
        if (NativeViews.GameCovered) return null;
        if (AgePopUp.instance is { } age && age.AgePanel is { } question && question.activeInHierarchy)
        {
            var tickBox = Usable(age.tickImage?.transform.parent?.gameObject);
            // an adult's answer, the slider's top group, given as the tick is pressed
            if (!age.AgeChosen && seen != null && seen == tickBox && Time.unscaledTime - seenAt >= LookTime) age.ChooseAge(age.AgeImage.Length - 1);
            return age.tickImage is { activeSelf: false } ? tickBox : Usable(age.ContiBtn?.gameObject);
        }
        var gm = GameManager.Instance;
        if (gm == null) return null;
        if (RateUs.Shown is { } rating) return Usable(rating.closeBtn);
        if (Usable(gm.tapToPlayBtn) is { } tap) return (upgraded != gm ? CheapestUpgrade(gm) : null) ?? tap;
        if (throughResults && gm.lostPanel is { } lost && lost && lost.activeInHierarchy && lost.GetComponent<LostRaceScreen>() is { } result)
            return Usable(result.retryBtn);
        if (gm.superHeroDialoge is { } hero && hero && hero.activeInHierarchy && hero.GetComponent<SuperHeroDialogeFunc>() is { } h)
            return Offer(Usable(h.freeRvBtn), Usable(h.noThanksBtn));
        if (!throughResults || gm.victoryPanel is not { } panel || !panel || !panel.activeInHierarchy || panel.GetComponent<VictoryScreen>() is not { } v) return null;
        return Usable(v.okBtn) ?? Offer(Usable(v.GetItNowBtn), Usable(v.nothanksbrewardBtn))
            ?? (v.calculationScreen is { } calc && calc && calc.activeInHierarchy ? Offer(Usable(v.doubleRewardBtn?.gameObject), Usable(v.noThanksBtn?.gameObject)) : null);
    }

    /// <summary>The card with the lowest price the coins cover, once the panel has dealt all its cards.</summary>
    private static Button? CheapestUpgrade(GameManager gm)
    {
        if (gm.upgradePanel is not { } panel || !panel || !panel.activeInHierarchy || Upgrades.instance is not { } deck || deck.index < deck.btnPos.Length)
            return null;
        return deck.tempBtns
            .Select(card => card ? card!.GetComponent<BtnUpgrade>() : null)
            .Where(card => card is { canUpgradeWithCoin: true } && card.upgrade_lvl_No < BtnUpgrade.MaxLevel)
            .OrderBy(card => card!.Coins)
            .Select(card => Usable(card!.gameObject))
            .FirstOrDefault(button => button != null);
    }

    /// <summary>The plain choice, or its video alternative when the draw for this offer says so.</summary>
    private Button? Offer(Button? withVideo, Button? plain)
    {
        if (plain == null || withVideo == null) return plain;
        if (plain != offer)
        {
            offer = plain;
            video = choices != null && choices.NextDouble() < videoChance ? withVideo : null;
        }
        return video ?? plain;
    }

    private static Button? Usable(GameObject? control) =>
        control && control!.activeInHierarchy && control.GetComponent<Button>() is { interactable: true } b ? b : null;
}
