namespace FormRush.Game.Monetization.Services;

/// <summary>
/// The game's one way into the monetization runtime, grouped by concern. It keeps no state of
/// its own beyond a text builder; each operation forwards to the runtime component that owns it.
/// Main thread only, except <see cref="Dispatcher.Add"/>.
/// </summary>
public static partial class MonetizationServices
{
}
