/*
 * Lays out a test sheet: a camera, a canvas and one cell per shape in the loaded tuning, each
 * holding a picture and a label. The pictures come from ShapePictures in the player's colour, the
 * same route other screens can use.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Scenes.Flow;
using FormRush.Game.Race;

namespace FormRush.Game.Scenes.Race;

/// <summary>Every shape's picture with its name on one screen, as the buttons and cards show them: a sheet to compare them by eye.</summary>
public static class ShapeSheetScene
{
    public const string Name = "Shapes";
    private const int Columns = 4;
    private static readonly Vector2 Cell = new(260f, 300f);

    public static void Build(Scene scene)
    {
        var tuning = RaceTuning.Load();
        // The first racer not marked as an AI vehicle counts as the player; First throws if there
        // is none.
        var player = tuning.racers.First(r => !r.isAiVehicle).Colour;
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().skyColor = new Color(0.2f, 0.24f, 0.32f);
        camera.GetComponent<Camera>()!.backgroundColor = new Color(0.12f, 0.14f, 0.2f);
        var root = new GameObject("Shape Sheet").AddComponent<Canvas>().transform;
        PauseMenuScreen.ForScene(withSettings: false);
        foreach (var shape in tuning.shapes)
        {
            // The cell follows from the shape's index, not its place in the list, so equal indices
            // would overlap. Index 6 gives column 2, row 1: x = 0.5 * 270 = 135, y = -40 - 150 -
            // 310 = -500 from the canvas's top centre.
            int column = shape.index % Columns, row = shape.index / Columns;
            var at = new Vector2((column - (Columns - 1) / 2f) * (Cell.X + 10f), -40f - Cell.Y / 2f - row * (Cell.Y + 10f));
            var cell = RectTransform.Create(shape.name, root, new(0.5f, 1f), new(0.5f, 1f), at, Cell);
            cell.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.12f);
            // Stretched over the cell but 60 shorter and raised by 25, which leaves the strip
            // below 55 to the label.
            var picture = RectTransform.Create("Picture", cell.transform, new(0f, 0f), new(1f, 1f), new(0f, 25f), new(-10f, -60f));
            picture.gameObject.AddComponent<Image>().sprite = ShapePictures.SpriteOf(shape, player);
            var label = RectTransform.Create("Name", cell.transform, new(0f, 0f), new(1f, 0f), new(0f, 30f), new(0f, 50f)).gameObject.AddComponent<Text>();
            label.text = $"{shape.index} {shape.name}";
            label.fontSize = 34;
            label.alignment = TextAnchor.MiddleCenter;
            label.color = Color.white;
        }
    }
}
