/*
 * Checks the limit on reply size over a real loopback connection, since the limit belongs to the
 * HTTP layer that other tests replace with a fake. The test opens a listener, starts Serve in the
 * background and asks for the weekly scores through the real client. Serve writes one reply of an
 * exact length, framed by a length header or in chunks. The test then expects either the full row
 * or a failure with its log line.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using FruitMachine.Game.Online;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Net;
using FruitMachine.Server.Tests.Support;

namespace FruitMachine.Server.Tests;

/// <summary>The game reads at most a megabyte of a reply; a longer one is a failed request, however it is framed.</summary>
public sealed class ClientReplyCapTests
{
    /// <summary>
    /// The limit itself must pass and one byte more must fail, under both framings. The last row is
    /// far larger, so the client has to give up long before the end.
    /// </summary>
    [Theory]
    [InlineData(GameHttp.MaxReplyBytes, false, false)]
    [InlineData(GameHttp.MaxReplyBytes, true, false)]
    [InlineData(GameHttp.MaxReplyBytes + 1, false, true)]
    [InlineData(GameHttp.MaxReplyBytes + 1, true, true)]
    [InlineData(64 * 1024 * 1024, true, true)]
    public async Task A_reply_over_a_megabyte_fails_with_a_log_line(int bodyBytes, bool chunked, bool fails)
    {
        // Port 0 lets the system pick a free one, which is read back below for the client's
        // address.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Not awaited yet: the server has to be accepting while the client call runs.
        var serving = Serve(listener, bodyBytes, chunked);
        var log = new MemoryLog();
        using var http = new GameHttp();
        var client = new GameServerClient(http, "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port, "uid", log);

        var result = RoutineRunner.Result<LeaderboardResult>(done => client.GetWeeklyScores(true, "Al", "", done));

        Assert.Equal(fails, result.Failed);
        // Compares in both directions: the exact line must be there on failure and missing on
        // success.
        Assert.Equal(fails, log.Lines.Contains("GetScores weekly: request failed (connection error: reply over 1024 KB)"));
        if (!fails)
        {
            // The prefix "0:Al=" takes 5 bytes and the rest is the score, so a reply cut short by
            // even one digit would differ.
            Assert.Equal(new LeaderboardRow(1, "Al", new string('9', bodyBytes - 5)), Assert.Single(result.Rows));
        }

        listener.Stop();
        // Brings out any exception the server side met.
        await serving;
    }

    /// <summary>Answers one request with the weekly reply "0:Al=999…" of exactly <paramref name="bodyBytes"/> bytes.</summary>
    private static async Task Serve(TcpListener listener, int bodyBytes, bool chunked)
    {
        using var socket = await listener.AcceptSocketAsync();
        using var stream = new NetworkStream(socket);
        var request = new byte[64 * 1024];
        var seen = "";
        // Collects the request until the blank line that ends its headers, or until the client
        // closes and the read returns 0. The text is kept whole because that blank line may be
        // split between two reads.
        while (!seen.Contains("\r\n\r\n") && await stream.ReadAsync(request) is var n and > 0)
        {
            seen += Encoding.ASCII.GetString(request, 0, n);
        }

        var body = new byte[bodyBytes];
        // Fills the body with nines first; the prefix then overwrites the first five, so the
        // length stays exact.
        Array.Fill(body, (byte)'9');
        Encoding.ASCII.GetBytes("0:Al=").CopyTo(body, 0);
        // Chunked framing announces no total, so the client can only find out that the reply is
        // too long by counting as it reads.
        var head = "HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nConnection: close\r\n"
            + (chunked ? "Transfer-Encoding: chunked\r\n" : "Content-Length: " + bodyBytes + "\r\n") + "\r\n";
        try
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            // Sends 64 KB at a time. A body of 1024 KB plus one byte makes 16 full parts and a
            // last part of a single byte.
            for (var at = 0; at < body.Length; at += 64 * 1024)
            {
                var part = body.AsMemory(at, Math.Min(64 * 1024, body.Length - at));
                if (chunked)
                {
                    // Chunk sizes are written in hexadecimal: a full part of 65536 bytes is
                    // announced as "10000".
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(part.Length.ToString("x") + "\r\n"));
                }

                await stream.WriteAsync(part);
                if (chunked)
                {
                    await stream.WriteAsync("\r\n"u8.ToArray());
                }
            }

            if (chunked)
            {
                // A chunk of size zero ends the body.
                await stream.WriteAsync("0\r\n\r\n"u8.ToArray());
            }
        }
        catch (IOException)
        {
            // The game hung up once it had read past the cap.
        }
    }
}
