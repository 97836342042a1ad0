namespace FormRush.Game.City;

/// <summary>A decorative pile of <see cref="itemCount"/> bundles, laid out as the collect point's pile is.</summary>
public sealed class SquareAreaManager : CashPileBuilder
{
    public int itemCount;

    public SquareAreaManager() => spacing = 1f;

    protected override void Start() => BuildPile(itemCount);

    /// <summary>Takes the top bundle away.</summary>
    public void RemoveAndReposition() => RemoveTop();
}
