using FormRush.Engine;
using FormRush.Game.Monetization.Services;

namespace FormRush.Game.Flow.FreeMode;

/// <summary>Lives as long as the free-mode scene: leaving it stops the free mode's ad-break timer.</summary>
public sealed class FreeModeSession : Behaviour
{
    protected override void OnDestroy() => MonetizationServices.PlayerDataValues.Stop_FreeMode_RandomAdBreak();
}
