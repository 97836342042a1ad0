using System.Diagnostics.CodeAnalysis;
using FormRush.Engine;
using static QZMonetization.AdUnitsConfiguration;

namespace QZMonetization;

/// <summary>One ad network: its start-up service and its units, which get their identifiers once the network is up.</summary>
public sealed class AdNetworkController
{
    public readonly AdUnit[] adUnits;
    public readonly AdNetworkInfo adUnitInfo;
    public readonly IAdNetworkService adNetwork;

    public AdNetworkController(AdUnit[] adUnits, IAdNetworkService network, AdNetworkInfo info)
    {
        this.adUnits = adUnits;
        adNetwork = network;
        adUnitInfo = info;
    }

    /// <summary>The network has started and its units have received their identifiers.</summary>
    public bool IsInitialized { get; private set; }

    public void Initialize() =>
        // the SDK may call back on any thread; the units are main-thread objects
        adNetwork.Initialize(adUnitInfo.AppKey, () => ThreadDispatcher.Enqueue(OnCompelete));

    private void OnCompelete()
    {
        // a network that reports ready twice must not load its units twice
        if (IsInitialized) return;
        foreach (var unit in adUnits)
        {
            if (adUnitInfo.TryGetAdUnitInfo(unit.AdType, out var info) && !string.IsNullOrEmpty(info.AdUnitId))
                unit.Initialize(info.AdUnitId);
        }
        IsInitialized = true;
    }

    /// <summary>The first unit of kind <typeparamref name="T"/> that has an identifier, or null with a warning.</summary>
    public T? GetAdType<T>() where T : AdUnit
    {
        TryGetAdType<T>(out var unit);
        return unit;
    }

    public bool TryGetAdType<T>([NotNullWhen(true)] out T? result) where T : AdUnit
    {
        foreach (var unit in adUnits)
        {
            if (unit is T typed && !typed.IsAdUnitEmpty)
            {
                result = typed;
                return true;
            }
        }
        WarnMissing<T>();
        result = null;
        return false;
    }

    /// <summary>The first unit of kind <typeparamref name="T"/>, with or without an identifier: for configuring it.</summary>
    public T? GetAdType2<T>() where T : AdUnit
    {
        foreach (var unit in adUnits)
            if (unit is T typed) return typed;
        WarnMissing<T>();
        return null;
    }

    private static void WarnMissing<T>() => Debug.LogWarning("No ad found for type : " + typeof(T).FullName);
}
