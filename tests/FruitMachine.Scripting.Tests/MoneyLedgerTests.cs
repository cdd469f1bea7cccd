/*
 * Checks MoneyLedger against a real machine in a harness. The ledger is built from the machine's
 * state at one moment, Observe is called as the machine changes, and either Observe or Check
 * returns null when the money adds up. One test scripts its way to a free game; the other sets
 * credits and bank directly.
 */
using FruitMachine.Scripting.Simulation;

namespace FruitMachine.Scripting.Tests;

/// <summary>The soak's money identity over the games a feature gives free, and what a fresh stake may give up.</summary>
public sealed class MoneyLedgerTests
{
    // Super Hold from rung 3 with the four reels held on stops 1, 2, 3 and 4, a line that pays nothing.
    private static readonly string[] SuperHoldOnALosingLine =
    [
        "store credits int 50",
        "screen qz_Main",
        "frames 30",
        "set suckspins 60",
        "set nudgenumber 1",
        "rand 0 0 0 0 1 0",
        "press StartButton",
        "wait 3",
        "set nudgenumber 0",
        "set game_mode feature",
        "set current_feature board",
        "set featurelevel 3",
        "press CancelButton",
        "until feature_gamble_enabled == True max 3",
        "press CancelButton",
        "set reel1pos 1", "set reel2pos 2", "set reel3pos 3", "set reel4pos 4",
        "set reel1_x 0.9375", "set reel2_x 0.875", "set reel3_x 0.8125", "set reel4_x 0.75",
        "until super_hold_number == 7 max 10",
        "press HoldButton1", "press HoldButton2", "press HoldButton3", "press HoldButton4",
        "wait 0.5",
    ];

    [Fact]
    public void The_free_game_after_a_super_hold_without_a_win_keeps_the_money_whole()
    {
        var game = new GameHarness();
        new ScriptRunner(game).Run(SuperHoldOnALosingLine);
        var m = game.Machine;
        // Confirms that the script reached the held reels; otherwise the tap below would start
        // some other game.
        Assert.True(m.StartButton.Pressable && m.current_feature == "superhold", "Start never came with all four held");
        var (credits, moneyIn) = (m.credits, m.money_in);

        // Built before the tap, so that the free game's own money falls within what it checks.
        var ledger = new MoneyLedger(m);
        game.Tap(m.StartButton);
        ledger.Observe(m);
        Assert.True(game.Until(() =>
        {
            // Observed on every poll, so the ledger follows the changes during the game and not
            // just its end.
            ledger.Observe(m);
            return m.StartButton.Pressable;
        }, 10), "the free game never ended");

        // The free game adds 0.50 to money_in but takes no credit.
        Assert.Equal((credits, moneyIn + 0.5), (m.credits, m.money_in));
        Assert.Null(ledger.Check(m));
    }

    [Theory]
    [InlineData(0.40, false)]
    [InlineData(1.00, true)]
    [InlineData(3.00, true)]
    public void A_fresh_stake_may_give_up_only_what_a_transfer_cannot_move(double bankLeft, bool fault)
    {
        var game = new GameHarness();
        game.Start();
        var m = game.Machine;
        (m.credits, m.bank) = (0, bankLeft);
        // Starts from no credits and some bank. The next assignment imitates a fresh stake that
        // empties the bank: losing 0.40 passes, losing 1.00 is a fault.
        var ledger = new MoneyLedger(m);

        (m.credits, m.bank) = (50, 0);

        Assert.Equal(fault, ledger.Observe(m) is not null);
    }
}
