/*
 * Starts the game over a prepared store and checks what the machine reads, what it writes back and
 * what it shows first. The usual path is to seed the harness's Store, call Start, step some frames
 * and then inspect the Machine and the recorded Writes. Seeding is recorded as well, so tests that
 * look at the writes clear the list before Start. The money totals decide much of the outcome:
 * with both below one pound the first-run values are put in, so tests about other things call
 * SeedMoney first. Further tests cover the back key, the fade-in, Start_Delay and number formats.
 */
using FruitMachine.Game.Machine.Core;
using System.Globalization;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Core;

public sealed class StartUpTests
{
    /// <summary>
    /// The keys in the order a save writes them. The fresh-install test compares the whole
    /// sequence, so adding, dropping or moving a key in the save means changing this list too.
    /// </summary>
    private static readonly string[] SaveOrder =
    [
        "cashpot", "reserve_cashpot", "playername", "currentscore", "ads_shown", "ads_clicked", "credits", "bank",
        "money_in", "money_out", "streak_bank", "hopper", "win_bank", "profit_bank", "cashbox", "lastwin",
        "c_started", "c_finished", "totalspins", "totalspins_alltime", "game_type", "reel1pos", "reel2pos", "reel3pos", "reel4pos", "reel5pos",
        "stake", "at_stake", "at_stake_from",
    ];

    [Fact]
    public void A_fresh_install_writes_the_first_run_values_in_save_order_and_shows_stop_one()
    {
        var game = new GameHarness().Start();
        game.Frames(20);
        var m = game.Machine;

        // An exact match also shows that start-up saved once: a second save within the 20 frames
        // would repeat the keys.
        Assert.Equal(SaveOrder, game.Store.Writes.Select(w => w.Key));
        Assert.Equal(
            ["250", "150", " ", "0", "200", "160", "60", "350", "120", "0"],
            new[] { "cashpot", "reserve_cashpot", "playername", "currentscore", "money_in", "money_out", "streak_bank", "hopper", "win_bank", "lastwin" }
                .Select(key => game.Store.GetString(key)));
        Assert.Equal((1, 1, 1, 1, 1), (m.reel1pos, m.reel2pos, m.reel3pos, m.reel4pos, m.dicenum));
        Assert.Equal(0.9375f, m.Reel1.VerticalPosition);
        Assert.Equal(0f, m.Reel5.VerticalPosition);
        Assert.Equal("bell", m.reelone);
        // 80 is money_out of 160 as a percentage of money_in of 200.
        Assert.Equal(80, m.percentage);
    }

    /// <summary>
    /// The limit is strict and both totals must be under it: 0.5 and 0.99 reset, while 1 and 0 do
    /// not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0.5, 0.99, true)]
    [InlineData(1, 0, false)]
    [InlineData(0, 5, false)]
    [InlineData(300, 250, false)]
    public void First_run_values_replace_the_money_only_when_both_totals_are_below_one_pound(double moneyIn, double moneyOut, bool reset)
    {
        var game = new GameHarness();
        game.Store.SetString("money_in", moneyIn.ToString(CultureInfo.InvariantCulture));
        game.Store.SetString("money_out", moneyOut.ToString(CultureInfo.InvariantCulture));
        game.Store.SetString("cashpot", "42.5");
        game.Store.SetString("playername", "Ada");
        game.Store.SetInt("credits", 7);
        // Drops the seeding writes, so any write counted below comes from the start itself.
        game.Store.Writes.Clear();

        game.Start();
        var m = game.Machine;

        Assert.Equal(reset ? 250 : 42.5, m.cashpot);
        Assert.Equal(reset ? " " : "Ada", m.playername);
        // Credits are not part of the reset, so 7 survives in either case.
        Assert.Equal(7, m.credits);
        Assert.Equal(reset, game.Store.Writes.Count > 0);
        // The case with 0 in and 5 out is not reset, which leaves a zero total to divide by; the
        // percentage must still be a finite number.
        Assert.True(double.IsFinite(m.percentage));
    }

    /// <summary>
    /// The totals are left unset, so the money takes its first-run values. A normal game would also
    /// blank the name, but with game_type leaderboard the name, score and spin count must survive,
    /// since they belong to the player.
    /// </summary>
    [Fact]
    public void A_challenge_on_an_instance_with_empty_totals_keeps_the_players_name_and_best_score()
    {
        var game = new GameHarness();
        game.Store.SetString("game_type", "leaderboard");
        game.Store.SetString("playername", "Ada");
        game.Store.SetString("currentscore", "37");
        game.Store.SetInt("totalspins", 12);

        game.Start();
        var m = game.Machine;

        Assert.Equal((250.0, 200.0, 160.0, 120.0), (m.cashpot, m.money_in, m.money_out, m.win_bank));
        Assert.Equal(("Ada", 37.0, 12), (m.playername, m.currentscore, m.totalspins));
    }

    [Fact]
    public void A_challenge_starts_behind_its_panel_and_counts_the_start_at_once()
    {
        var game = new GameHarness();
        SeedMoney(game);
        game.Store.SetString("game_type", "leaderboard");
        game.Store.SetInt("machine_no", 7);
        game.Store.SetInt("c_started", 4);
        game.Store.SetInt("credits", 50);
        game.Store.Writes.Clear();

        game.Start();
        game.Frames(30);
        var m = game.Machine;

        Assert.False(m.StartButton.Pressable);
        Assert.True(m.panel_leaderboard_start.Active);
        Assert.Equal("Machine 7", m.machine_text.Text);
        // The count goes from 4 to 5 and is the sole write, so a start is recorded even if the
        // game is left at the panel.
        Assert.Equal([("c_started", "int", "5")], game.Store.Writes);
        // The notes are built from machine_no 7 and the seeded cashpot of 120.5 and reserve of 99.
        Assert.Equal("M7-CP=120.5-RP=99-", m.notes);
    }

