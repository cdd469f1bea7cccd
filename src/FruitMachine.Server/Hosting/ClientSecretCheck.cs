using System.Security.Cryptography;
using System.Text;
using FruitMachine.Protocol;
using FruitMachine.Server.Protocol;

namespace FruitMachine.Server.Hosting;

/// <summary>
/// A server given a client secret serves only the client that knows it: a request whose secret
/// header is absent or another is refused 403 before the server reads it.
/// </summary>
internal sealed class ClientSecretCheck(string secret)
{
    private readonly byte[] expected = Encoding.UTF8.GetBytes(secret);

    public Task Run(HttpContext context, RequestDelegate next)
    {
        var given = context.Request.Headers[ServerHeaders.ClientSecret];
        var sent = given.Count == 1 ? Encoding.UTF8.GetBytes(given[0] ?? "") : [];

        // Compared in constant time, so the reply's timing tells nothing of the secret.
        if (!CryptographicOperations.FixedTimeEquals(sent, expected))
        {
            throw new RefusedRequestException(given.Count == 0 ? "no client secret" : "wrong client secret", StatusCodes.Status403Forbidden);
        }

        return next(context);
    }
}
