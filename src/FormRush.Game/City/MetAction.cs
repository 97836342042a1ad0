namespace FormRush.Game.City;

/// <summary>
/// A trigger volume of the city: <see cref="CashAction"/> runs on every physics step while the
/// character stands inside, <see cref="exitAction"/> once when it leaves.
/// </summary>
public interface MetAction
{
    void CashAction(PlayerMetaController PlayerAction);
    void exitAction(PlayerMetaController PlayerAction);
}
