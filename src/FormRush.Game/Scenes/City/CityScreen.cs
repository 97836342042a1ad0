using System.Numerics;
using FormRush.Engine;
using FormRush.Game.City;

namespace FormRush.Game.Scenes.City;

/// <summary>
/// The city's screen on a portrait canvas: carried cash and coins at the top, the stick at the
/// bottom, the run button, and a price label with its bar over every lot.
/// </summary>
public static class CityScreen
{
    public static readonly Color Panel = new(0.05f, 0.07f, 0.12f, 0.72f);
    public static readonly Color Accent = new(1f, 0.78f, 0.18f);
    private static readonly Color Ink = new(0.1f, 0.09f, 0.08f);
    private static readonly Color CashGreen = new(0.40f, 0.85f, 0.40f);
    /// <summary>Above the purchase point, where the lot's price floats: on the street side, so the view never cuts it.</summary>
    public static readonly Vector3 LabelHeight = new(0f, 3.2f, 0f);

    public static Canvas Build(MetaDataManager manager)
    {
        var canvas = new GameObject("City Canvas").AddComponent<Canvas>();
        var root = canvas.transform;
        manager.earningTxt = Counter(root, "Carried Cash", new(0f, 1f), new(230f, -100f), CashGreen, square: true);
        manager.CoinTxt = Counter(root, "Coins", new(1f, 1f), new(-230f, -100f), Accent, square: false);
        Stick(root);

        var run = Box("Run Button", root, new(1f, 0f), new(-170f, 330f), new(260f, 150f), Accent);
        Label(run.transform, "RUN", 72, Ink);
        run.gameObject.AddComponent<Button>().onClick.AddListener(manager.LoadScene);
        // Hidden from the start; the manager's RunBtn reference is the handle for showing it, and
        // the click listener is already attached by then.
        run.gameObject.SetActive(false);
        manager.RunBtn = run.gameObject;
        return canvas;
    }

    /// <summary>The price label of a purchase point, floating over it in front of its lot; wires the point's text, bar and label object.</summary>
    public static void PriceLabel(Canvas canvas, DeductMoneyAction point)
    {
        var holder = RectTransform.Create($"Price {point.name}", canvas.transform, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(250f, 140f));
        holder.gameObject.AddComponent<Canvas>();
        var anchor = holder.gameObject.AddComponent<WorldAnchor>();
        anchor.target = point.transform;
        anchor.worldOffset = LabelHeight;
        anchor.keepClear = Counters(point._metamanager);
        holder.gameObject.AddComponent<Image>().color = Panel;
        var price = RectTransform.Create("Price", holder.transform, new(0f, 1f), new(1f, 1f), new(0f, -45f), new(0f, 80f)).gameObject.AddComponent<Text>();
        Style(price, 64, Accent);
        var back = RectTransform.Create("Bar", holder.transform, new(0f, 0f), new(1f, 0f), new(0f, 30f), new(-40f, 26f));
        back.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.2f);
        var fill = RectTransform.Create("Fill", back.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        fill.color = CashGreen;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        point.cashtxt = price;
        point.cashfiller = fill;
        point.CanvasObj = holder.gameObject;
    }

    /// <summary>The carried cash and coin counters' boxes, which a price label must never cover.</summary>
    private static RectTransform[] Counters(MetaDataManager? manager) =>
        new[] { manager?.earningTxt, manager?.CoinTxt }
            .Select(t => t ? t!.transform.parent?.gameObject.GetComponent<RectTransform>() : null)
            .OfType<RectTransform>().ToArray();

    private static Text Counter(Transform root, string name, Vector2 anchor, Vector2 position, Color tint, bool square)
    {
        var box = Box(name, root, anchor, position, new(400f, 130f), Panel);
        var icon = RectTransform.Create("Icon", box.transform, new(0f, 0.5f), new(0f, 0.5f), new(70f, 0f), square ? new(84f, 52f) : new(72f, 72f)).gameObject.AddComponent<Image>();
        icon.color = tint;
        // Stretched over the 400 wide box, the text is 400 - 140 = 260 wide and shifted right by
        // 60, so it runs from 130 to 390. The wider icon ends at 70 + 42 = 112, which leaves the
        // amount clear of it.
        var text = RectTransform.Create("Amount", box.transform, Vector2.Zero, Vector2.One, new(60f, 0f), new(-140f, 0f)).gameObject.AddComponent<Text>();
        Style(text, 72, Color.white);
        text.text = "0";
        return text;
    }

    /// <summary>The thumb stick: drag its knob with the mouse to walk.</summary>
    private static void Stick(Transform root)
    {
        var stickBase = Box("Stick", root, new(0.5f, 0f), new(0f, 330f), new(320f, 320f), new Color(1f, 1f, 1f, 0.22f));
        var knob = Box("Knob", stickBase.transform, new(0.5f, 0.5f), Vector2.Zero, new(140f, 140f), new Color(1f, 1f, 1f, 0.75f));
        // The knob lies over the base, which carries OnScreenStick; if the knob took the press, it
        // would land on the wrong object.
        knob.gameObject.GetComponent<Image>()!.raycastTarget = false;
        var stick = stickBase.gameObject.AddComponent<OnScreenStick>();
        stick.handle = knob;
        stick.movementRange = 110f;
    }

    private static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        // The same anchor serves as minimum and maximum, so the size is absolute and does not
        // stretch with the parent.
        var box = RectTransform.Create(name, parent, anchor, anchor, position, size);
        box.gameObject.AddComponent<Image>().color = colour;
        return box;
    }

    private static void Label(Transform parent, string text, int size, Color colour)
    {
        var t = RectTransform.Create("Label", parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Text>();
        t.text = text;
        Style(t, size, colour);
    }

    private static void Style(Text text, int size, Color colour)
    {
        text.fontSize = size;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = colour;
        text.raycastTarget = false;
    }
}
