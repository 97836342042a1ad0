/*
 * Checks the tables that turn window keys, mouse buttons and pad buttons into the game's key
 * codes: as a whole for gaps and doubles, then by a few sample keys.
 */
using FormRush.Engine;

namespace FormRush.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_key_the_game_reads_comes_from_exactly_one_window_key_mouse_button_or_pad_button()
    {
        // Kept as a list, since a set would hide a game key that comes from two sources.
        var fromWindow = KeyMap.Keys.Select(k => k.Key).Concat(KeyMap.Buttons.Select(b => b.Key)).Concat(KeyMap.PadButtons.Select(b => b.Key)).ToList();
        var wanted = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None);
        Assert.Empty(wanted.Except(fromWindow));
        Assert.Equal(fromWindow.Count, fromWindow.Distinct().Count());
        // The other direction: one window key listed for two game keys would make this count
        // smaller.
        Assert.Equal(KeyMap.Keys.Count, KeyMap.Keys.Select(k => k.Raylib).Distinct().Count());
    }

    [Theory]
    [InlineData(Raylib_cs.KeyboardKey.A, KeyCode.A)]
    [InlineData(Raylib_cs.KeyboardKey.Z, KeyCode.Z)]
    [InlineData(Raylib_cs.KeyboardKey.Zero, KeyCode.Alpha0)]
    [InlineData(Raylib_cs.KeyboardKey.Nine, KeyCode.Alpha9)]
    [InlineData(Raylib_cs.KeyboardKey.F12, KeyCode.F12)]
    [InlineData(Raylib_cs.KeyboardKey.Left, KeyCode.LeftArrow)]
    [InlineData(Raylib_cs.KeyboardKey.Enter, KeyCode.Return)]
    public void Window_keys_map_to_the_game_keys_of_the_same_name(Raylib_cs.KeyboardKey key, KeyCode expected)
    {
        Assert.True(KeyMap.TryGet(key, out var code));
        Assert.Equal(expected, code);
    }
}
