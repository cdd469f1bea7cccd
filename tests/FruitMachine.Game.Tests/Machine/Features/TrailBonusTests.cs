using FruitMachine.Game.Machine.Core;
using FruitMachine.Platform.Scene;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Features;

/// <summary>The trail bonus: the BONUS flash, the cycle of names, and each bonus played from a trail that stopped on lamp 4.</summary>
public sealed class TrailBonusTests
{
    private const string Bonus = "    BONUS  BONUS  BONUS";
    private const string Selector = "         SELECTOR";
    private const string Boost = "          BOOST";
    private const string Stopper = "         STOPPER";
    private const string TrailSkill = "       TRAIL SKILL";
    private const string Respin = "          RESPIN";

    // From stops 12, 16, 1 and 6, with no extra stops, the reels land on cherry (3), melon (1),
    // bell and bell: no win and four trail steps, which stop on the bonus lamp.
    private static MachineRig SpunToTheBonusLamp(int credits = 50, double winBank = 120)
    {
        var rig = new MachineRig(12, 16, 1, 6, credits: credits, winBank: winBank);
        rig.Game.Random.Enqueue(0, 0, 0, 0, 0, 0);
        rig.Game.Tap(rig.M.StartButton);
        Assert.True(rig.Game.Until(() => rig.M.IsTimerRunning(nameof(qz_ReelController.flash_bonus)), 10), "the trail never reached the bonus lamp");
        Assert.Equal(["cherry", "melon", "bell", "bell"], rig.Line);
        return rig;
    }

    // The flash is over and the names cycle: BOOST is on show and Start takes it.
    private static MachineRig AtTheNames(int credits = 50, double winBank = 120)
    {
        var rig = SpunToTheBonusLamp(credits, winBank);
        Assert.True(rig.Game.Until(() => rig.M.StartButton.Pressable, 2), "Start never came on for the bonus");
        return rig;
    }

    // From BOOST the cycle's draw d shows name d + 1 next, and the tick that shows it draws once
    // more; the bonus's own draws follow.
    private static void Take(MachineRig rig, string name, int cycleDraw, params int[] bonusDraws)
    {
        rig.Game.Random.Enqueue([cycleDraw, 0, .. bonusDraws]);
        Assert.True(rig.Game.Until(() => rig.M.bonus_name == name, 2), $"the cycle never showed {name}");
        rig.Game.Audio.Played.Clear();
        rig.Game.Tap(rig.M.StartButton);
        Assert.NotEqual("bonus", rig.M.current_feature);
    }

    private static string Lit(MachineRig rig, IEnumerable<Image> lamps) =>
        string.Concat(lamps.Select(l => l.Color == rig.M.color_light ? '1' : '0'));

    private static List<float> StepPitches(MachineRig rig) =>
        rig.Game.Audio.Played.Where(p => p.Path == "qz_sounds/t1").Select(p => (float)Math.Round(p.Pitch, 2)).ToList();

