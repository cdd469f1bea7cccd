/*
 * Runs the committed text scripts through ScriptRunner and checks whole games by the trace they
 * leave. Run gives back both the finished game and the trace, one JSON event per line; the tests
 * read display texts, field dumps, sounds and store writes from the trace, and the end state from
 * the live machine. Field values in the trace are compared as strings, while the live machine
 * gives typed values. A dumped field shows its value when the script dumped it, which can differ
 * from the value at the end.
 */
using FruitMachine.Game.Machine.Core;
using System.Text.Json;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine;

/// <summary>The committed headless scripts, run as the runner runs them, with their traces read back.</summary>
public sealed class ScriptFixtureTests
{
    /// <summary>
    /// Plays one script to its end with the trace written into memory, then parses each non-empty
    /// line as its own JSON document. The harness is not started here, so starting the game is left
    /// to the script and its runner.
    /// </summary>
    private static (GameHarness Game, List<JsonElement> Trace) Run(string script)
    {
        var output = new StringWriter();
        var game = new GameHarness(traceOutput: output);
        new ScriptRunner(game).Run(File.ReadAllLines(TestFiles.Script(script)));
        var trace = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        return (game, trace);
    }

    /// <summary>
    /// Keeps the display texts in the order they were shown, repeats included, which is what the
    /// order checks need.
    /// </summary>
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
            " * EXCHANGE FOR FEATURE *",
            "    YOU'VE WON £4.00");
        // The exchange offer may appear only after the gamble has started spinning, so the texts
        // before the first SPINNING line must not contain it.
        Assert.DoesNotContain(" * EXCHANGE FOR FEATURE *", texts.TakeWhile(t => t != "     XXX SPINNING XXX"));
        // The bank must also have been written to the store during the run, as the text "4" and
        // not as a number.
        Assert.Contains(trace, e => e.GetProperty("event").GetString() == "store"
            && e.GetProperty("key").GetString() == "bank" && e.GetProperty("value").GetString() == "4");
    }

    // The values of the script's dumps, the last dump of a field winning.
    private static Dictionary<string, string> Dumped(List<JsonElement> trace) =>
        trace.Where(e => e.GetProperty("event").GetString() == "field")
            .GroupBy(e => e.GetProperty("name").GetString()!)
            .ToDictionary(g => g.Key, g => g.Last().GetProperty("value").GetString()!);

    [Fact]
    public void Holds_offered_after_a_losing_game_bring_in_a_held_pair_of_cherries()
    {
        var (game, trace) = Run("holds-win.txt");
        var m = game.Machine;
        // Every dump is kept in order here. This script dumps the reels twice, before and after
        // the held spin, and Dumped would keep only the later values.
        var dumps = trace.Where(e => e.GetProperty("event").GetString() == "field")
            .Select(e => e.GetProperty("name").GetString() + "=" + e.GetProperty("value").GetString()).ToList();

        // The first game loses with cherries on reels 1 and 3, and those two are held. The second
        // game brings a cherry to reel 2, which makes three in a row and a win of 3.
        Assert.Equal(
            ["reelone=cherry", "reeltwo=bseven", "reelthree=cherry", "reelfour=bell", "holder=True", "credits=49",
             "hold1=true", "hold2=false", "hold3=true", "hold4=false",
             "reelone=cherry", "reeltwo=cherry", "reelthree=cherry", "reelfour=bell", "win=3", "timesheld=0", "holder=False"],
            dumps);
        Assert.Equal("hilocashgamble", m.current_feature);
        // The dump above shows 49 credits after the losing game, so the held spin has cost one
        // more.
        Assert.Equal(48, m.credits);
    }

    [Fact]
    public void Skill_nudges_won_on_the_chase_line_up_three_cherries()
    {
        var (game, trace) = Run("nudges-win.txt");
        var dumped = Dumped(trace);
        var texts = Displays(trace);

        Assert.Equal(("5", "3"), (dumped["maxnudges"], dumped["nudgetype"]));
        Assert.Equal(("cherry", "cherry", "cherry", "bell"), (dumped["reelone"], dumped["reeltwo"], dumped["reelthree"], dumped["reelfour"]));
        Assert.Equal(("5", "3", "0"), (dumped["reel3pos"], dumped["win"], dumped["nudgenumber"]));
        // IndexOf gives -1 for a text that was never shown. The first check rules that out for
        // SKILL NUDGES, and each later text must have a higher index than the one before it, so a
        // missing one fails there too.
        int First(string text) => texts.IndexOf(text);
        Assert.True(First("     * SKILL NUDGES *") >= 0, string.Join(" | ", texts));
        Assert.True(First("     * SKILL NUDGES *") < First("   ** ADDING  NUDGES **"), string.Join(" | ", texts));
        Assert.True(First("   ** ADDING  NUDGES **") < First("     ** NUDGE  NOW **"), string.Join(" | ", texts));
        Assert.Equal("hilocashgamble", game.Machine.current_feature);
    }

    [Fact]
    public void Fifty_credits_played_out_end_on_the_game_over_panel()
    {
        var (game, trace) = Run("fifty-credits.txt");
        var m = game.Machine;
        // Fifty games use up the fifty credits at one each, and with nothing in the bank the
        // machine has nothing left to play with.
        Assert.Equal((0, 0.0, 50), (m.credits, m.bank, m.gamespins));
        Assert.True(m.panel_gameover.Active);
        Assert.True(m.blackout.Active);
        Assert.False(m.StartButton.Pressable);
        Assert.Equal("£0.00                   0", Displays(trace)[^1]);
    }

    /// <summary>
    /// Reads a field from its latest dump in the trace. Last throws if the script never dumped that
    /// field, so a script that loses a dump line fails here instead of comparing with nothing.
    /// </summary>
    private static string Field(List<JsonElement> trace, string name) =>
        trace.Last(e => e.GetProperty("event").GetString() == "field" && e.GetProperty("name").GetString() == name).GetProperty("value").GetString()!;

    [Fact]
    public void A_trail_climb_onto_the_cash_ladder_pays_its_first_rung_through_the_gamble()
    {
        var (game, trace) = Run("trail-climb.txt");
        // TryGetProperty lets sound events without a path be passed over. Each step of the climb
        // is counted by its t1 sound.
        var steps = trace.Where(e => e.GetProperty("event").GetString() == "sound" && e.TryGetProperty("path", out var path) && path.GetString() == "qz_sounds/t1").ToList();
        Assert.Equal(7, steps.Count);
        OrderAssert.InOrder(Displays(trace), "     N              N", "      +++ WINNER +++ ", "    ** COLLECT CASH **", "    YOU'VE WON £1.00");
        Assert.Equal(1, game.Machine.bank);
        Assert.Equal("0", Field(trace, "traillevel"));
        Assert.Contains(trace, e => e.GetProperty("event").GetString() == "store"
            && e.GetProperty("key").GetString() == "bank" && e.GetProperty("value").GetString() == "1");
    }

    [Fact]
    public void A_feature_taken_at_rung_4_is_gambled_up_a_rung_and_collected()
    {
        var (game, trace) = Run("feature-gamble.txt");
        OrderAssert.InOrder(Displays(trace), "        * FEATURE *", "       TAKE FEATURE", "     OR GAMBLE FEATURE", "      *** WINNER ***", "       TAKE FEATURE");
        // The feature was taken at rung 4 and one gamble was won, so the level is 5. The machine
        // has left the board for reel mode.
        Assert.Equal(("reel", "skillcash", "5"), (Field(trace, "game_mode"), Field(trace, "current_feature"), Field(trace, "featurelevel")));
        // The script ends while the collected game is still being introduced, so its start timer
        // must be running.
        Assert.True(game.Machine.IsTimerRunning(nameof(qz_ReelController.start_skillcash_timer)));
    }

    [Theory]
    [InlineData("pound-spinner.txt", 4, new[] { "    ** POUND SPINNER **", "    TOTAL WIN = £1.00", "    ** PRESS  START **", "    TOTAL WIN = £4.00", "    YOU'VE WON £4.00" })]
    [InlineData("money-belt.txt", 16, new[] { "     ** MONEY BELT **", "  0.20 + 5.00 + 10.00 = ", "    YOU'VE WON £15.20" })]
    [InlineData("super-hold.txt", 3, new[] { "      * SUPER HOLD *", "    ---> GET READY <---", "      * SUPER HOLD *", "    YOU'VE WON £3.00" })]
    [InlineData("pick-a-win.txt", 3, new[] { "    ** CHOOSE A WIN **", "    YOU'VE WON £3.00" })]
    [InlineData("skill-cash.txt", 2, new[] { "     ** SKILL CASH **", "     S K I L L C A S H", "    YOU'VE WON £2.00" })]
    [InlineData("mix-or-match.txt", 3, new[] { "    ** MIX OR MATCH **", "               MATCH IT", "    YOU'VE WON £3.00" })]
    [InlineData("win-spins.txt", 96, new[] { "      * 8 WIN SPINS *", "      * 1 WIN SPIN *", "    YOU'VE WON £96.00" })]
    [InlineData("reel-roulette.txt", 12, new[] { "   ** Reel  Roulette **", "    YOU'VE WON _ __", "    YOU'VE WON £12.00" })]
    [InlineData("super-pick-a-win.txt", 60, new[] { " ** SUPER CHOOSE A WIN **", "    YOU'VE WON £60.00" })]
    [InlineData("reel-skill.txt", 30, new[] { "     ** REEL SKILL **", "   ** STOP THE REEL **", "     *** NICE !! ***", "    ** STOP THE REEL **", "     ** YOU DID IT **", "     * MATCHING WIN *", "    YOU'VE WON £30.00" })]
    [InlineData("mega-streak.txt", 85, new[] { "    ** MEGA  STREAK **", "    TOTAL WIN = £20.00", "    TOTAL WIN = £60.00", "    TOTAL WIN = £85.00", "    YOU'VE WON £85.00" })]
    public void Each_reel_bonus_game_collected_from_the_ladder_plays_to_its_banking(string script, double bank, string[] texts)
    {
        // Each row gives a script, the amount that must be in the bank at its end and the texts
        // expected in order on the way.
        var (game, trace) = Run(script);
        OrderAssert.InOrder(Displays(trace), texts);
        // The bank is checked apart from the texts because the two can differ: the money belt adds
        // up 0.20 + 5.00 + 10.00 and shows £15.20, but 16 is banked.
        Assert.Equal((bank, ""), (game.Machine.bank, Field(trace, "current_feature")));
        // The line above reads the feature from the script's dump; this one reads the live field,
        // which must still be empty when the script has ended.
        Assert.Equal("", game.Machine.current_feature);
        Assert.True(game.Machine.StartButton.Pressable);
        // The amount is formatted with the invariant culture, so that the expected text does not
        // change with the computer's language settings.
        Assert.Contains(trace, e => e.GetProperty("event").GetString() == "store"
            && e.GetProperty("key").GetString() == "bank" && e.GetProperty("value").GetString() == bank.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_win_exchanged_for_the_board_moves_once_and_its_loot_is_taken_and_banked()
    {
        var (game, trace) = Run("board-exchange.txt");
        OrderAssert.InOrder(Displays(trace), " **  FEATURE EXCHANGE  **", "      S T A R T I N G",
            "     -= TULK  VORN =-", "  ** ADDING  FEATURES **", "   ** SPIN THE DICE **", "      XXX MOVING XXX", "   **  ADDING  LOOT  **",
            "    YOU'VE WON £2.00");
        var dumps = trace.Where(e => e.GetProperty("event").GetString() == "field")
            .Select(e => e.GetProperty("name").GetString() + "=" + e.GetProperty("value").GetString()).ToList();
        // The dumps tell the game in order: a dice of 3 goes with square 4, the swag grows from
        // 1.6 to 2, and once those 2 are in the bank the swag is 0 and the mode is reel again.
        Assert.Equal(
            ["swag=1.6", "featurelevel=2", "nudgenumber=1", "board_mode=normal", "boardnumber=4", "dicenum=3", "swag=2",
             "bank=2", "swag=0", "current_feature=swag", "game_mode=reel"],
            dumps);
        Assert.True(game.Machine.StartButton.Pressable);
    }

    [Fact]
    public void A_win_of_fifteen_pounds_exchanged_opens_the_super_board()
    {
        var (_, trace) = Run("super-board.txt");
        // Field takes the last dump of each name, so these are the values after the exchange: a
        // win of 15 has led to the super board, with the player on its square 1.
        Assert.Equal(("15", "super", "1", "7", "5"),
            (Field(trace, "win"), Field(trace, "board_mode"), Field(trace, "superboardnumber"), Field(trace, "swag"), Field(trace, "featurelevel")));
        OrderAssert.InOrder(Displays(trace), " **  FEATURE EXCHANGE  **", "      S T A R T I N G", "  ** ADDING  FEATURES **", "   ** SPIN THE DICE **");
    }

    [Fact]
    public void The_vault_reached_with_one_key_is_closed_and_board_play_goes_on()
    {
        var (game, trace) = Run("board-event.txt");
        // The empty texts between the repeated lines are the off phase of a flashing message. Two
        // keys are missing with one held, so the vault asks for three.
        OrderAssert.InOrder(Displays(trace), "      XXX MOVING XXX", "   *** VAULT CLOSED ***", "", "   *** VAULT CLOSED ***",
            "** YOU NEED 2 MORE KEYS **", "", "** YOU NEED 2 MORE KEYS **", "   ** SPIN THE DICE **");
        Assert.Equal(("16", "24", "board", "1"), (Field(trace, "boardnumber"), Field(trace, "vc"), Field(trace, "current_feature"), Field(trace, "featureiconnumber")));
        // The closed vault must not end the feature: the board is still current and the player can
        // press Start for the next dice.
        Assert.True(game.Machine.StartButton.Pressable);
    }
}
