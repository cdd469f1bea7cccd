using System.Text.Json;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine;

/// <summary>The committed headless scripts, run as the runner runs them, with their traces read back.</summary>
public sealed class ScriptFixtureTests
{
    private static (GameHarness Game, List<JsonElement> Trace) Run(string script)
    {
        var output = new StringWriter();
        var game = new GameHarness(traceOutput: output);
        new ScriptRunner(game).Run(File.ReadAllLines(TestFiles.Script(script)));
        var trace = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        return (game, trace);
    }

    private static List<string> Displays(List<JsonElement> trace) =>
        trace.Where(e => e.GetProperty("event").GetString() == "display").Select(e => e.GetProperty("text").GetString()!).ToList();

    [Fact]
    public void A_cherry_win_gambled_hi_and_collected_banks_four_pounds()
    {
        var (_, trace) = Run("hilo-win.txt");
        var texts = Displays(trace);

        OrderAssert.InOrder(
            texts,
            "     N              N",
            "      *** WINNER *** ",
            "      XXX WINNER XXX ",
            "      +++ WINNER +++ ",
            "    ** COLLECT CASH **",
            " ** OR HIGH LOW GAMBLE **",
            "     XXX SPINNING XXX",
            "    YOU'VE WON £4.00");
        Assert.DoesNotContain(" * EXCHANGE FOR FEATURE *", texts);
        Assert.Contains(trace, e => e.GetProperty("event").GetString() == "store"
            && e.GetProperty("key").GetString() == "bank" && e.GetProperty("value").GetString() == "4");
    }

    [Fact]
    public void Fifty_credits_played_out_end_on_the_game_over_panel()
    {
        var (game, trace) = Run("fifty-credits.txt");
        var m = game.Machine;
        Assert.Equal((0, 0.0, 50), (m.credits, m.bank, m.gamespins));
        Assert.True(m.panel_gameover.Active);
        Assert.True(m.blackout.Active);
        Assert.False(m.StartButton.Pressable);
        Assert.Equal("£0.00                   0", Displays(trace)[^1]);
    }
}
