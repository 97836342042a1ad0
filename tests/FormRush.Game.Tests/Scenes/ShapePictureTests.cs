/*
 * Holds the shape models built from the race tuning apart from one another, and checks the
 * pictures registered for them. Models are compared as text by Outline, while pictures are looked
 * up by name in ModelPictures.Current; each test opens a TestHost before touching either. SpriteOf
 * yields the name under which a shape's model must then be found.
 */
using FormRush.Engine;
using FormRush.Game.Race;
using FormRush.Game.Scenes.Race;

namespace FormRush.Game.Tests.Scenes;

public class ShapePictureTests
{
    [Fact]
    public void Every_shape_has_a_model_of_its_own_no_two_alike()
    {
        using var host = new TestHost();
        var tuning = RaceTuning.Load();
        var outlines = tuning.shapes.ToDictionary(s => s.name, s => Outline(ShapeModels.Sketch(s, Color.white)));
        // ToDictionary throws on a repeated key, so this count also proves 21 different names.
        Assert.Equal(21, outlines.Count);
        foreach (var (name, outline) in outlines)
        {
            Assert.True(outline.Length > 0, $"{name} has no parts");
            // With no match FirstOrDefault gives an empty pair whose Key is null, which is why a
            // null twin means the outline is unique.
            var twin = outlines.FirstOrDefault(o => o.Key != name && o.Value == outline).Key;
            Assert.True(twin == null, $"{name} is built exactly like {twin}");
        }
    }

    [Fact]
    public void The_helicopters_picture_carries_its_rotor_and_each_shape_has_its_own_sprite_name()
    {
        using var host = new TestHost();
        var tuning = RaceTuning.Load();
        var heli = tuning.shapes.Single(s => s.Kind == ShapeKind.Helicopter);
        Assert.True(ShapeModels.Picture(heli, Color.white).Parts.Count > ShapeModels.Sketch(heli, Color.white).Parts.Count);

        // ToArray makes every SpriteOf call before the lookups below, so each name is asked for
        // after its call.
        var sprites = tuning.shapes.Select(s => ShapePictures.SpriteOf(s, Color.white)).ToArray();
        Assert.Equal(sprites.Length, sprites.Distinct().Count());
        Assert.All(sprites, s => Assert.True(ModelPictures.Current.TryGet(s, out _), s));
    }

    [Fact]
    public void A_registered_picture_keeps_its_first_model()
    {
        using var host = new TestHost();
        var first = new ModelSketch().Add(new ModelPart(PrimitiveShape.Box, default, System.Numerics.Vector3.One));
        ModelPictures.Current.Register("shape/x", first);
        ModelPictures.Current.Register("shape/x", new ModelSketch());
        Assert.True(ModelPictures.Current.TryGet("shape/x", out var shown));
        Assert.Same(first, shown);
    }

    // the geometry alone: materials differ by colour only, which is not a silhouette
    private static string Outline(ModelSketch sketch) =>
        string.Join(";", sketch.Parts.Select(p => $"{p.shape}{p.position}{p.size}{p.rotation}"));
}
