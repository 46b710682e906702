/*
 * Counts up from zero, so the default value is NotReachable.
 */
namespace Harbor.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
