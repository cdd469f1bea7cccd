namespace FruitMachine.Protocol;

/// <summary>Request headers the server reads.</summary>
public static class ServerHeaders
{
    /// <summary>
    /// The secret of a server that serves one client only, such as the one the game starts for
    /// itself: sent with every request, and a request without it is refused.
    /// </summary>
    public const string ClientSecret = "X-Game-Client-Secret";
}
