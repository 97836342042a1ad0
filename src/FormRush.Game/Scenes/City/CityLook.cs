using FormRush.Engine;

namespace FormRush.Game.Scenes.City;

/// <summary>
/// The city's materials and its two looks. Factories, trees and landmarks share one material
/// each, so the set-up retextures every one of them by setting that material's slots.
/// </summary>
public sealed class CityLook
{
    public static readonly Color Grass = new(0.45f, 0.72f, 0.36f);

    // the looks tint what the materials colour: near white in the normal look, cool in the alternate one
    public readonly Texture FactoriesTextureNormal = Texture.Stripes(Color.white, new Color(0.88f, 0.86f, 0.84f), 3, "Plaster");
    public readonly Texture FactoriesTexture = Texture.Checker(new Color(0.40f, 0.70f, 1f), Color.white, 4, "Tiles");
    public readonly Texture LandMarkTextureNormal = Texture.Stripes(Color.white, new Color(0.85f, 0.85f, 0.9f), 4, "Stone");
    public readonly Texture LandMarkTexture = Texture.Checker(new Color(1f, 0.88f, 0.45f), new Color(0.7f, 0.9f, 1f), 4, "Gilded");

    public readonly Material factoriesMat = new("Factories", new Color(0.93f, 0.60f, 0.45f));
    public readonly Material treeMat = new("Trees", new Color(0.35f, 0.75f, 0.35f));
    public readonly Material LandMarkMat = new("Landmarks", new Color(0.92f, 0.92f, 0.96f));

    public readonly Material ground = new("Grass", Grass);
    public readonly Material street = new("Street", new Color(0.30f, 0.31f, 0.34f));
    public readonly Material pavement = new("Pavement", new Color(0.78f, 0.77f, 0.74f));
    public readonly Material stripe = new("Road Marking", new Color(0.98f, 0.96f, 0.85f));
    public readonly Material lot = new("Lot", new Color(0.86f, 0.76f, 0.55f));
    public readonly Material pad = new("Purchase Pad", new Color(1f, 0.80f, 0.15f));
    public readonly Material roof = new("Roof", new Color(0.55f, 0.22f, 0.18f));
    public readonly Material metal = new("Metal", new Color(0.55f, 0.57f, 0.62f));
    public readonly Material glass = new("Glass", new Color(0.55f, 0.78f, 0.95f));
    public readonly Material trunk = new("Trunk", new Color(0.45f, 0.30f, 0.18f));
    public readonly Material water = new("Water", new Color(0.35f, 0.65f, 0.95f));
    public readonly Material barrier = new("Barrier", new Color(0.92f, 0.25f, 0.2f));
    public readonly Material barrierStripe = new("Barrier Stripe", Color.white);
    public readonly Material cash = new("Cash", new Color(0.40f, 0.78f, 0.40f));
    public readonly Material cashBand = new("Cash Band", new Color(0.95f, 0.95f, 0.85f));
    public readonly Material skin = new("Skin", new Color(1f, 0.80f, 0.65f));
    public readonly Material shirt = new("Shirt", new Color(0.20f, 0.50f, 0.95f));
    public readonly Material trousers = new("Trousers", new Color(0.20f, 0.22f, 0.30f));
    public readonly Material arrow = new("Guide Arrow", new Color(1f, 0.85f, 0.1f));
    public readonly Material coin = new("Coin", new Color(1f, 0.82f, 0.2f));
    public readonly Material lampPost = new("Lamp Post", new Color(0.25f, 0.26f, 0.3f));
    public readonly Material lampLight = new("Lamp", new Color(1f, 0.93f, 0.6f));
    /// <summary>The lamps' light in the second look, swapped in by their material switch.</summary>
    public readonly Material lampLightAlternate = new("Lamp Alternate", new Color(1f, 0.35f, 0.85f));
}
