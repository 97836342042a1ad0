using FormRush.Engine;
using FormRush.Game.Monetization.Services;

namespace FormRush.Game.Flow.FreeMode;

/// <summary>Lives as long as the free-mode scene: it starts the free mode's ad-break timer with the scene, and leaving stops it.</summary>
public sealed class FreeModeSession : Behaviour
{
    protected override void Start() => MonetizationServices.PlayerDataValues.Start_FreeMode_RandomAdBreak();

    protected override void OnDestroy() => MonetizationServices.PlayerDataValues.Stop_FreeMode_RandomAdBreak();
}
