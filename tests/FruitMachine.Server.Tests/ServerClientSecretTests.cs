/*
 * Sends one health request for each mix of server secret and header, and checks both the status
 * and the complete server log. A second test shows that a refused call is never recorded as a
 * request, and a third how the start-up options treat a missing or empty secret.
 */
using FruitMachine.Protocol;
using FruitMachine.Server.Hosting;
using FruitMachine.Server.Tests.Support;

namespace FruitMachine.Server.Tests;

/// <summary>A server given a client secret serves only requests that carry it; one without serves all.</summary>
public sealed class ServerClientSecretTests
{
    /// <summary>
    /// A null header value means no header is sent, which is logged differently from an empty one:
    /// "no client secret" against "wrong client secret". The near misses differ by letter case or
    /// by one extra character.
    /// </summary>
    public static TheoryData<string?, string?, int, string?> Requests => new()
    {
        // the server's secret, the header sent, the status, the log line
        { null, null, 200, null },
        { null, "anything", 200, null },
        { "c0ffee", "c0ffee", 200, null },
        { "c0ffee", null, 403, "refused GET /health from 127.0.0.1: 403 no client secret" },
        { "c0ffee", "c0ffeE", 403, "refused GET /health from 127.0.0.1: 403 wrong client secret" },
        { "c0ffee", "", 403, "refused GET /health from 127.0.0.1: 403 wrong client secret" },
        { "c0ffee", "c0ffee0", 403, "refused GET /health from 127.0.0.1: 403 wrong client secret" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task A_request_is_served_only_with_the_servers_secret_and_a_refusal_is_logged(string? secret, string? sent, int status, string? line)
    {
        await using var server = await TestServer.StartAsync(adjust: o => o with { ClientSecret = secret });
        using var request = new HttpRequestMessage(HttpMethod.Get, ServerPaths.Health);
        if (sent is not null)
        {
            request.Headers.Add(ServerHeaders.ClientSecret, sent);
        }

        using var reply = await server.Http().SendAsync(request);

        Assert.Equal(status, (int)reply.StatusCode);
        // Compares the whole log, so a served request must leave no line and a refused one exactly
        // one.
        Assert.Equal(line is null ? [] : [line], server.ServerLog);
    }

    [Fact]
    public async Task A_refused_request_reaches_no_endpoint()
    {
        await using var server = await TestServer.StartAsync(adjust: o => o with { ClientSecret = "c0ffee" });

        // This client is given no secret, and Play turns its failed table read into "failed".
        Assert.Equal("failed", server.Client().Weekly());
        Assert.Empty(server.Requests);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("s3cret", "s3cret")]
    public void An_operators_server_has_a_secret_only_when_one_is_given(string? given, string? secret)
    {
        // An empty secret is read as none, which leaves the server open to all requests.
        var (options, _, _) = ServerCommandLine.Read([], given);

        Assert.Equal(secret, options!.ClientSecret);
    }
}
