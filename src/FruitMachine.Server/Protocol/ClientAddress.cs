using System.Net;

namespace FruitMachine.Server.Protocol;

/// <summary>
/// The address a request came from, as the connection shows it. Forwarded headers are not
/// trusted: any client could set them to dodge its limits or to pass for another player's address.
/// </summary>
public static class ClientAddress
{
    public static string Of(HttpContext context) => Text(context.Connection.RemoteIpAddress);

    /// <summary>IPv4 seen through an IPv6 socket reads as plain IPv4, so one client has one spelling.</summary>
    public static string Text(IPAddress? address) =>
        address is null ? "unknown" : (address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address).ToString();
}
