using QZMonetization;

namespace FormRush.Game.Monetization.Services;

public static partial class MonetizationServices
{
    public static class Dispatcher
    {
        /// <summary>Runs <paramref name="action"/> on the main thread in the next frame; safe from any thread.</summary>
        public static void Add(Action action) => ThreadDispatcher.Enqueue(action);
    }
}
