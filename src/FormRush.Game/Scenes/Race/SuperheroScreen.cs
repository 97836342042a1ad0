/*
 * Builds the superhero controls of a race and hands them to the level controller. Build takes the
 * hero shapes from the tuning, makes a side button and an offer picture for each, and gives both
 * sets to one SuperHeroDialogeFunc, whose methods the offer's buttons and animation events name.
 * The side buttons go past that component and change the player's shape through the GameManager.
 * Heroes, buttons and pictures keep one order, so an index means the same hero in all three.
 * Buttons, pictures and offer start inactive.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Flow;
using FormRush.Game.Flow.SuperHero;
using FormRush.Game.Race;
using static FormRush.Game.Scenes.ScreenParts;

namespace FormRush.Game.Scenes.Race;

/// <summary>
/// The five superhero buttons beside the track and the superhero offer over the paused race: one
/// picture per superhero, the countdown, the free and the video accept buttons and the decline.
/// </summary>
public static class SuperheroScreen
{
    /// <summary>Seconds the offer takes to open and to close; the animation's events show the picture and hide the panel.</summary>
    public const float OpenLength = 0.25f, CloseLength = 0.2f;

    public static void Build(Transform root, GameManager gm, RaceTuning tuning, Color player)
    {
        // The heroes are a contiguous run of tuning.shapes. The assignments below read indices 0
        // to 4, so HeroCount must be at least 5 or the build throws.
        var heroes = Enumerable.Range(SuperHeroDialogeFunc.FirstHero, SuperHeroDialogeFunc.HeroCount).Select(i => tuning.shapes[i]).ToArray();
        var buttons = ButtonPanel(root, gm, heroes, player);
        var offer = Box("Superhero Offer", root, new(0.5f, 0.5f), new(0f, 80f), new(940f, 900f), Dim);
        // Added before the offer's buttons are made, because their click listeners bind to this
        // instance.
        var dialogue = offer.gameObject.AddComponent<SuperHeroDialogeFunc>();
        dialogue.Manager = gm;
        Line(offer.transform, "Title", "TRY A SUPERHERO!", 70, Accent, new(0.5f, 1f), new(-60f, -85f), new(760f, 110f));
        var pictures = heroes.Select(h => Picture(offer.transform, h, player)).ToArray();
        (dialogue.HeroOneDialoge, dialogue.HeroTwoDialoge, dialogue.HeroThreeDialoge, dialogue.HeroFourDialoge, dialogue.HeroDialoge) =
            (pictures[0], pictures[1], pictures[2], pictures[3], pictures[4]);
        (dialogue.HeroOneBtn, dialogue.HeroTwoBtn, dialogue.HeroThreeBtn, dialogue.HeroFourBtn, dialogue.HeroBtn) =
            (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4]);
        var clock = Box("Countdown", offer.transform, new(1f, 1f), new(-85f, -85f), new(120f, 120f), Accent);
        dialogue.timerTxt = Label(clock.transform, "", 64, Ink);

        // Free and Watch Video share one position, size and listener; they differ in caption,
        // colour and the dialogue field that holds them.
        var free = TextButton(offer.transform, "Free", "GET IT FREE", new(0.5f, 0f), new(0f, 200f), new(560f, 140f), Go);
        free.onClick.AddListener(dialogue.watchVideoToGetSuperHero);
        dialogue.freeBtn = free.gameObject;
        var video = TextButton(offer.transform, "Watch Video", "\u25B6 WATCH A VIDEO", new(0.5f, 0f), new(0f, 200f), new(560f, 140f));
        video.onClick.AddListener(dialogue.watchVideoToGetSuperHero);
        // The field takes the object that carries the Button itself: FlowAutopilot looks for the
        // component on it, not on its children.
        dialogue.freeRvBtn = video.gameObject;
        var decline = TextButton(offer.transform, "No Thanks", "NO THANKS", new(0.5f, 0f), new(0f, 70f), new(400f, 90f), Quiet, fontSize: 40);
        decline.onClick.AddListener(dialogue.NoThanksFunc);
        dialogue.noThanksBtn = decline.gameObject;

        offer.gameObject.AddComponent<Animator>().runtimeAnimatorController = OfferAnimation();
        gm.superHeroDialoge = offer.gameObject;
        // ButtonPanel returns only the buttons, so their container is reached as the parent of the
        // first. SceneWiring.CheckRace fails the race if this field or superHeroDialoge is unset.
        gm.superheroBtnsPanel = buttons[0]!.transform.parent!.gameObject;
        offer.gameObject.SetActive(false);
    }

    /// <summary>The column of superhero buttons; child 1 of each is its lock, which the unlock takes away.</summary>
    private static GameObject?[] ButtonPanel(Transform root, GameManager gm, ShapeTuning[] heroes, Color player)
    {
        const float size = 150f, gap = 12f;
        var panel = RectTransform.Create("Superhero Buttons", root, new(1f, 0.5f), new(1f, 0.5f), new(-95f, 120f), new(size + 20f, heroes.Length * (size + gap)));
        return heroes.Select((s, i) =>
        {
            // Centres the column on the panel, first hero on top. With five heroes the step is
            // 162, so y runs 324, 162, 0, -162, -324 in a panel 810 high.
            float y = ((heroes.Length - 1) / 2f - i) * (size + gap);
            var box = Box($"Hero {s.name}", panel.transform, new(0.5f, 0.5f), new(0f, y), new(size, size), Color.Lerp(Panel, s.Colour with { a = 0.9f }, 0.55f));
            // Stretched over the box, then shrunk to 140 by 120 and raised by 10, which leaves a
            // strip along the bottom for the name.
            var picture = RectTransform.Create("Picture", box.transform, Vector2.Zero, Vector2.One, new(0f, 10f), new(-10f, -30f)).gameObject.AddComponent<Image>();
            picture.sprite = ShapePictures.SpriteOf(s, player);
            picture.raycastTarget = false;
            // Has to be created second, straight after the picture, to be child 1; a new child put
            // in ahead of it would shift the lock's index.
            Box("Lock", box.transform, new(1f, 1f), new(-22f, -22f), new(40f, 40f), Ink);
            Line(box.transform, "Name", s.name.ToUpperInvariant(), 22, Color.white, new(0.5f, 0f), new(0f, 16f), new(size, 28f));
            // Only the style is set here; the text is left to the HeroPadLabel added below.
            var pad = RectTransform.Create("Pad Button", box.transform, new(0f, 1f), new(0f, 1f), new(32f, -24f), new(60f, 40f)).gameObject.AddComponent<Text>();
            (pad.fontSize, pad.fontStyle, pad.alignment, pad.color, pad.raycastTarget) = (32, FontStyle.Bold, TextAnchor.MiddleCenter, Color.white, false);
            pad.gameObject.AddComponent<HeroPadLabel>();
            // The shape's index in the tuning, not its row i in the column, is what
            // changeShapeSuperHero gets.
            int shape = s.index;
            var button = box.gameObject.AddComponent<Button>();
            // The player handler is read at the click, so it may be assigned after this build;
            // while it is null a press does nothing.
            button.onClick.AddListener(() => gm._playerHandler?.changeShapeSuperHero(shape));
            // pressed by its shoulder button
            button.navigable = false;
            // Each button is hidden on its own while the panel stays active, so one hero can be
            // shown without the others.
            box.gameObject.SetActive(false);
            return (GameObject?)box.gameObject;
        }).ToArray();
    }

    /// <summary>The offered superhero's picture and name in the middle of the offer.</summary>
    private static GameObject Picture(Transform offer, ShapeTuning hero, Color player)
    {
        var holder = RectTransform.Create($"Offer {hero.name}", offer, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 90f), new(520f, 460f));
        // Anchored at the holder's top edge with its centre 200 below, so the 400 high picture
        // starts flush with the top and leaves 60 of the 460 for the name.
        var picture = Box("Picture", holder.transform, new(0.5f, 1f), new(0f, -200f), new(400f, 400f), Color.Lerp(Panel, hero.Colour with { a = 1f }, 0.4f));
        var image = Cover("Shape", picture.transform, Color.white).gameObject.GetComponent<Image>()!;
        image.sprite = ShapePictures.SpriteOf(hero, player);
        image.raycastTarget = false;
        Line(holder.transform, "Name", hero.name.ToUpperInvariant(), 54, Color.white, new(0.5f, 0f), new(0f, 20f), new(520f, 70f));
        holder.gameObject.SetActive(false);
        return holder.gameObject;
    }

    /// <summary>
    /// Open grows the panel from 0.6 to full size and passes to Shown without a condition; Shown
    /// loops at full size until the CloseSwitch parameter sends any state to Close, which shrinks
    /// it back to 0.6. The events name methods of SuperHeroDialogeFunc, which sits on the same
    /// object as the Animator.
    /// </summary>
    private static AnimatorController OfferAnimation() => new()
    {
        name = "Superhero Offer",
        defaultState = "Open",
        states =
        [
            new AnimatorState { name = "Open", length = OpenLength, look = new AnimatorLook { scaleFrom = 0.6f, scaleTo = 1f },
                events = [new AnimationEvent { time = 1f, functionName = nameof(SuperHeroDialogeFunc.OpenDialoge) }] },
            new AnimatorState { name = "Shown", length = 1f, loop = true, look = new AnimatorLook { scaleFrom = 1f, scaleTo = 1f } },
            new AnimatorState { name = "Close", length = CloseLength, look = new AnimatorLook { scaleFrom = 1f, scaleTo = 0.6f },
                events = [new AnimationEvent { time = 1f, functionName = nameof(SuperHeroDialogeFunc.CloseDialoge) }] },
        ],
        transitions =
        [
            new AnimatorTransition { from = "Open", to = "Shown" },
            new AnimatorTransition { from = "Any", to = "Close", boolParameter = SuperHeroDialogeFunc.CloseSwitch },
        ],
    };
}
