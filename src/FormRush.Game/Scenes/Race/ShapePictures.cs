using FormRush.Engine;
using FormRush.Game.Race;

namespace FormRush.Game.Scenes.Race;

/// <summary>The pictures of the shapes that buttons and cards show: each shape's model in the player's colour, by sprite name.</summary>
public static class ShapePictures
{
    public const string Prefix = "shape/";

    /// <summary>The sprite name of <paramref name="shape"/>'s picture, registered for the running host on first use.</summary>
    public static string SpriteOf(ShapeTuning shape, Color racerColour) =>
        ModelPictures.Current.Register(Prefix + shape.name, () => ShapeModels.Picture(shape, racerColour));

    /// <summary>The sprite name of a racer's icon: the runner in the racer's colour.</summary>
    public static string RacerIcon(RaceTuning tuning, RacerTuning racer) =>
        ModelPictures.Current.Register("racer/" + racer.name, () => ShapeModels.Picture(tuning.shapes[0], racer.Colour));
}
