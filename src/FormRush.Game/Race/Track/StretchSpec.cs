namespace FormRush.Game.Race.Track;

/// <summary>
/// One stretch of a level as the designer wrote it, after validation.
/// </summary>
/// <param name="VehicleNoForAi">
/// The shape that suits this stretch: opponents are sent to it where the stretch begins, and the
/// end volume of the stretch before it names it as what comes next.
/// </param>
/// <param name="shapeTimer">Delay of the opponents' decisions on this stretch; 0 draws a random one.</param>
/// <param name="isShowTutorial">Stairs only: their end swaps the first mission's runner tutorial for the car's.</param>
/// <param name="isTutorialCheck">Road only: its opponent volume also shows the car tutorial.</param>
/// <param name="progressPoint">A progress point where the stretch begins, or none.</param>
public sealed record StretchSpec(
    StretchKind Kind,
    float Length,
    int VehicleNoForAi,
    float shapeTimer = 0f,
    bool isShowTutorial = false,
    bool isTutorialCheck = false,
    ProgressPoint? progressPoint = null);
