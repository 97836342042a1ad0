using FormRush.Sdk.AppLovinMax;

namespace QZMonetization;

/// <summary>
/// The body of MAX's banner and MREC units. MAX keeps the view itself, created and loading from
/// the unit's start; it is never destroyed, only hidden. Every view MAX delivers re-asserts itself
/// through the manager; a failure stops auto-refresh and asks the manager again 3 s later.
/// </summary>
internal sealed class ApplovinViewAd(ApplovinViewFormat format, IViewAdUnit unit, Action<bool> setRefresh)
{
    public void Subscribe()
    {
        var events = format.Callbacks();
        events.OnAdLoadedEvent += (_, _) => ThreadDispatcher.Enqueue(OnLoaded);
        events.OnAdLoadFailedEvent += (_, error) => ThreadDispatcher.Enqueue(() => OnLoadFailed(error));
        events.OnAdClickedEvent += (_, _) => ThreadDispatcher.Enqueue(AdsManager.ExtendAppOpenTime);
        events.OnAdRevenuePaidEvent += (_, info) => ThreadDispatcher.Enqueue(() =>
        {
            ApplovinRevenue.Report(format.Kind, info, format.RevenueSize);
            if (format.PaidLine is { } line) Message.Log(Tag.Applovin, line);
        });
    }

    /// <summary>Starts or stops MAX's auto-refresh, saying so under the state's <paramref name="name"/>.</summary>
    public void Refresh(string name, bool on)
    {
        Message.LogWarning(Tag.Applovin, $"{format.Label} REFRESH : {name}");
        if (on) format.StartRefresh(unit.Id);
        else format.StopRefresh(unit.Id);
    }

    /// <summary>Whether a view was loaded before this call; when none was, starts a load.</summary>
    public bool Has()
    {
        bool had = unit.Loaded;
        if (!had) Load();
        return had;
    }

    public void Load()
    {
        if (unit.Loading)
        {
            Message.LogWarning(Tag.Applovin, $"{format.Label} IS ALREADY LOADING");
            return;
        }
        unit.Loading = true;
        Message.LogWarning(Tag.Applovin, $"{format.Label} IS LOADING");
        format.Load(unit.Id);
    }

    private void OnLoaded()
    {
        unit.Loading = false;
        unit.Loaded = true;
        Message.Log(Tag.Applovin, $"{format.Label} IS LOADED");
        setRefresh(true);
        if (format.Wanted()) format.ShowThroughManager();
        else unit.Hide();
    }

    private void OnLoadFailed(ErrorInfo error)
    {
        unit.Loading = false;
        unit.Loaded = false;
        unit.Active = false;
        setRefresh(false);
        unit.Hide();
        Message.LogError(Tag.Applovin, $"{format.Label} FAILED TO LOAD : {error.Message}");
        DelayedActionManager.Add(() =>
        {
            if (format.Wanted()) format.ShowThroughManager();
        }, 3f, format.RetryName);
    }

    public void Show()
    {
        Message.Log(Tag.Applovin, $"{format.Label} IS SHOWING");
        unit.Active = true;
        format.Show(unit.Id);
    }

    public void Hide()
    {
        Message.Log(Tag.Applovin, $"{format.Label} IS HIDDEN");
        unit.Active = false;
        format.Hide(unit.Id);
    }

    /// <summary>Only hides: the MAX view stays loaded.</summary>
    public void Destroy()
    {
        Message.Log(Tag.Applovin, $"{format.Label} IS DESTROYED");
        unit.Hide();
    }
}
