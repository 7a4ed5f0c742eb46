namespace TurfRollers.Engine.Platform;

/// <summary>How the device reaches the network, as a phone reports it.</summary>
public enum NetworkReachability
{
    None,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
