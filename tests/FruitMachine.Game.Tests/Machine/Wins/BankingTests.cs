/*
 * Checks how a win is paid into the bank: the display sequence, the size of the steps, the bonus
 * top-up, the payout counters and the report of a finished challenge. The work is done by
 * wintobank_timer, which shows the win, slides it across the display and moves it over a step at a
 * time, stopping itself at the end. Before it starts, win must be set and ul put to 1. Most
 * results are read once the timer has stopped, but the step test samples the bank on every frame.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Wins;

public sealed class BankingTests
{
    private const string WonThree = "    YOU'VE WON £3.00";
    private const string Blank = "    YOU'VE WON ";

    /// <summary>
    /// Runs one win through the whole banking sequence. The win is set before set_bonuswin, because
    /// the bonus is worked out from it. The timer ticks every 0.05 seconds without a delay, and a
    /// sequence still going after 60 seconds fails the test.
    /// </summary>
    private static void Bank(MachineRig rig, double win, bool bonus = false)
    {
        rig.M.win = win;
        if (bonus)
        {
            rig.M.set_bonuswin();
        }

        rig.M.ul = 1;
        rig.M.StartTimer(rig.M.wintobank_timer, 0, 0.05);
        Assert.True(rig.Game.Until(() => !rig.M.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)), 60));
    }

    [Fact]
    public void A_three_pound_win_flashes_slides_into_the_bank_and_counts_in_twenty_pences()
    {
        var rig = new MachineRig();
        Bank(rig, 3);

        // The win is shown twelve times with eleven blanks between, then moves left one space at a
        // time, from ten spaces after the bank to two. After that, £3.00 goes over in fifteen
        // steps of 20p, and the last line is the usual one with bank and credits.
        string[] expected =
        [
            "    YOU'VE WON _ __", "    YOU'VE WON = ==",
            .. Enumerable.Range(0, 11).SelectMany(_ => new[] { WonThree, Blank }), WonThree,
            "£0.00          £3.00", "£0.00         £3.00", "£0.00        £3.00", "£0.00       £3.00", "£0.00      £3.00",
            "£0.00     £3.00", "£0.00    £3.00", "£0.00   £3.00", "£0.00  £3.00",
            "£0.20  £2.80", "£0.40  £2.60", "£0.60  £2.40", "£0.80  £2.20", "£1.00  £2.00",
            "£1.20  £1.80", "£1.40  £1.60", "£1.60  £1.40", "£1.80  £1.20", "£2.00  £1.00",
            "£2.20  £0.80", "£2.40  £0.60", "£2.60  £0.40", "£2.80  £0.20", "£3.00  £0.00",
            "£3.00                   50",
        ];
        Assert.Equal(expected, rig.Seen);
        Assert.Equal((3.0, 3.0, 0.0), (rig.M.bank, rig.M.lastwin, rig.M.win));
        // The payout pool gives up what the player gets, 120 - 3 = 117, while the total paid out
        // rises by the same amount, 160 + 3 = 163.
        Assert.Equal(117, rig.M.win_bank, 9);
        Assert.Equal(163, rig.M.money_out, 9);
        Assert.Equal(347, rig.M.hopper, 9);
        // Clicks are left out, so only the win sound and the till have to match, in that order.
        Assert.Equal(new[] { "winsound", "till" }, rig.Game.Audio.Played.Select(p => p.Path.Replace("qz_sounds/", "")).Where(p => p != "click"));
        Assert.Equal("3", rig.Game.Store.GetString("bank"));
        Assert.True(rig.M.StartButton.Pressable);
        Assert.Equal(1, rig.M.ul);
    }

    // The rig starts with £160 paid out and £120 in the payout pool.
    [Theory]
    [InlineData(0.05, 160.05, 119.95)]
    [InlineData(0.30, 160.30, 119.70)]
    [InlineData(5.10, 165.10, 114.90)]
    [InlineData(20.70, 180.70, 99.30)]
    [InlineData(61.10, 221.10, 58.90)]
    public void The_bank_gets_exactly_the_win_whatever_coins_it_is_counted_in(double win, double moneyOut, double pool)
    {
        var rig = new MachineRig();
        Bank(rig, win);
        Assert.Equal(win, rig.M.bank, 9);
        // Both counters must move by the whole win: for 61.10 that is 160 + 61.10 = 221.10 and 120
        // - 61.10 = 58.90. Nine decimals allow for rounding noise from adding many small steps,
        // yet would show a lost penny.
        Assert.Equal(moneyOut, rig.M.money_out, 9);
        Assert.Equal(pool, rig.M.win_bank, 9);
    }

    [Fact]
    public void A_win_with_pence_gets_a_bonus_to_the_next_pound_in_ten_pences()
    {
        var rig = new MachineRig();
        Bank(rig, 3.10, bonus: true);

        var seen = rig.Seen;
        OrderAssert.InOrder(seen, "    YOU'VE WON £3.10", "     0.90p BONUS WIN", "           BONUS WIN", "    YOU'VE WON £3.20", "    YOU'VE WON £3.80", "    YOU'VE WON £3.90");
        Assert.DoesNotContain("    YOU'VE WON £4.00", seen);
        // £3.90 goes in 20p steps and a last step of the 10p that is left.
        Assert.Equal(3.90, rig.M.bank);
        Assert.Equal(163.90, rig.M.money_out, 9);
        Assert.Equal(0, rig.M.bonuswin);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/voice_bonuswin");
    }

    [Theory]
    [InlineData(3.10, 0.90)]
    [InlineData(3.00, 0)]
    [InlineData(12.01, 0)]
    [InlineData(12.35, 0.65)]
    public void The_bonus_tops_a_win_up_to_the_next_pound(double win, double bonus)
    {
        var rig = new MachineRig();
        rig.M.win = win;
        rig.M.set_bonuswin();
        // Compared without a tolerance, so the bonus must be rounded to pence: 4 - 3.10 in doubles
        // is slightly less than 0.90 and would fail. A whole pound gets no bonus, and neither does
        // £12.01.
        Assert.Equal(bonus, rig.M.bonuswin);
    }

    [Theory]
    [InlineData(50, "30x1,30x0.5,25x0.2")]
    [InlineData(0.10, "1x0.1")]
    [InlineData(5.30, "1x0.5,24x0.2")]
    public void A_win_is_banked_in_coin_sized_steps(double win, string steps)
    {
        var rig = new MachineRig();
        var banks = new List<double>();
        rig.M.win = win;
        rig.M.ul = 1;
        rig.M.StartTimer(rig.M.wintobank_timer, 0, 0.05);
        // The bank is noted only when it changes, and the first entry is its value before any
        // money has moved. One more entry than steps is therefore collected.
        while (rig.M.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)))
        {
            rig.Game.Frame();
            if (banks.Count == 0 || banks[^1] != rig.M.bank)
            {
                banks.Add(rig.M.bank);
            }
        }

        // Neighbouring entries are subtracted to get the steps, rounded to pence so that equal
        // steps compare as equal.
        var taken = banks.Zip(banks.Skip(1), (a, b) => Math.Round(b - a, 2));
        var runs = new List<(int Count, double Step)>();
        // Equal steps in a row are folded into one count. For £50 that gives 30 of £1, 30 of 50p
        // and 25 of 20p, or 30 + 15 + 5, so the steps get smaller as less of the win is left.
        foreach (var step in taken)
        {
            if (runs.Count > 0 && runs[^1].Step == step)
            {
                runs[^1] = (runs[^1].Count + 1, step);
            }
            else
            {
                runs.Add((1, step));
            }
        }

        Assert.Equal(steps, string.Join(",", runs.Select(r => $"{r.Count}x{r.Step.ToString(System.Globalization.CultureInfo.InvariantCulture)}")));
        Assert.Equal(0, rig.M.win);
    }

    [Theory]
    [InlineData(0.10, 1.00)]
    [InlineData(0, 0)]
    [InlineData(-3, 1.00)]
    [InlineData(0.50, 0.30)]
    public void The_hopper_pays_out_and_is_refilled_when_it_runs_dry(double hopper, double after)
    {
        var rig = new MachineRig();
        rig.M.hopper = hopper;
        Bank(rig, 0.20);
        // From 0.50 the 20p win leaves 0.30. Hoppers at 0.10 and at -3 end on the refill of 1.00,
        // while one at exactly 0 stays at 0.
        Assert.Equal(after, rig.M.hopper, 9);
    }

    [Theory]
    [InlineData(25, 3)]
    [InlineData(25.01, 6)]
    [InlineData(50.5, 8)]
    [InlineData(80.5, 10)]
    [InlineData(100.5, 12)]
    public void A_big_win_squeezes_the_next_games(double win, int suckspins)
    {
        var rig = new MachineRig();
        rig.M.suckspins = 3;
        Bank(rig, win);
        // The limit itself is not a big win: £25 leaves the count at 3, and one penny more makes
        // it 6. Larger wins raise it further, up to 12 for £100.50.
        Assert.Equal(suckspins, rig.M.suckspins);
    }

    // The count rises only once the server has answered for the score; a call that never arrived counts nothing.
    [Theory]
    [InlineData("OK", 1)]
    [InlineData("0:Score was lower than before", 1)]
    [InlineData(null, 0)]
    public void A_challenge_that_banks_its_last_win_counts_as_finished_when_the_server_answers(string? reply, int finished)
    {
        // A null reply stands for a server that cannot be reached; any other text is what the
        // server answers, a refusal included.
        var rig = new MachineRig(credits: 0, http: reply is null ? FakeGameHttp.Unreachable() : FakeGameHttp.Replying(reply));
        var m = rig.M;
        m.game_type = "leaderboard";
        Bank(rig, 3);
        rig.Game.Frame();
        Assert.Equal(finished, m.challenges_finished);
        // The stored count must match the live one, so that a finished challenge is still counted
        // after a restart.
        Assert.Equal(finished, rig.Game.Store.GetInt("c_finished"));
        Assert.False(m.TransferButton.Pressable);
        Assert.StartsWith("W3-", m.notes);
    }
}
