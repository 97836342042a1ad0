using FormRush.Sdk.GoogleMobileAds;

namespace QZMonetization;

/// <summary>
/// The body of AdMob's banner and MREC units, which keeps the one view. Nothing loads until the
/// manager first asks; a view that loads while the game wants none hides at once. A failed load
/// is loaded again at the next ask.
/// </summary>
internal sealed class AdmobViewAd(AdmobViewFormat format, IViewAdUnit unit)
{
    public BannerView? View { get; private set; }

    public bool Has()
    {
        if (unit.Loaded) return View != null;
        unit.Load();
        return false;
    }

    /// <summary>
    /// A new view of <paramref name="size"/> at <paramref name="position"/>, loading: its answers go
    /// to the unit on the main thread, a click keeps the app-open ad away when the player comes back,
    /// and each paid impression is reported with placement "none".
    /// </summary>
    public void Load(AdSize size, AdPosition position, string loadingLine)
    {
        if (unit.Loading)
        {
            Message.LogWarning(Tag.Admob, $"{format.Label} is already loading");
            return;
        }
        View?.Destroy();
        string id = unit.Id;
        var view = new BannerView(id, size, position);
        view.OnBannerAdLoadFailed += _ => ThreadDispatcher.Enqueue(OnLoadFailed);
        view.OnBannerAdLoaded += () => ThreadDispatcher.Enqueue(OnLoaded);
        view.OnAdClicked += () => ThreadDispatcher.Enqueue(AdsManager.ExtendAppOpenTime);
        view.OnAdPaid += value => ThreadDispatcher.Enqueue(() => AdmobRevenue.Report(format.Kind, id, "none", value));
        view.LoadAd(MonetizationConstants.CreateAdRequest());
        View = view;
        Message.Log(Tag.Admob, loadingLine);
        unit.Loading = true;
    }

    private void OnLoaded()
    {
        unit.Loading = false;
        unit.Loaded = true;
        unit.Active = true;
        Message.Log(Tag.Admob, $"{format.Label} ad loaded");
        if (format.Wanted()) format.ShowThroughManager();
        else unit.Hide();
    }

    private void OnLoadFailed()
    {
        unit.Loading = false;
        unit.Loaded = false;
        unit.Active = false;
        Message.LogError(Tag.Admob, $"{format.Label} failed to load.");
    }

    public void Show()
    {
        View?.Show();
        unit.Active = true;
        Message.Log(Tag.Admob, $"{format.Label} is showing");
    }

    public void Hide()
    {
        unit.Active = false;
        View?.Hide();
        Message.Log(Tag.Admob, $"{format.Label} is hidden");
    }

    public void Destroy()
    {
        View?.Destroy();
        View = null;
        unit.Loaded = false;
        unit.Active = false;
        Message.Log(Tag.Admob, $"{format.Label} is destroyed");
    }

    public void MoveTo(AdPosition position) => View?.SetPosition(position);
}
