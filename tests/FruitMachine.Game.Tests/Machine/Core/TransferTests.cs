using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Game.Tests.Machine.Core;

public sealed class TransferTests
{
    // A step takes only a whole credit's worth: 80p used to become two credits, and 40p one.
    [Theory]
    [InlineData(5.00, 0, 3.00, 4)]
    [InlineData(1.50, 0, 0.50, 2)]
    [InlineData(2.10, 3, 0.10, 7)]
    [InlineData(0.80, 0, 0.30, 1)]
    [InlineData(0.60, 0, 0.10, 1)]
    [InlineData(0.40, 0, 0.40, 0)]
    [InlineData(0.10, 0, 0.10, 0)]
    public void A_press_moves_two_steps_of_the_bank_into_credits(double bank, int credits, double bankAfter, int creditsAfter)
    {
        var rig = new MachineRig(credits: credits, bank: bank);
        var m = rig.M;
        rig.Game.Tap(m.TransferButton);
        rig.Game.Wait(1);

        Assert.Equal(bankAfter, m.bank);
        Assert.Equal(creditsAfter, m.credits);
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.banktocredits_timer)));
        Assert.Equal(bankAfter, double.Parse(rig.Game.Store.GetString("bank"), System.Globalization.CultureInfo.InvariantCulture));
    }

    // Under 50p a press could move nothing, so the button stays dark rather than lit and dead.
    [Theory]
    [InlineData(0.10, false)]
    [InlineData(0.49, false)]
    [InlineData(0.50, true)]
    [InlineData(3.00, true)]
    public void The_transfer_lights_only_for_a_bank_a_press_can_move(double bank, bool lit)
    {
        var rig = new MachineRig(credits: 3, bank: bank);
        rig.M.disable_transferbutton();

        rig.M.enable_transferbutton();

        Assert.Equal((lit, lit ? "coin_light" : "coin_dark"), (rig.M.TransferButton.Pressable, rig.M.TransferButton.Sprite));
    }

    [Fact]
    public void The_ten_pence_left_of_two_pounds_ten_stays_in_the_bank()
    {
        var rig = new MachineRig(credits: 0, bank: 2.10);
        var m = rig.M;
        rig.Game.Tap(m.TransferButton);
        rig.Game.Wait(1);
        Assert.Equal(0.10, m.bank);
        Assert.Equal(4, m.credits);
        Assert.True(m.StartButton.Pressable);

        m.TransferButton.Pressable = true;
        rig.Game.Tap(m.TransferButton);
        rig.Game.Wait(1);

        Assert.Equal((0.10, 4), (m.bank, m.credits));
    }

    [Fact]
    public void The_transfer_plays_its_coin_once_and_stores_every_step()
    {
        var rig = new MachineRig(credits: 0, bank: 5);
        rig.Game.Store.Writes.Clear();
        rig.Game.Tap(rig.M.TransferButton);
        rig.Game.Wait(1);

        Assert.Single(rig.Game.Audio.Played, p => p.Path == "qz_sounds/insert_coin");
        Assert.Equal(["4", "3", "3"], rig.Game.Store.Writes.Where(w => w.Key == "bank").Select(w => w.Value));
        Assert.Contains("£3.00                   4", rig.Texts);
    }

    [Theory]
    [InlineData("leaderboard", true, 79)]
    [InlineData("normal", false, 79)]
    public void No_transfer_in_a_challenge_or_while_the_button_is_off(string gameType, bool pressable, int credits)
    {
        var rig = new MachineRig(credits: credits, bank: 5);
        var m = rig.M;
        m.game_type = gameType;
        m.TransferButton.Pressable = pressable;

        rig.Game.Tap(m.TransferButton);
        rig.Game.Wait(1);

        Assert.Equal((5.0, credits), (m.bank, m.credits));
    }

    [Fact]
    public void Eighty_credits_or_more_switch_the_transfer_button_off()
    {
        var rig = new MachineRig(credits: 77, bank: 5);
        var m = rig.M;
        rig.Game.Tap(m.TransferButton);
        rig.Game.Wait(1);
        Assert.Equal(81, m.credits);
        Assert.False(m.TransferButton.Pressable);
        Assert.Equal("coin_dark", m.TransferButton.Sprite);
    }

    [Fact]
    public void A_transfer_during_the_trail_climb_leaves_the_start_to_the_end_of_the_game()
    {
        // Stops 12, 16, 1, 7 lose with seven trail steps to climb, with £5 in the bank.
        var rig = new MachineRig(12, 16, 1, 7, bank: 5);
        var m = rig.M;
        rig.Game.Random.Enqueue(0, 0, 0, 0, 0, 0);
        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.trailadd_timer)), 10), "the trail never started to climb");
        Assert.True(m.TransferButton.Pressable, "a losing line with a bank lights the transfer");

        rig.Game.Tap(m.TransferButton);
        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.banktocredits_timer)), 1));
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.trailadd_timer)), "the climb is still under way");
        Assert.False(m.StartButton.Pressable, "the transfer must not give Start back in the middle of the game");

        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.trailadd_timer)), 2));
        Assert.True(rig.Game.Until(() => m.StartButton.Pressable || m.win > 0, 5), "the end of the game gives Start back or pays the trail");
    }

    // On the last credit the climb's end shows the no-credit ending. A transfer pressed as the climb
    // ends used to start before the ending and finish after it: neither gave Start back, and the
    // machine sat with six credits and nothing lit. Every frame of the climb is tried; a bank too
    // small to buy a credit must still end in the game-over panel.
    [Theory]
    [InlineData(3.00)]
    [InlineData(0.40)]
    public void A_transfer_pressed_at_any_frame_of_the_last_credits_climb_ends_with_start_lit_or_game_over(double bank)
    {
        var stuck = new List<int>();
        for (var offset = 0; offset < 40; offset++)
        {
            // Stops 12, 16, 1, 7 lose with seven trail steps to climb.
            var rig = new MachineRig(12, 16, 1, 7, credits: 1, bank: bank);
            var m = rig.M;
            rig.Game.Random.Enqueue(0, 0, 0, 0, 0, 0);
            rig.Game.Tap(m.StartButton);
            Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.trailadd_timer)), 10), "the trail never started to climb");
            rig.Game.Frames(offset);
            rig.Game.Tap(m.TransferButton);

            if (!rig.Game.Until(() => (m.StartButton.Pressable && m.credits > 0) || m.panel_gameover.Active, 10))
            {
                stuck.Add(offset);
            }
        }

        Assert.True(stuck.Count == 0, $"Start stayed off after a transfer {string.Join(", ", stuck)} frames into the climb");
    }
}
