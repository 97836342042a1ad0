/*
 * Converts the engine's float colours to raylib's bytes, rounded and clamped: 0.5 becomes 128.
 */
namespace FormRush.Desktop;

internal static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this FormRush.Engine.Color c) =>
        new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
