/*
 * Builds a consent card over a dimmed canvas and reports one ConsentChoice to the callback given
 * to Open. Open creates the canvas, attaches the dialog to it, and builds both pages, with the
 * options page hidden until ShowManageOptions swaps them. The switches flip entries in consents,
 * which only ConfirmChoices reads; the other buttons send fixed choices. Button answers and the
 * timed answer from Update all end in Answer, which takes the callback out of its field, so
 * whichever comes first wins.
 */
using System.Numerics;
using FormRush.Engine;

namespace FormRush.Sdk.Ump;

/// <summary>
/// The consent form as a player sees it: a card over the dimmed game with "Consent", "Do not
/// consent" and "Manage options", the last opening one switch per purpose. It answers once and
/// goes; with an automatic answer set it gives that answer by itself after a moment.
/// </summary>
public sealed class ConsentFormDialog : Behaviour
{
    /// <summary>
    /// Order matters: entry i labels switch i + 1 and describes consents[i]. ManagePage reads an
    /// entry for each index below ConsentChoice.PurposeCount, so a shorter list would throw there.
    /// </summary>
    public static readonly IReadOnlyList<string> PurposeNames =
    [
        "Store and/or access information on a device",
        "Use limited data to select advertising",
        "Create profiles for personalised advertising",
        "Use profiles to select personalised advertising",
        "Create profiles to personalise content",
        "Use profiles to select personalised content",
        "Measure advertising performance",
        "Measure content performance",
        "Understand audiences through statistics or combinations of data from different sources",
        "Develop and improve services",
        "Use limited data to select content",
    ];

    public const int SortingOrder = 32000;
    private static readonly Color Card = new(0.97f, 0.97f, 0.98f);
    private static readonly Color Ink = new(0.12f, 0.13f, 0.16f);
    private static readonly Color Blue = new(0.1f, 0.45f, 0.91f);
    private static readonly Color Pale = new(0.86f, 0.9f, 0.97f);
    private static readonly Color Off = new(0.72f, 0.73f, 0.76f);

    public GameObject? mainPage;
    public GameObject? managePage;
    public Image[] switches = [];
    /// <summary>
    /// Purpose n sits at index n - 1. All entries start false, which matches the Off colour
    /// ManagePage gives new switches.
    /// </summary>
    private readonly bool[] consents = new bool[ConsentChoice.PurposeCount];
    private Action<ConsentChoice>? onAnswer;
    private ConsentAnswer? autoAnswer;
    private float autoAnswerSeconds;
    /// <summary>
    /// Total unscaled time counted by Update; it grows only while an automatic answer is set.
    /// </summary>
    private float shownSeconds;

    /// <summary>Whether a form is on screen now.</summary>
    public static bool IsOpen => FindObjectOfType<ConsentFormDialog>() != null;

    /// <summary>Puts the form on screen (main thread); <paramref name="answered"/> runs once with the user's choice.</summary>
    public static ConsentFormDialog Open(ConsentAnswer? autoAnswer, TimeSpan autoAnswerDelay, Action<ConsentChoice> answered)
    {
        var canvas = UIFactory.Canvas("Consent Form", SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        var dialog = canvas.gameObject.AddComponent<ConsentFormDialog>();
        dialog.onAnswer = answered;
        dialog.autoAnswer = autoAnswer;
        dialog.autoAnswerSeconds = (float)autoAnswerDelay.TotalSeconds;
        UIFactory.Panel(canvas.transform, "Dim", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.93f));
        dialog.mainPage = dialog.MainPage(canvas.transform);
        dialog.managePage = dialog.ManagePage(canvas.transform);
        // Both pages are built up front, so the switches array is already filled when the options
        // page first appears.
        dialog.managePage.SetActive(false);
        return dialog;
    }

    /// <summary>Answers as the form's buttons do.</summary>
    public void Answer(ConsentChoice choice)
    {
        // Taking the callback and leaving null in one step makes the answer single-use: a second
        // click, or the timer firing after a click, gets null and returns before anything is
        // destroyed or reported.
        var answered = Interlocked.Exchange(ref onAnswer, null);
        if (answered == null) return;
        Destroy(gameObject);
        answered(choice);
    }

    public void ShowManageOptions()
    {
        mainPage!.SetActive(false);
        managePage!.SetActive(true);
    }

