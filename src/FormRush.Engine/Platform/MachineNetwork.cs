using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace FormRush.Engine;

/// <summary>
/// The machine's network state as a phone would report it: an interface that is up and has a
/// routable address means reachable, by mobile data for point-to-point and cellular links and
/// by local network otherwise. Asking the system lists every interface, so the answer is kept
/// for a second.
/// </summary>
public static class MachineNetwork
{
    private const long CacheMilliseconds = 1000;
    private static readonly object gate = new();
    private static long? checkedAt;
    private static NetworkReachability last;

    /// <summary>The machine's state now (at most a second old).</summary>
    public static NetworkReachability Reachability
    {
        get
        {
            lock (gate)
            {
                long now = Environment.TickCount64;
                if (now - checkedAt < CacheMilliseconds) return last;
                last = Probe();
                checkedAt = now;
                return last;
            }
        }
    }

    public readonly record struct InterfaceFacts(NetworkInterfaceType Type, OperationalStatus Status, IPAddress[] Addresses);

    /// <summary>The reachability a set of network interfaces gives: local network wins over mobile data.</summary>
    public static NetworkReachability Classify(IEnumerable<InterfaceFacts> interfaces)
    {
        var best = NetworkReachability.NotReachable;
        foreach (var i in interfaces)
        {
            if (i.Status != OperationalStatus.Up || i.Type is NetworkInterfaceType.Loopback) continue;
            if (!i.Addresses.Any(Routable)) continue;
            if (i.Type is NetworkInterfaceType.Ppp or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2)
            {
                if (best == NetworkReachability.NotReachable) best = NetworkReachability.ReachableViaCarrierDataNetwork;
            }
            else return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
        return best;
    }

    private static NetworkReachability Probe()
    {
        try
        {
            return Classify(NetworkInterface.GetAllNetworkInterfaces().Select(static n => new InterfaceFacts(
                n.NetworkInterfaceType, n.OperationalStatus,
                n.GetIPProperties().UnicastAddresses.Select(static a => a.Address).ToArray())));
        }
        catch (NetworkInformationException e)
        {
            Debug.LogWarning($"Network state unavailable ({e.Message}); reporting no internet");
            return NetworkReachability.NotReachable;
        }
    }

    private static bool Routable(IPAddress a) =>
        !IPAddress.IsLoopback(a) && a.AddressFamily switch
        {
            AddressFamily.InterNetwork => !(a.GetAddressBytes() is [169, 254, ..]),
            AddressFamily.InterNetworkV6 => !a.IsIPv6LinkLocal,
            _ => false,
        };
}
