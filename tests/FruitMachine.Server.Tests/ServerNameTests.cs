/*
 * Checks which player names the server registers and to which device. A client's device name
 * stands for the player's device, and a first successful check or a temporary name ties the name
 * to it. The client sees only Accepted or Taken, so the tests for unfit names also read the
 * server's log to learn the reason.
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
        // Outer spaces are dropped before comparing, so this is "Al" again, while the next line
        // shows that case does count.
        Assert.Equal(NameCheckOutcome.Taken, theirs.Check("  Al "));
        Assert.Equal(NameCheckOutcome.Accepted, theirs.Check("al"));
    }

    [Fact]
    public async Task A_temporary_name_is_registered_to_its_device()
    {
        await using var server = await TestServer.StartAsync();
        server.Client("device-one").TempName("PLA48213");

        Assert.Equal(NameCheckOutcome.Taken, server.Client("device-two").Check("PLA48213"));
        // The owner can still check its temporary name, so the refusal above comes from ownership
        // and not from the name's form.
        Assert.Equal(NameCheckOutcome.Accepted, server.Client("device-one").Check("PLA48213"));
    }

    /// <summary>
    /// Where two reasons fit, the invisible one is reported: U+200B is also outside Latin-1, yet it
    /// gives Hidden and not Undrawn. The no-break space is within Latin-1 and is refused all the
    /// same.
    /// </summary>
    [Theory]
    [InlineData("Al:Bo", "player name holds a record separator")]
    [InlineData("Al=Bo", "player name holds a record separator")]
    [InlineData("Al,Bo", "player name holds a record separator")]
    [InlineData("   ", "empty player name")]
    [InlineData("A name far longer than any board shows", "player name longer than 24 characters")]
    [InlineData("Tab\there", Hidden)]
    [InlineData("Al\u200Bice", Hidden)] // a zero-width space passes for "Alice"
    [InlineData("Al\u202Eecila", Hidden)] // a right-to-left override shows the rest backwards
    [InlineData("Al\u2066x\u2069", Hidden)] // a bidi isolate
    [InlineData("Al\U000E0041", Hidden)] // a tag character, invisible
    [InlineData("Al\u2028Bo", Hidden)] // a line separator
    [InlineData("Al\u00A0Bo", Hidden)] // a no-break space passes for "Al Bo"
    [InlineData("Al\u3164", Hidden)] // a Hangul filler draws as nothing
    [InlineData("Al\uE000", Hidden)] // private use
    [InlineData("名前", Undrawn)] // the game's font holds Latin-1 and no more
    [InlineData("Al 🎰", Undrawn)]
    [InlineData("Łukasz", Undrawn)]
    [InlineData("Zoe\u0308", Undrawn)] // a combining diaeresis; the game takes "Zoë" as one letter
    public async Task Names_that_would_break_a_reply_or_not_show_as_themselves_are_refused(string name, string reason)
    {
        await using var server = await TestServer.StartAsync();

        // An unfit name gets the same answer as one owned by another device; only the log tells
        // them apart.
        Assert.Equal(NameCheckOutcome.Taken, server.Client().Check(name));
        Assert.Contains("name check refused: " + reason, server.ServerLog);
    }

    /// <summary>
    /// Accented letters pass when they are single Latin-1 characters, as "ë" is here, unlike the
    /// "e" with a combining mark refused above.
    /// </summary>
    [Theory]
    [InlineData("Zoë")]
    [InlineData("Søren Ærø")]
    [InlineData("José Núñez")]
    [InlineData("Al Bo")]
    public async Task Names_the_game_can_draw_with_plain_spaces_are_accepted(string name)
    {
        await using var server = await TestServer.StartAsync();

        Assert.Equal(NameCheckOutcome.Accepted, server.Client().Check(name));
    }

    /// <summary>
    /// These must be constants because attribute arguments accept nothing computed at run time.
    /// </summary>
    private const string Hidden = "player name holds an invisible, control or layout character";

    private const string Undrawn = "player name holds a character the game cannot draw";
}
