using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Race;
using FormRush.Game.Scenes.Race;
using static FormRush.Game.Scenes.ScreenParts;

namespace FormRush.Game.Scenes.Flow;

/// <summary>A shape's picture on a card, in the player's colours, with its name beneath.</summary>
public static class ShapePicture
{
    /// <summary>The player's racer colour from the tuning, which the pictures are drawn in.</summary>
    public static Color PlayerColour(RaceTuning tuning) => tuning.racers.FirstOrDefault(r => !r.isAiVehicle)?.Colour ?? Color.white;

    /// <summary>The picture image, filling <paramref name="parent"/> above a name line of <paramref name="nameHeight"/>.</summary>
    public static Image Add(Transform parent, ShapeTuning shape, Color player, float nameHeight, int fontSize)
    {
        var picture = RectTransform.Create("Picture", parent, new(0f, 0f), new(1f, 1f), new(0f, nameHeight / 2f), new(-24f, -nameHeight - 24f));
        var image = picture.gameObject.AddComponent<Image>();
        image.sprite = ShapePictures.SpriteOf(shape, player);
        image.raycastTarget = false;
        var name = RectTransform.Create("Name", parent, new(0f, 0f), new(1f, 0f), new(0f, nameHeight / 2f), new(-10f, nameHeight));
        Label(name.transform, shape.name.ToUpperInvariant(), fontSize, Color.white);
        return image;
    }

    /// <summary>A dark copy of the picture behind it, so a partly filled picture shows how much is still to come.</summary>
    public static void Shadow(Image picture)
    {
        var shadow = RectTransform.Create("Shadow", picture.transform.parent!, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var rect = picture.GetComponent<RectTransform>()!;
        shadow.anchorMin = rect.anchorMin;
        shadow.anchorMax = rect.anchorMax;
        shadow.anchoredPosition = rect.anchoredPosition;
        shadow.sizeDelta = rect.sizeDelta;
        var image = shadow.gameObject.AddComponent<Image>();
        image.color = new Color(0.3f, 0.32f, 0.38f);
        image.raycastTarget = false;
        image.sprite = picture.sprite;
        shadow.transform.SetSiblingIndex(picture.transform.GetSiblingIndex());
    }
}
