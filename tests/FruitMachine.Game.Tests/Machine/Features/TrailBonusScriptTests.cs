/*
 * Plays committed script files through a ScriptRunner on a fresh GameHarness and judges the result
 * from the harness's trace, not from the screen. The trace is text, one JSON object a line, and is
 * read only after the run has finished. Display events give the texts whose order is checked, and
 * field events give the banked sum. The credit count alone comes straight from the machine.
 */
using System.Text.Json;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Features;

/// <summary>The committed trail-bonus scripts, each played by the runner from the bonus lamp to its banking.</summary>
public sealed class TrailBonusScriptTests
{
    [Theory]
    [InlineData("trail-boost.txt", "          BOOST", "    YOU'VE WON £2.00", "2")]
    [InlineData("trail-selector.txt", "         SELECTOR", "    YOU'VE WON £2.00", "2")]
    [InlineData("trail-stopper.txt", "         STOPPER", "    YOU'VE WON £1.00", "1")]
    [InlineData("trail-skill.txt", "       TRAIL SKILL", "    YOU'VE WON £1.00", "1")]
    [InlineData("trail-respin.txt", "          RESPIN", "    YOU'VE WON £3.00", "3")]
    public void Each_trail_bonus_script_plays_from_the_bonus_lamp_to_the_bank(string script, string name, string won, string bank)
    {
        var output = new StringWriter();
        var game = new GameHarness(traceOutput: output);
        new ScriptRunner(game).Run(File.ReadAllLines(TestFiles.Script(script)));
        // The trace's closing newline would leave an empty last piece, which is not valid JSON, so
        // empty entries are dropped before parsing.
        var trace = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var texts = trace.Where(e => e.GetProperty("event").GetString() == "display").Select(e => e.GetProperty("text").GetString()!).ToList();

        OrderAssert.InOrder(texts, "    BONUS  BONUS  BONUS", name, "    ** COLLECT CASH **", won);
        // The bank may change more than once, so the last change counts.
        var banked = trace.Last(e => e.GetProperty("event").GetString() == "field" && e.GetProperty("name").GetString() == "bank");
        Assert.Equal(bank, banked.GetProperty("value").GetString());

        // Only the game that reached the bonus lamp took a credit.
        Assert.Equal(49, game.Machine.credits);
    }
}
