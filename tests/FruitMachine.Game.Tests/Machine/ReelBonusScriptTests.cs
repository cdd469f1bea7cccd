/*
 * Plays each reel bonus game from a script file on a headless game and judges it by the trace it
 * writes. The harness writes one JSON object per line into a string; the test parses these after
 * the script has run, picks out the display texts and checks their order. It then checks that the
 * machine is idle again, with the win in the bank, no feature in charge and Start live.
 */
using System.Text.Json;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine;

/// <summary>The headless scripts of the reel bonus games, each collected from the feature ladder and played to its banking.</summary>
public sealed class ReelBonusScriptTests
{
    [Theory]
    [InlineData("pound-spinner.txt", 4, new[] { "    ** POUND SPINNER **", "    TOTAL WIN = £1.00", "    ** PRESS  START **", "    TOTAL WIN = £4.00", "    YOU'VE WON £4.00" })]
    [InlineData("mega-streak.txt", 85, new[] { "    ** MEGA  STREAK **", "    TOTAL WIN = £20.00", "    TOTAL WIN = £60.00", "    TOTAL WIN = £85.00", "    YOU'VE WON £85.00" })]
    [InlineData("super-hold.txt", 3, new[] { "      * SUPER HOLD *", "    ---> GET READY <---", "      * SUPER HOLD *", "    YOU'VE WON £3.00" })]
    [InlineData("pick-a-win.txt", 3, new[] { "    ** CHOOSE A WIN **", "    YOU'VE WON £3.00" })]
    [InlineData("super-pick-a-win.txt", 60, new[] { " ** SUPER CHOOSE A WIN **", "    YOU'VE WON £60.00" })]
    [InlineData("win-spins.txt", 96, new[] { "      * 8 WIN SPINS *", "      * 1 WIN SPIN *", "    YOU'VE WON £96.00" })]
    [InlineData("reel-skill.txt", 30, new[] { "     ** REEL SKILL **", "   ** STOP THE REEL **", "     *** NICE !! ***", "    ** STOP THE REEL **", "     ** YOU DID IT **", "     * MATCHING WIN *", "    YOU'VE WON £30.00" })]
    public void The_script_plays_the_game_from_the_ladder_to_its_banking(string script, double bank, string[] texts)
    {
        var output = new StringWriter();
        var game = new GameHarness(traceOutput: output);
        new ScriptRunner(game).Run(File.ReadAllLines(TestFiles.Script(script)));
        var trace = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The event name is tested before the text is read, because GetProperty throws on an event
        // that has no such property.
        var displays = trace.Where(e => e.GetProperty("event").GetString() == "display").Select(e => e.GetProperty("text").GetString()!).ToList();

        // The expected texts are milestones: others may come between them, but their order must
        // hold.
        OrderAssert.InOrder(displays, texts);
        Assert.Equal(bank, game.Machine.bank);
        Assert.Equal("", game.Machine.current_feature);
        Assert.True(game.Machine.StartButton.Pressable);
        // The stored value is text, so the expected bank is formatted with the invariant culture
        // to match on a machine with any regional settings.
        Assert.Contains(trace, e => e.GetProperty("event").GetString() == "store"
            && e.GetProperty("key").GetString() == "bank" && e.GetProperty("value").GetString() == bank.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
