using FormRush.Engine;

namespace FormRush.Game.City;

/// <summary>
/// The collect point: a pile of one bundle per 50 of race cash not yet picked up, moved onto the
/// character's hands while it stands in the point's volume. An empty pile switches the volume off.
/// </summary>
public sealed class CollectMoneyAction : CashPileBuilder, MetAction
{
    public int totalCashAvailable;
    public MetaDataManager? _metamanager;

    protected override void Start()
    {
        if (!_metamanager) _metamanager = MetaDataManager.instance;
        totalCashAvailable = Math.Min(_metamanager!.Data.Earning / PlayerMetaController.BundleValue, MostBundles);
        BuildPile(totalCashAvailable);
    }

    public void CashAction(PlayerMetaController PlayerAction)
    {
        PlayerAction.AddCash(totalCashAvailable, this);
        if (objectStack.Count != 0) return;
        if (GetComponent<BoxCollider>() is { } volume) volume.enabled = false;
        if (_metamanager!.CollectCashSound) _metamanager.CollectCashSound!.Stop();
        PlayerAction.EndCashSounds();
    }

    public void exitAction(PlayerMetaController PlayerAction) => PlayerAction.LeavePoint();
}