    [Fact]
    public void A_trail_stopping_on_lamp_4_flashes_bonus_thirteen_times_then_offers_boost_first()
    {
        var rig = SpunToTheBonusLamp();
        var m = rig.M;
        Assert.Equal(Bonus, rig.Texts[^1]);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/voice_bonus" && p.Channel == 3);
        Assert.False(m.StartButton.Pressable);
        var flashStarted = rig.Game.Now;

        var lamp4 = new List<bool>();
        while (!m.StartButton.Pressable)
        {
            rig.Game.Frame();
            lamp4.Add(m.trail[3].Color == m.color_light);
            Assert.True(rig.Game.Now - flashStarted < 2, "the flash never ended");
        }

        // 26 steps 0.045 s apart, the first in the frame after the award.
        Assert.InRange(rig.Game.Now - flashStarted, 1.125, 1.125 + (1 / 60.0) + 1e-9);
        Assert.Equal(13, rig.Texts.Count(t => t == Bonus) - 1);
        Assert.Equal(12, rig.Seen.Count(t => t == ""));
        Assert.True(lamp4[^1]);
        Assert.Contains(false, lamp4);

        // Start comes on with BOOST already the name a press takes.
        Assert.Equal(("bonus", "trailboost", Boost), (m.current_feature, m.bonus_name, rig.Texts[^1]));
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/bonus_music" && p.Loop && p.Channel == 4);
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.flash_bonus)));
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.bonus_trail_timer)));
    }

    [Fact]
    public void The_names_take_turns_every_eighth_of_a_second_and_a_draw_of_the_name_on_show_moves_to_the_next()
    {
        var rig = AtTheNames();

        // Draws 1 to 5 name 2 to... n + 1: BOOST's own draw moves on to STOPPER, STOPPER's to TRAIL
        // SKILL, RESPIN's own to SELECTOR, and SELECTOR's own back round to BOOST.
        rig.Game.Random.Enqueue(1, 2, 4, 4, 0, 2);
        var start = rig.Texts.Count - 1;
        rig.Game.Wait(0.12 * 6);

        Assert.Equal([Boost, Stopper, TrailSkill, Respin, Selector, Boost, Stopper], rig.Texts.Skip(start).Where((t, i) => i == 0 || rig.Texts[start + i - 1] != t));
        Assert.Equal("stopper", rig.M.bonus_name);
    }

    [Fact]
    public void A_press_in_the_frame_start_comes_on_takes_boost_and_never_plays_a_game()
    {
        var rig = SpunToTheBonusLamp();
        var m = rig.M;
        rig.Game.Until(() => m.StartButton.Pressable, 2);
        var draws = rig.Game.Random.DrawsMade;
        var stops = rig.Stops;

        // A pool of £120 draws the steps three times; the last counts.
        rig.Game.Random.Enqueue(3, 5, 0);
        rig.Game.Tap(m.StartButton);

        Assert.Equal((50 - 1, "", 2), (m.credits, m.current_feature, m.trailtoadd));
        Assert.Equal(draws + 3, rig.Game.Random.DrawsMade);
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.bonus_trail_timer)));
        rig.Game.Wait(0.5);
        Assert.Equal(stops, rig.Stops);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/select" && p.Channel == 1);
    }

    [Fact]
    public void A_press_while_the_names_cycle_with_no_bonus_named_does_nothing()
    {
        var rig = AtTheNames();
        var m = rig.M;
        m.bonus_name = "";
        rig.Game.Tap(m.StartButton);

        Assert.Equal((49, "bonus"), (m.credits, m.current_feature));
        Assert.True(m.StartButton.Pressable);
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.bonus_trail_timer)));
    }

    [Theory]
    // win bank, the boost's draws, steps run, level reached
    [InlineData(20, new[] { 0 }, 2, 6)] // the fewest: two steps on from lamp 4
    [InlineData(20, new[] { 3 }, 5, 9)] // a poor pool's most reaches the first cash rung
    [InlineData(45, new[] { 3, 5 }, 7, 11)] // above £30 the second draw counts
    [InlineData(100, new[] { 3, 5, 6 }, 8, 12)] // above £60 the third
    [InlineData(200, new[] { 0, 0, 0, 7 }, 9, 13)] // above £150 the fourth, up to cash rung 5
    public void Boost_runs_the_trail_on_two_steps_or_more_from_lamp_4(double winBank, int[] draws, int steps, int level)
    {
        var rig = AtTheNames(winBank: winBank);
        var m = rig.M;
        rig.Game.Random.Enqueue(draws);
        rig.Game.Tap(m.StartButton);
        Assert.Equal(steps, m.trailtoadd);
        rig.Game.Audio.Played.Clear();

        // The first step comes 0.7 s (42 frames) after the press, the others every tenth of a second.
        rig.Game.Frames(41);
        Assert.Equal(4, m.traillevel);
        rig.Game.Frames(1);
        Assert.Equal(5, m.traillevel);
        rig.Game.Frames(6 * (steps - 1));
        Assert.Equal(level, m.traillevel);
        Assert.Equal(steps, StepPitches(rig).Count);
        rig.Game.Wait(0.1);
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.trailadd_timer)));
        if (level > 8)
        {
            Assert.Equal(("trailfull", level - 8), (m.current_feature, m.cashlevel));
            Assert.Equal(new[] { 1.0, 1, 2, 3, 4, 6 }[level - 8], m.win);
        }
        else
        {
            Assert.Equal("", m.current_feature);
            Assert.True(rig.Game.Until(() => m.StartButton.Pressable, 1));
        }
    }

    [Fact]
    public void The_selector_jumps_every_half_second_never_to_the_same_level_twice_and_collects_on_its_fifteenth_tick()
    {
        var rig = AtTheNames();
        var m = rig.M;

        // Levels 5, 5 → 4, 1, 1 → 2, 12, 12 → 11, 7, 3, 4, 8, 9, 10, 11, 6.
        Take(rig, "bselector", 0, 4, 4, 0, 0, 11, 11, 6, 2, 3, 7, 8, 9, 10, 5);
        Assert.Equal(("bselector", 5), (m.current_feature, m.traillevel));
        Assert.True(m.StartButton.Pressable);
        var levels = new List<int> { m.traillevel };
        for (var frame = 1; frame < 420; frame++)
        {
            rig.Game.Frame();
            if (frame % 30 == 0)
            {
                levels.Add(m.traillevel);
            }
        }

        Assert.Equal([5, 4, 1, 2, 12, 11, 7, 3, 4, 8, 9, 10, 11, 6], levels);
        Assert.Equal([1.20f, 1.15f, 1.00f, 1.05f, 1.55f, 1.50f, 1.30f, 1.10f, 1.15f, 1.35f, 1.40f, 1.45f, 1.50f, 1.25f], StepPitches(rig));
        Assert.Equal("bselector", m.current_feature);

        rig.Game.Frame();
        Assert.Equal(("", 6, 0), (m.current_feature, m.traillevel, m.timeout));
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.bonus_selector_timer)));
        Assert.Equal("11111100", Lit(rig, m.trail));
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/select" && p.Channel == 2);
        Assert.True(rig.Game.Until(() => m.StartButton.Pressable, 1), "the game never came back");
        Assert.Equal("£0.00                   49", rig.Texts[^1]);
    }

    [Fact]
    public void The_selector_lights_the_trail_and_the_cash_rungs_up_to_its_level()
    {
        var rig = AtTheNames();
        Take(rig, "bselector", 0, 10);
        Assert.Equal("11111111", Lit(rig, rig.M.trail));
        Assert.Equal("1110000000000000000", Lit(rig, rig.M.cash));
    }

    // Level 10 pays cash rung 2 as a full trail; 4 gives another bonus; 6 gives the game back,
    // with the cash ladder relit by the stopper and left dark by the selector.
    [Theory]
    [InlineData("bselector", 0, new[] { 9 }, 10)]
    [InlineData("bselector", 0, new[] { 0, 3 }, 4)] // not on the first tick: the trail stood at 4
    [InlineData("bselector", 0, new[] { 5 }, 6)]
    [InlineData("stopper", 1, new[] { 11, 11, 9 }, 10)] // the stopper may show a level twice
    [InlineData("stopper", 1, new[] { 3 }, 4)]
    [InlineData("stopper", 1, new[] { 0, 5 }, 6)]
    public void A_selector_or_stopper_pressed_on_a_level_ends_the_trail_there(string bonus, int cycleDraw, int[] draws, int level)
    {
        var rig = AtTheNames();
        var m = rig.M;
        Take(rig, bonus, cycleDraw, draws);
        Assert.True(rig.Game.Until(() => rig.Game.Random.Pending == 0, 2));
        Assert.Equal(level, m.traillevel);
        rig.Game.Tap(m.StartButton);
        Assert.NotEqual(bonus, m.current_feature);
        Assert.False(m.StartButton.Pressable);

        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.trailadd_timer)) && m.traillevel == level, 3), "the trail never ended at " + level);
        AssertTrailEnd(rig, level, ladderLit: bonus == "stopper");
    }

    // Trail skill stopped on step n of its sweep.
    [Theory]
    [InlineData(9, 9)] // the top of the sweep: the first cash rung
    [InlineData(4, 4)]
    [InlineData(14, 4)] // on the way down, the bonus lamp again
    [InlineData(6, 6)]
    public void Trail_skill_stopped_on_a_step_ends_the_trail_at_its_lamp(int step, int level)
    {
        var rig = AtTheNames();
        var m = rig.M;
        Take(rig, "trailskill", 3);
        Assert.Equal(("trailskill", 1), (m.current_feature, m.traillevel));
        Assert.True(rig.Game.Until(() => m.counterts == step + 1, 2));
        Assert.Equal(level, m.traillevel);
        rig.Game.Tap(m.StartButton);
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.bonus_trailskill_timer)));
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/select" && p.Channel == 2);
        AssertTrailEnd(rig, level, ladderLit: true);
    }

    [Fact]
    public void Trail_skill_sweeps_a_bar_up_to_the_first_cash_rung_and_back_at_a_rising_pitch()
    {
        var rig = AtTheNames();
        var m = rig.M;
        Take(rig, "trailskill", 3);
        var trail = new List<string> { Lit(rig, m.trail) + Lit(rig, m.cash.Take(1)) };
        for (var step = 2; step <= 18; step++)
        {
            Assert.True(rig.Game.Until(() => m.counterts == (step % 17) + 1, 1));
            trail.Add(Lit(rig, m.trail) + Lit(rig, m.cash.Take(1)));
        }

        Assert.Equal(
            ["100000000", "110000000", "111000000", "111100000", "111110000", "111111000", "111111100", "111111110", "111111111",
             "111111100", "111111000", "111110000", "111100000", "111000000", "110000000", "100000000", "000000000", "100000000"],
            trail);
        Assert.Equal([1.00f, 1.05f, 1.10f, 1.15f, 1.20f, 1.25f, 1.30f, 1.35f, 1.45f, 1.35f], StepPitches(rig).Take(10));
    }

    [Fact]
    public void The_stopper_left_alone_for_200_ticks_runs_the_trail_itself_and_leaves_the_cash_ladder_dark()
    {
        var rig = AtTheNames();
        var m = rig.M;
        Take(rig, "stopper", 1, [.. Enumerable.Repeat(2, 199)]);
        Assert.Equal("0000000000000000000", Lit(rig, m.cash));

        // The 200th tick comes 199 periods of 0.07 s after the first.
        rig.Game.Wait(13.9);
        Assert.Equal(("stopper", 3), (m.current_feature, m.traillevel));
        rig.Game.Wait(0.05);
        Assert.Equal(("", 0, 3), (m.current_feature, m.traillevel, m.trailtoadd));
        Assert.Equal(199, StepPitches(rig).Count);
        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.trailadd_timer)), 2));
        Assert.Equal(3, m.traillevel);
        Assert.Equal("11100000", Lit(rig, m.trail));
        Assert.Equal("0000000000000000000", Lit(rig, m.cash));
    }

    // A full trail goes to the cash gamble, the bonus lamp starts another bonus, any other lamp gives the game back.
    private static void AssertTrailEnd(MachineRig rig, int level, bool ladderLit)
    {
        var m = rig.M;
        if (level > 8)
        {
            Assert.Equal(("trailfull", level - 8), (m.current_feature, m.cashlevel));
            Assert.Equal(new[] { 0, 1.0, 2 }[level - 8], m.win);
            Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.hilo_gamble_timer)), 6), "the cash win was never offered");
        }
        else if (level == 4)
        {
            Assert.True(m.IsTimerRunning(nameof(qz_ReelController.flash_bonus)));
            Assert.Equal(Bonus, rig.Texts[^1]);
        }
        else
        {
            Assert.Equal(ladderLit ? "1111111111111111111" : "0000000000000000000", Lit(rig, m.cash));
            Assert.True(rig.Game.Until(() => m.StartButton.Pressable, 1), "the game never came back");
            Assert.Equal("", m.current_feature);
        }
    }

    // A held trail at lamp 1 and three trail steps, cherry (3), bseven, cherry and bell, reach the
    // bonus lamp; held cherries on reels 1 and 3 bring the third in on a respin.
    private static MachineRig SpunToTheBonusLampBesideTwoCherries(int credits)
    {
        var rig = new MachineRig(12, 2, 16, 6, credits: credits);
        var m = rig.M;
        (m.traillevel, m.trailheld) = (1, true);
        m.trail[0].Color = m.color_light;
        rig.Game.Random.Enqueue(0, 0, 0, 0, 0, 0);
        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.StartButton.Pressable && m.current_feature == "bonus", 10), "the trail never gave the bonus");
        Assert.Equal(["cherry", "bseven", "cherry", "bell"], rig.Line);
        return rig;
    }

    [Theory]
    [InlineData(50)]
    [InlineData(1)] // the last credit: the respin is free and its win is banked before the game ends
    public void A_respin_lets_the_player_hold_costs_no_credit_and_pays_what_it_brings_in(int credits)
    {
        var rig = SpunToTheBonusLampBesideTwoCherries(credits);
        var m = rig.M;
        var left = credits - 1;
        Take(rig, "respin", 4);
        Assert.Equal(Respin, rig.Texts[^1]);
        Assert.All(new[] { m.HoldButton1, m.HoldButton2, m.HoldButton3, m.HoldButton4 }, b => Assert.True(b.Pressable && b.Color == m.color_light));
        rig.Game.Wait(0.2);
        Assert.All(new[] { m.HoldButton1, m.HoldButton2, m.HoldButton3, m.HoldButton4 }, b => Assert.Equal(m.color_dark, b.Color));
        rig.Game.Tap(m.HoldButton1);
        rig.Game.Tap(m.HoldButton3);
        Assert.Equal(("true", "true"), (m.hold1, m.hold3));
        Assert.False(m.CancelButton.Pressable);

        // No pot growth, no extra stops for reels 2 and 4, no payout squeeze.
        rig.Game.Random.Enqueue(0, 0, 0, 0);
        var moneyIn = m.money_in;
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.reel_lamp_effect)), 3), "the respin never spun");
        Assert.Equal((left, moneyIn + 0.5, "", 4), (m.credits, m.money_in, m.bonus_name, m.traillevel));
        Assert.Equal("11110000", Lit(rig, m.trail));
        var flashes = rig.Seen.SkipWhile(t => t != Respin).TakeWhile(t => t.StartsWith(' ') || t == "").ToList();
        Assert.Equal(15, flashes.Count(t => t == Respin));
        Assert.Equal(14, flashes.Count(t => t == ""));

        var gameOverShown = false;
        while (!m.IsTimerRunning(nameof(qz_ReelController.hilo_gamble_timer)))
        {
            rig.Game.Frame();
            gameOverShown |= m.panel_gameover.Active;
            Assert.True(rig.Game.Now < 30, "the respin's win was never offered");
        }

        Assert.Equal(["cherry", "cherry", "cherry", "bell"], rig.Line);
        Assert.Equal(3, m.win);
        rig.Game.Tap(m.CancelButton);
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)));
        while (m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)))
        {
            rig.Game.Frame();
            gameOverShown |= m.panel_gameover.Active;
            Assert.True(rig.Game.Now < 60, "the respin's win was never banked");
        }

        Assert.Equal((3.0, left), (m.bank, m.credits));
        Assert.False(gameOverShown);
        Assert.Equal(credits == 1, m.IsTimerRunning(nameof(qz_ReelController.flash_arrow)));
        Assert.Equal(credits > 1, m.StartButton.Pressable);
    }

    // Four nudges were on offer when the trail stopped on the bonus lamp.
    private static MachineRig WithNudgesBanked()
    {
        var rig = new MachineRig();
        var m = rig.M;
        m.StartButton.Pressable = false;
        (m.traillevel, m.trailtoadd, m.nudgenumber, m.nudgetimer_enabled) = (1, 3, 4, true);
        m.StartTimer(m.trailadd_timer, 0, 0.1);
        Assert.True(rig.Game.Until(() => m.current_feature == "bonus", 3));
        Assert.Equal((0, 4), (m.nudgenumber, m.banked_nudges));
        return rig;
    }

    [Fact]
    public void Nudges_banked_for_the_bonus_come_back_when_it_ends_on_another_lamp_of_the_trail()
    {
        var rig = WithNudgesBanked();
        var m = rig.M;
        Take(rig, "bselector", 0, 5);
        rig.Game.Tap(m.StartButton);

        Assert.Equal((4, 0, 6), (m.nudgenumber, m.banked_nudges, m.traillevel));
        Assert.All(new[] { m.HoldButton1, m.HoldButton2, m.HoldButton3, m.HoldButton4, m.CancelButton }, b => Assert.True(b.Pressable));
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "Sounds/nudgenowsound" && p.Loop);
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.nudgetimer_timer)));
        Assert.False(m.StartButton.Pressable);
    }

    // A full trail or a respin ends the bonus without giving the nudges back: they are gone, and a
    // later trail run that ends on an ordinary lamp hands out nothing.
    [Theory]
    [InlineData("bselector", 0, new[] { 9 })]
    [InlineData("respin", 4, new int[0])]
    public void Nudges_banked_for_a_bonus_that_ends_in_a_full_trail_or_a_respin_are_gone(string bonus, int cycleDraw, int[] draws)
    {
        var rig = WithNudgesBanked();
        var m = rig.M;
        Take(rig, bonus, cycleDraw, draws);
        if (bonus == "bselector")
        {
            rig.Game.Tap(m.StartButton);
        }

        Assert.Equal((0, 0), (m.nudgenumber, m.banked_nudges));
    }
}
