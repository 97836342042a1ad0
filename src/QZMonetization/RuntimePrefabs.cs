/*
 * Builds two full-screen panels in code and offers them to Resources as prefabs, so code that
 * knows a path can get a panel without an asset file. Register hands over the two builder methods
 * and must run before either path is asked for. Each builder makes a template canvas, lays a
 * dimmer and a card on it, fills the card with texts and buttons, then stores the buttons in the
 * panel component's fields.
 */
using System.Numerics;
using FormRush.Engine;

namespace QZMonetization;

/// <summary>
/// The runtime's own panels as prefabs under their resource paths, which the shipped
/// configurations name in their <c>PanelPath</c>. Each is a dimmed full-screen canvas with one
/// card; the panel component wires its buttons itself when a copy wakes.
/// </summary>
public static class RuntimePrefabs
{
    public const string PrivacyPanelPath = "Prefabs/PrivacyPolicyPanel";
    public const string InternetPanelPath = "Prefabs/InternetPanel";
    public const int PrivacyPanelOrder = 31000;
    /// <summary>
    /// Higher than PrivacyPanelOrder, so this panel sorts above the privacy panel if both are open.
    /// </summary>
    public const int InternetPanelOrder = 31500;

    // the panels hold the pointer: nothing of the game behind should read through
    private static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.93f);
    private static readonly Color Paper = new(0.98f, 0.97f, 0.94f);
    private static readonly Color Ink = new(0.12f, 0.12f, 0.14f);
    private static readonly Color Accent = new(1f, 0.72f, 0.12f);
    /// <summary>
    /// Secondary buttons are filled with Paper, the card's own colour, so this text colour is what
    /// makes them stand out.
    /// </summary>
    private static readonly Color Link = new(0.1f, 0.42f, 0.86f);

    public static void Register()
    {
        Resources.RegisterPrefab(PrivacyPanelPath, PrivacyPanel);
        Resources.RegisterPrefab(InternetPanelPath, InternetPanel);
    }

    private static GameObject PrivacyPanel()
    {
        // Positions are offsets from the card's centre: the card spans 550 to -550, and ACCEPT at
        // -390, 150 high, ends at -465, leaving 85 below it.
        var canvas = UIFactory.Canvas("PrivacyPolicyPanel", PrivacyPanelOrder, template: true);
        var card = Card(canvas, 1100f);
        Text(card, "Title", "Privacy Policy", 72, true, 400f, 130f);
        Text(card, "Body", "Welcome to FormRush! To keep the game free we show ads and measure how the game is played. Our Privacy Policy says what data we and our partners use and why. Please read it and accept it to play.", 42, false, 110f, 400f);
        var panel = canvas.gameObject.AddComponent<PrivacyPolicyPanel>();
        panel.m_Canvas = canvas;
        panel.linkButton = UIFactory.TextButton(card, "Privacy Policy Link", "Read the Privacy Policy", new(0.5f, 0.5f), new(0f, -190f), new(760f, 110f), Paper, Link, 44);
        panel.acceptButton = UIFactory.TextButton(card, "Accept", "ACCEPT", new(0.5f, 0.5f), new(0f, -390f), new(640f, 150f), Accent, Ink, 60);
        return canvas.gameObject;
    }

    private static GameObject InternetPanel()
    {
        var canvas = UIFactory.Canvas("InternetPanel", InternetPanelOrder, template: true);
        var events = canvas.gameObject.AddComponent<EventSystem>();
        // The enabler works on the EventSystem it is given, so that component is added first.
        canvas.gameObject.AddComponent<EventSystemEnabler>().m_EventSystem = events;
        var card = Card(canvas, 900f);
        Text(card, "Title", "No Internet Connection", 64, true, 300f, 130f);
        Text(card, "Body", "FormRush needs the internet to go on. Check your Wi-Fi or mobile data, then try again.", 42, false, 100f, 260f);
        var panel = canvas.gameObject.AddComponent<InternetPanelObject>();
        // Read when the builder runs; assigning another configuration to the manager later does
        // not change this field.
        panel.configuration = InternetPanelManager.configuration;
        panel.retryButton = UIFactory.TextButton(card, "Retry", "RETRY", new(0.5f, 0.5f), new(0f, -140f), new(600f, 150f), Accent, Ink, 60);
        panel.toastButton = UIFactory.TextButton(card, "Wifi Settings", "Wi-Fi settings", new(0.5f, 0.5f), new(0f, -320f), new(600f, 110f), Paper, Link, 44);
        return canvas.gameObject;
    }

    private static Transform Card(Canvas canvas, float height)
    {
        // Anchors from zero to one with no extra size stretch the dimmer over the whole canvas. It
        // is created before the card so that the card draws over it.
        UIFactory.Panel(canvas.transform, "Dim", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Dim);
        return UIFactory.Panel(canvas.transform, "Card", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(940f, height), Paper).transform;
    }

    /// <summary>
    /// The box is 820 wide in a 940 card, which leaves 60 on each side; y is the offset from the
    /// card's centre.
    /// </summary>
    private static void Text(Transform card, string name, string text, int size, bool bold, float y, float height)
    {
        var box = RectTransform.Create(name, card, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, y), new(820f, height));
        UIFactory.Label(box.transform, text, size, Ink, bold);
    }
}
