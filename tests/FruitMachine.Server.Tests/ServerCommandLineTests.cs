/*
 * Checks how ServerCommandLine.Read turns arguments into options, a text and an exit code. Null
 * options mean that nothing is to be started: exit code 2 goes with a bad argument and 0 with a
 * request for help. Valid arguments give options and exit code 0.
 */
using FruitMachine.Server.Hosting;
using FruitMachine.Server.Storage;

namespace FruitMachine.Server.Tests;

public sealed class ServerCommandLineTests
{
    [Theory]
    [InlineData("--max-connections abc", "--max-connections takes a whole number, not 'abc'")]
    [InlineData("--max-connections-per-address 0", "--max-connections-per-address must be at least 1, not 0")]
    [InlineData("--rate-limit -3", "--rate-limit must be at least 0, not -3")]
    [InlineData("--idle-minutes 0", "--idle-minutes must be at least 1, not 0")]
    [InlineData("--db a.db --postgres Host=x", "give --db or --postgres, not both")]
    [InlineData("--urls", "Required argument missing for option: '--urls'.")]
    [InlineData("--port 80", "Unrecognized command or argument '--port'.")]
    public void A_bad_option_is_named_with_its_value_and_nothing_starts(string args, string error)
    {
        // Split at spaces, so no value in the rows above can contain one.
        var (options, text, exitCode) = ServerCommandLine.Read(args.Split(' '));

        Assert.Null(options);
        Assert.Equal(2, exitCode);
        // The error must be a whole line of the text, not merely part of one.
        Assert.Contains(error, text.Split(Environment.NewLine));
        Assert.EndsWith("(--help for all options)", text);
    }

    [Fact]
    public void Help_lists_every_option_and_starts_nothing()
    {
        var (options, text, exitCode) = ServerCommandLine.Read(["--help"]);

        Assert.Null(options);
        Assert.Equal(0, exitCode);
        // The " <" after the name matters: without it "--max-connections" would also be found
        // inside "--max-connections-per-address".
        Assert.All(
            new[] { "--urls", "--db", "--postgres", "--log", "--max-connections", "--max-connections-per-address", "--rate-limit", "--claim-minutes", "--idle-minutes", "--lock-minutes" },
            option => Assert.Contains("  " + option + " <", text));
    }

    [Fact]
    public void Options_reach_the_server()
    {
        var (options, _, exitCode) = ServerCommandLine.Read(
            ["--urls", "http://127.0.0.1:0", "--postgres", "Host=db", "--max-connections", "50", "--max-connections-per-address", "5", "--rate-limit", "0",
             "--claim-minutes", "5", "--idle-minutes", "7", "--lock-minutes", "60", "--log", "server.log"]);

        Assert.Equal(0, exitCode);
        // Zero is a valid rate limit, while the connection limits must be at least 1.
        Assert.Equal(
            ("http://127.0.0.1:0", "Host=db", 50, 5, 0),
            (options!.Urls, options.PostgresConnectionString, options.MaxConnections, options.MaxConnectionsPerAddress, options.RateLimitPermits));
        // In the order claim, idle, lock: 5, 7 and 60 minutes, the last equal to one hour. The
        // different values would expose a swap.
        Assert.Equal(new HoldTimeouts(TimeSpan.FromMinutes(5), TimeSpan.FromMinutes(7), TimeSpan.FromHours(1)), options.HoldTimeouts);
        Assert.Equal("server.log", options.LogFile);
    }
}
