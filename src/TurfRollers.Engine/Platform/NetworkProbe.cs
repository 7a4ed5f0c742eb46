/*
 * Asks the operating system for its network interfaces and reduces those that are up to one
 * answer, the highest-ranked kind that KindOf gives. A failed listing is logged and answered with
 * None, so that failure does not reach the caller.
 */
using System.Net.NetworkInformation;

namespace TurfRollers.Engine.Platform;

/// <summary>The desktop's answer to "is the network reachable": some network interface other than loopback or a tunnel is up.</summary>
internal static class NetworkProbe
{
    public static NetworkReachability Probe()
    {
        NetworkInterface[] interfaces;
        try
        {
            interfaces = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException e)
        {
            Log.Warning($"Cannot list the network interfaces ({e.Message}); the network counts as not reachable.");
            return NetworkReachability.None;
        }
        var best = NetworkReachability.None;
        foreach (var networkInterface in interfaces)
        {
            if (networkInterface.OperationalStatus != OperationalStatus.Up) continue;
            var kind = KindOf(networkInterface.NetworkInterfaceType);
            // Relies on the declaration order None, carrier, local area: with a Ppp and an
            // Ethernet interface both up, the answer is local area whichever is listed first.
            if (kind > best) best = kind;
        }
        return best;
    }

    /// <summary>
    /// Every type not named here, Unknown included, counts as a local area network.
    /// </summary>
    internal static NetworkReachability KindOf(NetworkInterfaceType type) => type switch
    {
        NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel => NetworkReachability.None,
        NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp => NetworkReachability.ReachableViaCarrierDataNetwork,
        _ => NetworkReachability.ReachableViaLocalAreaNetwork,
    };
}
