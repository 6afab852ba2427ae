using System.Net.NetworkInformation;

namespace Glyphcomb.Host.Net;

/// <summary>Whether the device has a network that could reach the internet right now.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}

/// <summary>Reachable while some interface other than loopback or a tunnel is up (or cannot tell: some
/// drivers never report their state, and a wrong "no network" would lock the player out).</summary>
public sealed class SystemNetworkReachability : INetworkReachability
{
    public bool IsReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetAllNetworkInterfaces().Any(static n =>
                    n.OperationalStatus is OperationalStatus.Up or OperationalStatus.Unknown
                    && n.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel));
            }
            catch (NetworkInformationException)
            {
                // When the system cannot say, treat the network as absent: the caller then tells the player.
                return false;
            }
        }
    }
}
