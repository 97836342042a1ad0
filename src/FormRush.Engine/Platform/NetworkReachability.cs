/*
 * Names the answers Application.internetReachability can give; NotReachable, being zero, is the
 * default.
 */
namespace FormRush.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
