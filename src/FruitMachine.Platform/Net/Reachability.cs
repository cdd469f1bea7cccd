using System.Net;
using System.Net.NetworkInformation;

namespace FruitMachine.Platform.Net;

/// <summary>
/// A cheap, local reachability check: no packets are sent. A server on this machine
/// (the embedded one) is always reachable; otherwise some non-loopback interface must be up.
/// </summary>
public sealed class Reachability : IReachability
{
    private readonly bool serverIsLocal;

    public Reachability(string? serverBaseUrl = null)
    {
        serverIsLocal = serverBaseUrl is not null
            && Uri.TryCreate(serverBaseUrl, UriKind.Absolute, out var uri)
            && (uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip)));
    }

    public bool IsReachable => serverIsLocal || AnyInterfaceUp();

    private static bool AnyInterfaceUp()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
