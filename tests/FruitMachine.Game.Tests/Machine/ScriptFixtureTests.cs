using System.Text.Json;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine;

/// <summary>The committed headless scripts, run as the runner runs them, with their traces read back.</summary>
public sealed class ScriptFixtureTests
{
    private static (GameHarness Game, List<JsonElement> Trace) Run(string script)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "tests", "scripts", script)))
        {
            dir = dir.Parent ?? throw new FileNotFoundException(script);
        }

        var output = new StringWriter();
        var game = new GameHarness(traceOutput: output);
        new ScriptRunner(game).Run(File.ReadAllLines(Path.Combine(dir.FullName, "tests", "scripts", script)));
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
        int First(string text) => texts.IndexOf(text);

        Assert.True(First("     N              N") < First("      *** WINNER *** "));
        Assert.True(First("      *** WINNER *** ") < First("      XXX WINNER XXX "));
        Assert.True(First("      +++ WINNER +++ ") < First("    ** COLLECT CASH **"));
        Assert.True(First("    ** COLLECT CASH **") < First(" ** OR HIGH LOW GAMBLE **"));
        Assert.True(First(" ** OR HIGH LOW GAMBLE **") < First("     XXX SPINNING XXX"));
        Assert.True(First("     XXX SPINNING XXX") < First("    YOU'VE WON £4.00"));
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

    private static string Field(List<JsonElement> trace, string name) =>
        trace.Last(e => e.GetProperty("event").GetString() == "field" && e.GetProperty("name").GetString() == name).GetProperty("value").GetString()!;

    [Fact]
    public void A_trail_climb_onto_the_cash_ladder_pays_its_first_rung_through_the_gamble()
    {
        var (game, trace) = Run("trail-climb.txt");
        var steps = trace.Where(e => e.GetProperty("event").GetString() == "sound" && e.TryGetProperty("path", out var path) && path.GetString() == "qz_sounds/t1").ToList();
        Assert.Equal(7, steps.Count);
        InOrder.Texts(Displays(trace), "     N              N", "      +++ WINNER +++ ", "    ** COLLECT CASH **", "    YOU'VE WON £1.00");
        Assert.Equal(1, game.Machine.bank);
        Assert.Equal("0", Field(trace, "traillevel"));
        Assert.Contains(trace, e => e.GetProperty("event").GetString() == "store"
            && e.GetProperty("key").GetString() == "bank" && e.GetProperty("value").GetString() == "1");
    }

    [Fact]
    public void A_feature_taken_at_rung_4_is_gambled_up_a_rung_and_collected()
    {
        var (game, trace) = Run("feature-gamble.txt");
        InOrder.Texts(Displays(trace), "        * FEATURE *", "       TAKE FEATURE", "     OR GAMBLE FEATURE", "      *** WINNER ***", "       TAKE FEATURE");
        Assert.Contains(trace, e => e.GetProperty("event").GetString() == "log"
            && e.GetProperty("text").GetString() == "SKILL CASH: not on this machine yet; back to the reel game");
        Assert.Equal(("reel", ""), (Field(trace, "game_mode"), Field(trace, "current_feature")));
        Assert.True(game.Machine.StartButton.Pressable);
    }
}
