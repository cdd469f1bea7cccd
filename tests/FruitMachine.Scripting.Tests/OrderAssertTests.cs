/*
 * Checks OrderAssert.InOrder against one fixed list of texts, both for orders it must accept and
 * for the messages it gives when it refuses. The expected texts must appear in the given order,
 * but others may stand between them.
 */
using FruitMachine.Testing;
using Xunit.Sdk;

namespace FruitMachine.Scripting.Tests;

public sealed class OrderAssertTests
{
    /// <summary>
    /// WINNER stands at both 0 and 4, so SPINNING (3) then WINNER passes only if the search goes on
    /// from the last match.
    /// </summary>
    private static readonly string[] Seen = ["WINNER", "COLLECT", "GAMBLE", "SPINNING", "WINNER"];

    [Theory]
    [InlineData("texts with others between them", new[] { "WINNER", "GAMBLE", "SPINNING" })]
    [InlineData("a text seen twice, the second time after another", new[] { "SPINNING", "WINNER" })]
    [InlineData("nothing asked", new string[0])]
    public void Passes_for(string why, string[] expected)
    {
        var failure = Record.Exception(() => OrderAssert.InOrder(Seen, expected));
        Assert.True(failure is null, $"{why}: {failure?.Message}");
    }

    [Theory]
    [InlineData("a text never seen", new[] { "WINNER", "JACKPOT" }, "expected \"JACKPOT\" after \"WINNER\" (at 0), but it was never seen")]
    [InlineData("a text seen only before the one it should follow", new[] { "GAMBLE", "COLLECT" }, "expected \"COLLECT\" after \"GAMBLE\" (at 2), but it was seen only earlier, at 1")]
    [InlineData("a first text missing", new[] { "JACKPOT" }, "expected \"JACKPOT\", but it was never seen")]
    public void Fails_and_prints_the_order_seen_for(string why, string[] expected, string message)
    {
        var failure = Assert.Throws<XunitException>(() => OrderAssert.InOrder(Seen, expected));
        // Only the start is compared, because the message goes on to list the texts seen with
        // their positions.
        Assert.True(failure.Message.StartsWith(message, StringComparison.Ordinal), $"{why}: {failure.Message}");
        Assert.Contains("    3: \"SPINNING\"", failure.Message);
    }
}
