/*
 * Draws the same six placements twice into an off-screen texture, once with a Draw call for each
 * and once with a single DrawInstanced call, and compares the two pictures pixel by pixel. This is
 * repeated for a box, a sphere and a cylinder. Picture sets the same camera, light and haze for
 * each drawing, so only the way of drawing differs.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Scenes.Race;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FormRush.Desktop.Tests;

public class InstancedDrawingTests
{
    private const int Size = 160;

    [DisplayFact]
    public void Parts_drawn_as_instances_look_as_the_same_parts_drawn_one_by_one()
    {
        using var test = new TestHost(Path.Combine(AppContext.BaseDirectory, "content"));
        Scenes.RegisterAll();
        SceneManager.LoadScene(Scenes.Start);
        using var window = new GameWindow(test.Host); // the GL the painter draws with
        using var painter = new ModelPainter();
        var look = new Engine.Material("test", new Engine.Color(0.9f, 0.5f, 0.2f));
        // turned and stretched unevenly, so a normal carried by the placement alone would be lit wrong
        var placements = new List<Matrix4x4>();
        // Two rows of three: i % 3 gives x of -1.4, 0 or 1.4, and the whole-number i / 3 gives y
        // of -0.8 or 0.8.
        for (int i = 0; i < 6; i++)
            placements.Add(Matrix4x4.CreateScale(0.6f + i * 0.15f, 1.6f - i * 0.2f, 0.5f)
                * Matrix4x4.CreateFromYawPitchRoll(i * 0.7f, i * 0.4f, i * 0.25f)
                * Matrix4x4.CreateTranslation((i % 3 - 1) * 1.4f, (i / 3 - 0.5f) * 1.6f, 0f));

        foreach (var shape in new[] { PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder })
        {
            var mesh = painter.MeshFor(shape);
            var oneByOne = Picture(painter, () => { foreach (var m in placements) painter.Draw(mesh, look, m, 1f); });
            var instanced = Picture(painter, () => painter.DrawInstanced(mesh, look, placements));

            int drawn = oneByOne.Count(c => Distance(c, Background) > 0), apart = oneByOne.Zip(instanced).Count(p => Distance(p.First, p.Second) > 2);
            // More than 2560 of the 25600 pixels must be drawn, otherwise two empty pictures would
            // count as equal.
            Assert.True(drawn > Size * Size / 10, $"{shape}: {drawn} pixels drawn");
            // One drawn pixel in 200 may differ by more than 2 in a channel: 4000 drawn pixels
            // allow 20.
            Assert.True(apart <= drawn / 200, $"{shape}: {apart} of {drawn} pixels differ");
        }
    }

    private static readonly Raylib_cs.Color Background = new(0, 0, 0, 255);

    /// <summary>
    /// The largest difference in any one of red, green and blue; alpha is left out.
    /// </summary>
    private static int Distance(Raylib_cs.Color a, Raylib_cs.Color b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    private static unsafe Raylib_cs.Color[] Picture(ModelPainter painter, Action draw)
    {
        var target = LoadRenderTexture(Size, Size);
        try
        {
            BeginTextureMode(target);
            ClearBackground(Background);
            var eye = new Vector3(0.5f, 1f, 6f);
            painter.SetLight(Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f)), Vector3.One, 0.3f);
            painter.SetHaze(eye, Vector3.Zero, 1e6f, 2e6f);
            BeginMode3D(new Camera3D(eye, Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
            draw();
            EndMode3D();
            EndTextureMode();
            var image = LoadImageFromTexture(target.Texture);
            try
            {
                var colors = LoadImageColors(image);
                // Copies the pixels into a managed array before the finally blocks free the native
                // memory they came from.
                try { return new ReadOnlySpan<Raylib_cs.Color>(colors, Size * Size).ToArray(); }
                finally { UnloadImageColors(colors); }
            }
            finally { UnloadImage(image); }
        }
        finally { UnloadRenderTexture(target); }
    }
}
