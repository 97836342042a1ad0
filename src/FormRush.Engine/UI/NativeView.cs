using System.Numerics;

namespace FormRush.Engine;

/// <summary>
/// A view an outside SDK lays over the game, as a phone SDK adds its own views above the
/// engine's surface (ads, consent dialogs). Shown views draw above the game's UI and overlay and
/// below toasts, the latest shown on top (a view that covers the game stays above those that do
/// not); a touch that lands on one never reaches the game.
/// Coordinates are canvas units (<see cref="UIDrawCommand"/>).
/// </summary>
public abstract class NativeView
{
    /// <summary>
    /// The view covers the game: while it is shown the game sees no keys and no touches, every
    /// touch goes to the view wherever it lands, the game's audio is held and game time (not
    /// unscaled time) stands still.
    /// </summary>
    public virtual bool CoversGame => false;

    /// <summary>Where the view takes touches; a view that covers the game takes them everywhere.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>Once per frame while shown, before drawing, with the frame's real (unscaled) time.</summary>
    public virtual void Update(float unscaledTime) { }

    /// <summary>Adds this frame's look of the view, back to front.</summary>
    public abstract void Draw(List<UIDrawCommand> into);

    /// <summary>A press and release on the view; <paramref name="at"/> is where it was released.</summary>
    public virtual void OnTap(Vector2 at) { }

    /// <summary>The player's back (Esc, a gamepad's B) while the view covers the game from the top: the desktop's way to its close control.</summary>
    public virtual void OnBack() { }
}