    /// <summary>
    /// The arrow needs a normal game, no credits and money in the bank. Three credits make the
    /// start button pressable instead; with no credits and an empty bank, or in a challenge,
    /// neither happens.
    /// </summary>
    [Theory]
    [InlineData("normal", 0, 5.0, true, false)]
    [InlineData("normal", 3, 5.0, false, true)]
    [InlineData("normal", 0, 0.0, false, false)]
    [InlineData("leaderboard", 0, 5.0, false, false)]
    public void The_arrow_points_at_the_transfer_button_when_only_the_bank_is_left(string gameType, int credits, double bank, bool arrow, bool startPressable)
    {
        var game = new GameHarness();
        SeedMoney(game);
        game.Store.SetString("game_type", gameType);
        game.Store.SetInt("credits", credits);
        game.Store.SetString("bank", bank.ToString(CultureInfo.InvariantCulture));

        game.Start();
        game.Frame();
        var m = game.Machine;

        Assert.Equal(arrow, m.IsTimerRunning(nameof(qz_ReelController.flash_arrow)));
        Assert.Equal(arrow, m.insertrcoinarrow.Active);
        Assert.Equal(startPressable, m.StartButton.Pressable);
        // The arrow is hidden again by 4.1 s, even where it was shown.
        game.Wait(4.1);
        Assert.False(m.insertrcoinarrow.Active);
    }

    [Fact]
    public void The_back_key_opens_the_exit_confirmation_and_a_second_press_changes_nothing()
    {
        var game = new GameHarness().Start();
        game.Frames(20);
        var m = game.Machine;

        game.Back();
        Assert.True(m.panel_confirm.Active && m.blackout.Active);
        Assert.Equal("qz_sounds/click", game.Audio.Played[^1].Path);

        // With the panel already open, a second press must neither close it nor remove the
        // blackout behind it.
        game.Back();
        Assert.True(m.panel_confirm.Active && m.blackout.Active);

        game.Tap("button_confim_no");
        Assert.False(m.panel_confirm.Active || m.blackout.Active);
    }

    [Fact]
    public void The_screen_fades_in_from_black_in_a_quarter_second()
    {
        var game = new GameHarness().Start();
        var overlay = game.Machine.blackout2;
        Assert.True(overlay.Active);
        // A quarter second is 15 frames at 60 a second, so the overlay is checked one frame before
        // and one after.
        game.Frames(14);
        Assert.True(overlay.Active);
        game.Frames(2);
        Assert.False(overlay.Active);
        // The overlay is hidden by making it inactive, and its alpha ends at 170 rather than at
        // the zero a fade would leave.
        Assert.Equal(170, overlay.Color.A);
    }

    /// <summary>
    /// The button returns on the first frame at or past the period: 0.35 s is 21 frames, 0.5 s is
    /// 30, and 0.11 s is 6.6, so it takes the seventh.
    /// </summary>
    [Theory]
    [InlineData(0.35, 20)]
    [InlineData(0.5, 29)]
    [InlineData(0.11, 6)]
    public void Start_delay_brings_the_start_button_back_one_period_later(double period, int frames)
    {
        var game = new GameHarness().Start();
        var m = game.Machine;
        m.StartButton.Pressable = false;
        // Changes the stop without moving the reel, so the window of 1 - 5/16 = 0.6875 below shows
        // that Start_Delay redraws it.
        m.reel1pos = 5;
        m.StartTimer(m.Start_Delay, 0, period);

        game.Frames(frames);
        Assert.False(m.StartButton.Pressable);
        game.Frame();
        Assert.True(m.StartButton.Pressable);
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.Start_Delay)));
        Assert.Equal(0, m.sd);
        Assert.Equal(0.6875f, m.Reel1.VerticalPosition);
    }

    [Fact]
    public void Numbers_are_stored_in_the_invariant_culture_whatever_the_players_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // German uses a comma for decimals and a point to group thousands. Read that way, 1234.5
        // would become 12345, and 12.75 would be saved with a comma.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var game = new GameHarness();
            game.Store.SetString("money_in", "1234.5");
            game.Store.SetString("money_out", "1000.25");
            game.Store.SetString("bank", "12.75");
            game.Start();
            game.Machine.save_data();

            Assert.Equal(12.75, game.Machine.bank);
            Assert.Equal("1234.5", game.Store.GetString("money_in"));
            Assert.Equal("12.75", game.Store.GetString("bank"));
        }
        finally
        {
            // The culture outlives the test on this thread, so it is put back even when an
            // assertion fails.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_stored_number_that_does_not_parse_reads_zero_and_is_logged()
    {
        var game = new GameHarness();
        SeedMoney(game);
        game.Store.SetString("bank", "lots");
        game.Start();

        Assert.Equal(0, game.Machine.bank);
        // The log line must name both the key and the rejected text, so that a bad store can be
        // traced.
        Assert.Contains(game.Log.Lines, line => line.Contains("bank") && line.Contains("lots"));
    }

    /// <summary>
    /// Puts both totals above one pound, which keeps the first-run reset from overwriting what a
    /// test has stored.
    /// </summary>
    private static void SeedMoney(GameHarness game)
    {
        game.Store.SetString("money_in", "500");
        game.Store.SetString("money_out", "400");
        game.Store.SetString("cashpot", "120.5");
        game.Store.SetString("reserve_cashpot", "99");
    }
}