    public void TogglePurpose(int index)
    {
        // The index is zero-based and must lie within both arrays; the flag flips first because
        // the colour is chosen from its new value.
        consents[index] = !consents[index];
        switches[index].color = consents[index] ? Blue : Off;
    }

    /// <summary>
    /// ToArray hands over a copy, so later toggles cannot alter the submitted choice. The second
    /// argument is true only when every switch is on: ten out of eleven still gives false.
    /// </summary>
    public void ConfirmChoices() => Answer(new ConsentChoice(consents.ToArray(), consents.All(static c => c)));

    protected override void Update()
    {
        if (autoAnswer is not { } answer) return;
        // Unscaled time keeps the countdown running when the game's time scale is zero. With a
        // delay of 1 second and frames of 0.4, the answer comes on the third update, at 1.2; a
        // zero delay answers on the first. Switches set by then are ignored, since the answer
        // comes from autoAnswer.
        shownSeconds += Time.unscaledDeltaTime;
        if (shownSeconds >= autoAnswerSeconds) Answer(ConsentChoice.Of(answer));
    }

    private GameObject MainPage(Transform root)
    {
        var card = UIFactory.Panel(root, "Consent Card", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(960f, 1280f), Card).transform;
        Block(card, "Title", "FormRush asks for your consent to use your personal data to:", 54, true, 520f, 220f);
        Block(card, "Purposes", "\u2022 Show you personalised ads and content, measure how ads and content perform, learn about its audience and improve its services\n\n\u2022 Store and/or read information on this device", 40, false, 230f, 360f);
        Block(card, "Partners", $"Your data may be used by the app and by its {TcfValues.VendorCount} partners. You can change your choice at any time from the game's settings.", 34, false, -70f, 220f);
        Choice(card, "Consent", "Consent", -300f, Blue, Color.white, () => Answer(ConsentChoice.All));
        Choice(card, "Do Not Consent", "Do not consent", -440f, Pale, Blue, () => Answer(ConsentChoice.None));
        Choice(card, "Manage Options", "Manage options", -560f, Card, Blue, ShowManageOptions);
        return card.gameObject;
    }

    private GameObject ManagePage(Transform root)
    {
        var card = UIFactory.Panel(root, "Options Card", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(980f, 1800f), Card).transform;
        Block(card, "Title", "Manage your data", 56, true, 800f, 100f);
        switches = new Image[ConsentChoice.PurposeCount];
        for (int i = 0; i < ConsentChoice.PurposeCount; i++)
        {
            // Rows step down 112 units and are 104 high, leaving gaps of 8. Index 0 lies at 660
            // and index 10 at -460, above the confirm button at -700; more purposes would move the
            // last row towards it.
            float y = 660f - i * 112f;
            var name = RectTransform.Create($"Purpose {i + 1}", card, new(0.5f, 0.5f), new(0.5f, 0.5f), new(-90f, y), new(760f, 104f));
            UIFactory.Label(name.transform, $"{i + 1}. {PurposeNames[i]}", 30, Ink, alignment: TextAnchor.MiddleLeft);
            // A for loop shares one i among its lambdas, so without this copy every switch would
            // pass the final value, PurposeCount, which is past the end of consents.
            int purpose = i;
            var toggle = UIFactory.TextButton(card, $"Switch {i + 1}", "", new(0.5f, 0.5f), new(390f, y), new(130f, 64f), Off, Color.white);
            toggle.onClick.AddListener(() => TogglePurpose(purpose));
            switches[i] = toggle.GetComponent<Image>()!;
        }
        Choice(card, "Confirm Choices", "Confirm choices", -700f, Pale, Blue, ConfirmChoices);
        Choice(card, "Accept All", "Accept all", -830f, Blue, Color.white, () => Answer(ConsentChoice.All));
        return card.gameObject;
    }

    private static void Block(Transform card, string name, string text, int size, bool bold, float y, float height)
    {
        var box = RectTransform.Create(name, card, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, y), new(860f, height));
        UIFactory.Label(box.transform, text, size, Ink, bold, TextAnchor.MiddleLeft);
    }

    private static void Choice(Transform card, string name, string caption, float y, Color colour, Color ink, Action click) =>
        UIFactory.TextButton(card, name, caption, new(0.5f, 0.5f), new(0f, y), new(820f, 112f), colour, ink, 44).onClick.AddListener(click);
}
