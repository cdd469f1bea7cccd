/*
 * Plays Skill Cash on a simulated machine, where Start must be pressed while the display shows the
 * whole word. Spelling returns a rig with Start live on rung 1, and StopOnTheWord makes the exact
 * press that climbs a rung. To miss, a test steps two frames to a partly spelt word and then taps,
 * which banks the win of the rung reached. Higher rungs are reached by writing cashlevel before an
 * exact stop, and each test builds its own rig because texts, sounds and timers pile up on it.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Features;

/// <summary>Skill Cash from rung 5: the spelling, exact stops climbing the cash ladder, a miss banking the rung reached.</summary>
public sealed class SkillCashTests
{
    private const string Title = "     ** SKILL CASH **";
    /// <summary>
    /// Compared with displayline character for character, so the leading spaces count.
    /// </summary>
    private const string Whole = "     S K I L L C A S H";

    private static MachineRig Spelling(int credits = 50)
    {
        var rig = ReelBonusRig.Collected(5, credits: credits);
        ReelBonusRig.UntilStartIsLive(rig, 5);
        return rig;
    }

    // Start on the whole word; the lamp sweep then gives the next rung back to play for.
    private static void StopOnTheWord(MachineRig rig)
    {
        // The tap follows the matching frame at once, since one more step of the spelling would
        // turn the hit into a miss.
        Assert.True(rig.Game.Until(() => rig.M.displayline == Whole, 20), "SKILL CASH was never spelt whole");
        rig.Game.Tap(rig.M.StartButton);
    }

    /// <summary>
    /// Gives one digit per lamp in ladder order, so rung 1 alone reads as a 1 followed by eighteen
    /// zeros.
    /// </summary>
    private static string Lit(MachineRig rig) => string.Concat(rig.M.cash.Select(l => l.Color == rig.M.color_light ? '1' : '0'));

    [Fact]
    public void Get_ready_then_the_words_are_spelt_out_and_back_with_start_live_on_rung_1()
    {
        var rig = Spelling();
        var m = rig.M;
        OrderAssert.InOrder(
            rig.Seen,
            Title, "    >    GET READY    <", "    ->   GET READY   <-", "    -->  GET READY  <--", "    ---> GET READY <---",
            "    >    GET READY    <", "    ---> GET READY <---", Title);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/voice_getready" && p.Channel == 3);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "Sounds/fastcashmusic" && p.Loop && p.Channel == 4);
        Assert.Equal(("skillcash", 1, 1.0), (m.current_feature, m.cashlevel, m.win));
        Assert.Equal("1000000000000000000", Lit(rig));

        // Empties the record so that the order below starts from the running display and not from
        // the title and get-ready texts.
        rig.Texts.Clear();
        rig.Game.Wait(4);
        OrderAssert.InOrder(
            rig.Seen,
            "     S", "     S K", "     S K I", "     S K I L", "     S K I L L", "     S K I L L C", "     S K I L L C A",
            "     S K I L L C A S", Whole, "     S K I L L C A S", "     S K I L L C A", "     S K I L L C", "     S K I L L",
            "     S K I L", "     S K I", "     S K", "     S", "     S K", "     S K I");
        // The spelling turns back straight from the full word, so one pass out and back shows it
        // once, not twice.
        Assert.Equal(1, rig.Texts.Count(t => t == Whole));
    }

    [Fact]
    public void An_exact_stop_climbs_a_rung_after_the_lamp_sweep_and_a_miss_then_banks_it()
    {
        var rig = Spelling();
        var m = rig.M;
        StopOnTheWord(rig);
        // The level goes up at the press, but the new rung is only open for play once the lamp
        // sweep has ended; until then Start is dead and both the spelling and the music are
        // stopped.
        Assert.Equal(2, m.cashlevel);
        Assert.False(m.StartButton.Pressable || m.IsTimerRunning(nameof(qz_ReelController.skillcash_timer)) || rig.Game.Audio.IsPlaying(4));
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.testwin_timer)));
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/win" && p.Channel == 1);

        ReelBonusRig.UntilStartIsLive(rig, 2);
        Assert.Equal(2.0, m.win);
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.skillcash_timer)) && m.IsTimerRunning(nameof(qz_ReelController.flash_win_timer)) && m.IsTimerRunning(nameof(qz_ReelController.flash_feature_timer)));
        Assert.True(rig.Game.Audio.IsPlaying(4));

        // A miss: the text on show flashes seven times, then the rung reached is banked.
        rig.Game.Frames(2);
        // Guards the set-up: on the whole word the press would climb to rung 3 instead of missing.
        Assert.NotEqual(Whole, m.displayline);
        var frozen = m.displayline;
        // Queued before the tap because the draw picks the miss sound: 1 plays GameOver2 and 0
        // plays GameOver1.
        rig.Game.Random.Enqueue(1);
        rig.Texts.Clear();
        rig.Game.Tap(m.StartButton);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/GameOver2");
        ReelBonusRig.UntilBanked(rig);
        // Counts only up to the first winning text, and the record was emptied before the press,
        // so the seven are the flashes themselves.
        Assert.Equal(7, rig.Texts.TakeWhile(t => !t.StartsWith("    YOU'VE WON", StringComparison.Ordinal)).Count(t => t == frozen));
        OrderAssert.InOrder(rig.Seen, frozen, "", frozen, "    YOU'VE WON £2.00");
        Assert.Equal((2.0, ""), (m.bank, m.current_feature));
        Assert.True(m.StartButton.Pressable);
    }

    [Fact]
    public void A_miss_on_the_first_rung_banks_one_pound_half_a_second_later_plus_the_flash()
    {
        var rig = Spelling();
        var m = rig.M;
        rig.Game.Frames(2);
        rig.Game.Random.Enqueue(0);
        rig.Game.Tap(m.StartButton);
        var pressed = rig.Game.Now;
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/GameOver1");
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)), 3));

        // First flash after 0.5 s, thirteen more steps of 0.1 s.
        Assert.Equal(1.8, rig.Game.Now - pressed, 1);
        ReelBonusRig.UntilBanked(rig);
        Assert.Equal(1.0, m.bank);
    }

    [Theory]
    // Up to rung 10 the spelling speeds up; from rung 11 the big prizes are spelt slowly.
    [InlineData(9, 10, 20.0, 0.07)]
    [InlineData(10, 11, 25.0, 0.6)]
    [InlineData(17, 18, 150.0, 0.2)]
    public void Each_rung_plays_for_its_win_at_its_own_pace(int reached, int next, double win, double period)
    {
        var rig = Spelling();
        var m = rig.M;
        // Sets the rung directly instead of winning each one below it; the exact stop then climbs
        // from here to the next.
        m.cashlevel = reached;
        StopOnTheWord(rig);
        ReelBonusRig.UntilStartIsLive(rig, 2);
        Assert.Equal((next, win), (m.cashlevel, m.win));

        var first = m.displayline;
        // Waits for a change first, so that timing starts on the edge of a step and not part way
        // through one.
        Assert.True(rig.Game.Until(() => m.displayline != first, 1));
        var from = rig.Game.Now;
        var second = m.displayline;
        Assert.True(rig.Game.Until(() => m.displayline != second, 1));
        // Both sides are rounded to one decimal place, so 0.07 is compared as 0.1.
        Assert.Equal(period, rig.Game.Now - from, 1);
    }

    [Fact]
    public void An_exact_stop_on_rung_18_pays_the_jackpot()
    {
        var rig = Spelling();
        var m = rig.M;
        // Rung 18 plays for 150, as the last row above shows, and an exact stop there goes to the
        // jackpot of 250.
        m.cashlevel = 18;
        StopOnTheWord(rig);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.jackpot_display_timer)), 2));
        Assert.True(rig.Game.Until(() => m.bank == 250 && m.StartButton.Pressable, 40), $"the jackpot was not banked (bank {m.bank})");
    }

    [Fact]
    public void On_the_last_credit_a_miss_banks_the_rung_and_the_arrow_then_points_at_the_transfer()
    {
        var rig = Spelling(credits: 0);
        var m = rig.M;
        rig.Game.Frames(2);
        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)), 3));
        // While the win is still on its way to the bank, neither the arrow nor the game-over panel
        // may react to the empty credits.
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.flash_arrow)) || m.panel_gameover.Active);
        ReelBonusRig.UntilBanked(rig);
        Assert.Equal(1.0, m.bank);
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.flash_arrow)));
        // With no credits Start stays dead, and the pound in the bank keeps the game from being
        // over.
        Assert.False(m.panel_gameover.Active || m.StartButton.Pressable);
    }
}
