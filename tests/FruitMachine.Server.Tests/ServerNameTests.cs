/*
 * Checks who may use a player name, with a fresh server for each test and two device uids playing
 * the rival players. An accepted check also claims the name for the asking uid, so the order of
 * the calls decides the later answers.
 */
using FruitMachine.Game.Online;
using FruitMachine.Server.Tests.Support;

namespace FruitMachine.Server.Tests;

public sealed class ServerNameTests
{
    [Fact]
    public async Task A_name_is_accepted_when_free_or_already_the_devices_own()
    {
        await using var server = await TestServer.StartAsync();
        var mine = server.Client("device-one");
        var theirs = server.Client("device-two");

        Assert.Equal(NameCheckOutcome.Accepted, mine.Check("Al"));
        Assert.Equal(NameCheckOutcome.Accepted, mine.Check("Al"));
        Assert.Equal(NameCheckOutcome.Taken, theirs.Check("Al"));
        // Spaces around a name do not make it a different one, but letter case does: "  Al " is
        // taken, while "al" below is still free.
        Assert.Equal(NameCheckOutcome.Taken, theirs.Check("  Al "));
        Assert.Equal(NameCheckOutcome.Accepted, theirs.Check("al"));
    }

    [Fact]
    public async Task A_temporary_name_is_registered_to_its_device()
    {
        await using var server = await TestServer.StartAsync();
        server.Client("device-one").TempName("PLA48213");

        Assert.Equal(NameCheckOutcome.Taken, server.Client("device-two").Check("PLA48213"));
        Assert.Equal(NameCheckOutcome.Accepted, server.Client("device-one").Check("PLA48213"));
    }

    [Theory]
    [InlineData("Al:Bo")]
    [InlineData("Al=Bo")]
    [InlineData("Al,Bo")]
    [InlineData("   ")]
    [InlineData("A name far longer than any board shows")]
    [InlineData("Tab\there")]
    public async Task Names_that_would_break_a_reply_are_refused(string name)
    {
        await using var server = await TestServer.StartAsync();

        // The game reads a refusal as Taken, just as for a name someone else owns, so the log line
        // is what tells the two apart.
        Assert.Equal(NameCheckOutcome.Taken, server.Client().Check(name));
        Assert.Contains(server.ServerLog, line => line.StartsWith("name check refused: ", StringComparison.Ordinal));
    }
}
