/*
 * Checks when the machine offers holds, what pressing a hold or cancel button does, and how a held
 * pair leads to a win. Tests of the offer set up a line with At, queue the draws and call
 * hold_decide themselves, while tests of the buttons mostly start from Offered, where the offer
 * has already been made. The count timesheld links the two halves: matching pairs held raise it, a
 * high count makes the next offer harder to get, and the third pair sets spinthewin. The last
 * tests play on through the start button until the gamble on the win begins.
 */
using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Game.Tests.Machine.Core;

public sealed class HoldTests
{
    // Lines by stop (strip A on reels 1 and 3, strip B on reels 2 and 4), with what they show.
    public const string NoPair = "6,8,2,4";        // melon strawberry pound gbar
    public const string Pound12 = "2,3,9,8";       // pound pound strawberry strawberry
    public const string Pound34 = "6,8,2,3";       // melon strawberry pound pound
    public const string Bell13 = "1,8,1,7";        // bell strawberry bell melon
    public const string Rseven24 = "2,13,9,13";    // pound rseven strawberry rseven
    /// <summary>
    /// A stop number means nothing without its strip: here 8 is a cherry on reel 1 and a strawberry
    /// on reel 2, so numbers can't be moved between odd and even reels.
    /// </summary>
    public const string TrailThree = "8,8,2,4";    // cherry(3) strawberry pound gbar
    public const string Pound12Trail = "2,3,9,2";  // pound pound strawberry cherry(3)
    public const string Pound124 = "2,3,9,6";      // pound pound strawberry pound
    public const string Gbar12 = "4,4,9,8";        // gbar(1) gbar strawberry strawberry
    public const string Melon12 = "6,7,9,8";       // melon melon(1) strawberry strawberry
    public const string Cashpot12 = "12,11,9,8";   // cashpot cashpot strawberry strawberry

    /// <summary>
    /// The text must hold four whole numbers in reel order; with fewer, the indexing below throws.
    /// </summary>
    private static MachineRig At(string stops)
    {
        var s = stops.Split(',').Select(int.Parse).ToArray();
        var rig = new MachineRig(s[0], s[1], s[2], s[3]);
        rig.Land(s[0], s[1], s[2], s[3]);
        return rig;
    }

    /// <summary>
    /// A draw of 1 succeeds and 0 fails, so a row with a 1 and no offer shows a rule overruling
    /// luck. With timesheld at 2 the offer would be the third hold, and the pool must then reach 80
    /// for gbars or melons, 100 for red sevens and 250 for bells. The rows on either side of each
    /// limit show that the limit itself is enough.
    /// </summary>
    [Theory]
    [InlineData(NoPair, 0, 120, 0, new[] { 1 }, true)] // the base chance of 1 in 3
    [InlineData(NoPair, 0, 120, 0, new[] { 0 }, false)]
    [InlineData(Pound12, 1, 120, 0, new[] { 0 }, true)] // a pound pair on the left gives holds after a failed draw
    [InlineData(Pound34, 1, 120, 0, new[] { 0 }, false)] // on reels 3 and 4 it has only the ordinary chance
    [InlineData(Bell13, 1, 120, 0, new[] { 0 }, true)]
    [InlineData(TrailThree, 0, 14.99, 3, new[] { 1 }, false)] // trail numbers worth 2 or more with a poor pool
    [InlineData(TrailThree, 0, 15, 3, new[] { 1 }, true)]
    [InlineData(TrailThree, 0, 14.99, 4, new[] { 1 }, true)]
    [InlineData(Pound12Trail, 1, 10, 0, new[] { 0 }, false)] // the pound pair does not undo the poor-pool refusal
    [InlineData(Pound124, 2, 120, 0, new[] { 1 }, false)] // three alike on 1, 2, 4 ends the decision: no 1-in-2 draw for the pound pair
    [InlineData(Pound12, 2, 120, 0, new[] { 0, 1 }, true)] // the third hold of a pound pair, 1 in 2
    [InlineData(Pound12, 2, 120, 0, new[] { 0, 0 }, false)]
    [InlineData(Rseven24, 2, 99.99, 0, new[] { 1 }, false)]
    [InlineData(Rseven24, 2, 100, 0, new[] { 1 }, true)]
    [InlineData(Bell13, 2, 249.99, 0, new[] { 1 }, false)]
    [InlineData(Bell13, 2, 250, 0, new[] { 1 }, true)]
    [InlineData(Gbar12, 2, 79.99, 0, new[] { 1 }, false)]
    [InlineData(Gbar12, 2, 80, 0, new[] { 1 }, true)]
    [InlineData(Melon12, 2, 79.99, 0, new[] { 1 }, false)]
    [InlineData(Melon12, 2, 80, 0, new[] { 1 }, true)]
    [InlineData(Gbar12, 1, 10, 0, new[] { 1 }, true)] // the pool's limits guard only the third hold
    public void Holds_are_offered_by_chance_by_the_pairs_on_show_and_within_the_pool(string stops, int timesheld, double winBank, int traillevel, int[] draws, bool offered)
    {
        // The state is set after At and before hold_decide, which reads it to reach its decision.
        var rig = At(stops);
        var m = rig.M;
        (m.timesheld, m.win_bank, m.traillevel) = (timesheld, winBank, traillevel);
        var before = rig.Game.Random.DrawsMade;
        rig.Game.Random.Enqueue(draws);

        m.hold_decide();

        Assert.Equal(offered, m.holder);
        // The number of draws is part of the rule: an extra or missing draw would shift the
        // results of the draws after it, even if this offer came out right.
        Assert.Equal(draws.Length, rig.Game.Random.DrawsMade - before);
        // The four buttons go on or off together, whichever reels hold the pair.
        Assert.All(new[] { m.HoldButton1, m.HoldButton2, m.HoldButton3, m.HoldButton4 }, b => Assert.Equal(offered, b.Pressable));
        // The trail is held along with an offer only once its level is at least 1.
        Assert.Equal(offered && traillevel >= 1, m.trailheld);
    }

    /// <summary>
    /// Either pot is enough alone: 250 in the cashpot with no reserve, or 130 in the reserve with
    /// no cashpot. The draw succeeds and the pool of 300 is ample, so a refusal can only come from
    /// the pots.
    /// </summary>
    [Theory]
    [InlineData(249, 129, false)] // both pots short: a cashpot pair could not be paid
    [InlineData(250, 0, true)]
    [InlineData(0, 130, true)]
    public void A_third_hold_of_cashpots_needs_a_full_pot(double cashpot, double reserve, bool offered)
    {
        var rig = At(Cashpot12);
        var m = rig.M;
        (m.timesheld, m.win_bank, m.cashpot, m.reserve_cashpot) = (2, 300, cashpot, reserve);
        rig.Game.Random.Enqueue(1);

        m.hold_decide();

        Assert.Equal(offered, m.holder);
    }

    /// <summary>
    /// For the winner the second draw replaces the first, in both directions: 1 then 0 loses the
    /// offer, and 0 then 1 gains it. Another player's offer rests on the first draw alone.
    /// </summary>
    [Theory]
    [InlineData("", "", new[] { 1 }, true)] // nobody named and no winner known: the ordinary 1 in 3, no redraw
    [InlineData(" ", " ", new[] { 1 }, true)]
    [InlineData("ACE", "ACE", new[] { 1, 0 }, false)] // last week's winner: redrawn at 1 in 4
    [InlineData("ACE", "ACE", new[] { 0, 1 }, true)]
    [InlineData("BOB", "ACE", new[] { 1 }, true)]
    public void Last_weeks_winner_is_a_name_that_was_fetched_and_matches(string player, string winner, int[] draws, bool offered)
    {
        var rig = At(NoPair);
        var m = rig.M;
        (m.playername, m.lastweekswinner) = (player, winner);
        var before = rig.Game.Random.DrawsMade;
        rig.Game.Random.Enqueue(draws);

        m.hold_decide();

        Assert.Equal(offered, m.holder);
        Assert.Equal(draws.Length, rig.Game.Random.DrawsMade - before);
    }

    /// <summary>
    /// The first draw succeeds, yet the bank refuses the hold, at 151 already for last week's
    /// winner. Two of the three queued draws must be left, which shows that neither the winner's
    /// redraw nor the pound pair's second chance was tried.
    /// </summary>
    [Theory]
    [InlineData("BOB", 251)]
    [InlineData("ACE", 151)]
    public void A_rich_challenge_player_gets_no_third_hold_and_nothing_redraws_it(string player, double bank)
    {
        var rig = At(Pound12);
        var m = rig.M;
        (m.game_type, m.playername, m.lastweekswinner, m.bank, m.timesheld) = ("leaderboard", player, "ACE", bank, 2);
        rig.Game.Random.Enqueue(1, 1, 1);

        m.hold_decide();

        Assert.False(m.holder);
        Assert.Equal(2, rig.Game.Random.Pending);
    }

    /// <summary>
    /// The pitch rises by 0.05 with each reel, from 1 on reel 1 to 1.15 on reel 4. The pressed
    /// button goes off, so a hold can be undone only through cancel, which comes on.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1.05f)]
    [InlineData(3, 1.1f)]
    [InlineData(4, 1.15f)]
    public void A_hold_press_holds_the_reel_shakes_it_and_clicks_at_its_pitch(int reel, float pitch)
    {
        var rig = Offered(NoPair);
        var m = rig.M;
        var button = Holds(m)[reel - 1];

        rig.Game.Tap(button);

        Assert.Equal("true", Flags(m)[reel - 1]);
        Assert.False(button.Pressable);
        Assert.Equal(m.color_light, button.Color);
        Assert.True(m.CancelButton.Pressable);
        var masks = Masks(m)[reel - 1];
        // The first two masks of the held reel go dark and the third stays light.
        Assert.Equal([qz_ReelController.MaskDark, qz_ReelController.MaskDark, qz_ReelController.MaskLight], masks.Select(x => x.Sprite));
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/hold1sound" && p.Channel == 5 && p.Pitch == pitch);
        Assert.True(m.IsTimerRunning($"wobble{reel}_animation"));
    }

    /// <summary>
    /// The flag and the masks change as in an ordinary hold, but cancel stays off, so the choice
    /// can't be taken back here.
    /// </summary>
    [Fact]
    public void In_the_respin_bonus_a_hold_press_only_marks_the_reel_held()
    {
        var rig = Offered(NoPair);
        var m = rig.M;
        m.bonus_name = "respin";

        rig.Game.Tap(m.HoldButton2);

        Assert.Equal("true", m.hold2);
        Assert.Equal(qz_ReelController.MaskDark, m.R2M1.Sprite);
        Assert.False(m.CancelButton.Pressable);
        Assert.DoesNotContain(rig.Game.Audio.Played, p => p.Path == "qz_sounds/hold1sound");
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.wobble2_animation)));
    }

    /// <summary>
    /// The count is made when the hold that completes a pair is pressed, so the order of the
    /// presses matters. With 1, 2, 4 the pair is counted at reel 2, and reel 4 then neither adds to
    /// it nor takes it away.
    /// </summary>
    [Theory]
    [InlineData(Pound12, new[] { 1, 2 }, 1)]
    [InlineData("3,13,9,8", new[] { 1, 2 }, 1)] // bseven and rseven match
    [InlineData(Pound124, new[] { 1, 4 }, 0)] // reels 1 and 4 never pair
    [InlineData(Pound124, new[] { 1, 2, 4 }, 1)] // the pair counted when the second reel was held stays counted
    [InlineData(NoPair, new[] { 1, 2 }, 0)]
    public void A_held_matching_pair_counts_once_towards_three_in_a_row(string stops, int[] reels, int counted)
    {
        var rig = Offered(stops);
        foreach (var reel in reels)
        {
            rig.Game.Tap(Holds(rig.M)[reel - 1]);
        }

        Assert.Equal(counted, rig.M.timesheld);
    }

    [Fact]
    public void The_third_held_pair_in_a_row_lets_em_spin_and_a_further_hold_is_bad()
    {
        // The count is set to 2 only after the offer, so the limits on a third hold play no part
        // here.
        var rig = Offered(Pound12);
        var m = rig.M;
        (m.timesheld, m.game_type) = (2, "leaderboard");
        rig.Game.Tap(m.HoldButton1);
        rig.Game.Tap(m.HoldButton2);

        Assert.Equal(3, m.timesheld);
        Assert.True(m.spinthewin);
        Assert.True(m.holder);
        Assert.EndsWith("H3T-", m.notes);
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.letemspin_timer)));
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/okedoke");
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/voice_letemspin");
        // The message is shown by a timer, so it needs time to run before it can be looked for.
        rig.Game.Wait(2);
        Assert.Contains(qz_ReelController.LetEmSpinText, rig.Seen);

        // Reel 3 shows a strawberry, which doesn't belong to the held pounds, and holding it gives
        // up the promised win.
        rig.Game.Tap(m.HoldButton3);

        Assert.Equal(qz_ReelController.BadHoldText, rig.Texts[^1]);
        Assert.False(m.spinthewin);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/badhold");
    }

    [Theory]
    [InlineData(Pound12, 1, 0)] // an exactly equal pair is given back
    [InlineData("3,13,9,8", 1, 1)] // a mixed pair of sevens was counted but is not given back
    public void Cancel_gives_the_holds_up_and_takes_back_an_exact_pair(string stops, int timesheldAfterHold, int timesheldAfterCancel)
    {
        var rig = Offered(stops);
        var m = rig.M;
        rig.Game.Tap(m.HoldButton1);
        rig.Game.Tap(m.HoldButton2);
        // Checked before the cancel, so that a count of 1 afterwards means it was kept and not
        // that the pair was never counted.
        Assert.Equal(timesheldAfterHold, m.timesheld);

        rig.Game.Tap(m.CancelButton);

        Assert.Equal(timesheldAfterCancel, m.timesheld);
        Assert.Equal(["false", "false", "false", "false"], Flags(m));
        Assert.All(Holds(m), b => Assert.True(b.Pressable));
        Assert.False(m.CancelButton.Pressable);
        Assert.Equal(0, m.potential_trailtoadd);
        Assert.All(Masks(m).SelectMany(x => x), x => Assert.Equal(qz_ReelController.MaskLight, x.Sprite));
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/cancelsound");
    }

    /// <summary>
    /// The win is suspended rather than lost: cancelwinafternudge remembers it while the bad hold
    /// stands, and cancel uses that to set winafternudge and spinthewin again and restart the
    /// timer.
    /// </summary>
    [Fact]
    public void A_bad_hold_spoils_the_win_after_a_nudge_and_cancel_brings_it_back()
    {
        var rig = Offered(Pound12);
        var m = rig.M;
        (m.winafternudge, m.spinthewin) = (true, true);
        // The timer has to be running beforehand, or the check that the bad hold stops it would
        // prove nothing.
        m.StartTimer(m.dontholdany_timer, 0, 0.03);

        rig.Game.Tap(m.HoldButton3);

        Assert.Equal("true", m.hold3);
        Assert.Equal(qz_ReelController.BadHoldText, rig.Texts[^1]);
        Assert.False(m.winafternudge);
        Assert.False(m.spinthewin);
        Assert.True(m.cancelwinafternudge);
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.dontholdany_timer)));
        Assert.True(m.CancelButton.Pressable);
        Assert.Equal(0, m.timesheld);

        rig.Game.Tap(m.CancelButton);

        Assert.True(m.winafternudge);
        Assert.True(m.spinthewin);
        Assert.False(m.cancelwinafternudge);
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.dontholdany_timer)));
        // The last sound is the cheerful one, not the cancel sound of an ordinary cancel.
        Assert.Equal("qz_sounds/okedoke", rig.Game.Audio.Played[^1].Path);
        rig.Game.Wait(2.3);
        // Other messages are shown as well, so the texts are narrowed by their opening characters
        // and the latest one is compared.
        Assert.Equal(qz_ReelController.DontHoldAnyText, rig.Seen.Last(t => t.StartsWith("       D", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Reel 2 goes 4 stops down from 9 to 5, where strip B has a cherry. The held pair had raised
    /// timesheld to 1, and the win sets it back to 0 and clears the holds.
    /// </summary>
    [Fact]
    public void Holding_a_pair_of_cherries_brings_in_the_third_and_the_gamble()
    {
        var rig = new MachineRig(5, 9, 5, 1);
        var m = rig.M;
        rig.Game.Random.Enqueue(1);
        m.hold_decide();
        rig.Game.Tap(m.HoldButton1);
        rig.Game.Tap(m.HoldButton3);

        // No pot growth, reels 2 and 4 travel no extra stops, no payout squeeze: reel 2 lands on cherry.
        rig.Game.Random.Enqueue(0, 0, 0, 0);
        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.hilo_gamble_timer)), 10));

        Assert.Equal(["cherry", "cherry", "cherry", "bell"], rig.Line);
        Assert.Equal(3, m.win);
        Assert.Equal(0, m.timesheld);
        Assert.False(m.holder);
        Assert.Equal(["false", "false", "false", "false"], Flags(m));
    }

    /// <summary>
    /// With two pairs already counted, holding this one makes three and the next spin has to
    /// complete it. Here timesheld is set before hold_decide, so the offer must also pass the rules
    /// for a third hold.
    /// </summary>
    [Fact]
    public void Let_em_spin_shows_genius_on_the_next_start_and_spins_the_third_cherry_in()
    {
        var rig = new MachineRig(5, 9, 5, 1);
        var m = rig.M;
        m.timesheld = 2;
        rig.Game.Random.Enqueue(1);
        m.hold_decide();
        rig.Game.Tap(m.HoldButton1);
        rig.Game.Tap(m.HoldButton3);
        Assert.True(m.spinthewin);
        rig.Game.Wait(2);
        // The start button may already be back or may still be waiting for the show to finish;
        // both are accepted.
        Assert.True(m.StartButton.Pressable || rig.Game.Until(() => m.StartButton.Pressable, 2));

        rig.Game.Random.Enqueue(0);
        rig.Game.Tap(m.StartButton);
        Assert.Equal(49, m.credits);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.hilo_gamble_timer)), 15));

        Assert.Equal(["cherry", "cherry", "cherry"], rig.Line.Take(3));
        // A fourth cherry would be a different line, so reel 4 must show something else for the
        // win of 3.
        Assert.NotEqual("cherry", m.reelfour);
        Assert.Equal(3, m.win);
        var seen = rig.Seen;
        string[] genius = ["             A", "      YOU'RE A GENIUS", "   ** YOU'RE A GENIUS **", qz_ReelController.GeniusPlus, qz_ReelController.GeniusCross, qz_ReelController.GeniusStars];
        var at = genius.Select(t => seen.IndexOf(t)).ToArray();
        // IndexOf gives the first showing of each text, or -1 if it never came. The check needs
        // all of them found and their positions rising, so other texts may come between them.
        Assert.True(at.All(i => i >= 0) && at.SequenceEqual(at.Order()), "seen: " + string.Join(" | ", seen));
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/voice_genius");
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/overdrive");
    }

    /// <summary>
    /// Both pairs are on the line when the spin starts, so the machine has to go by the hold flags
    /// to choose which one to complete. Melons pay 6, and the line shows that the win didn't come
    /// from the pounds.
    /// </summary>
    [Fact]
    public void Let_em_spin_completes_the_held_pair_even_when_an_unheld_pair_shows_beside_it()
    {
        // Melons held on reels 1 and 3; a pair of pounds on reels 2 and 4 is on show but not held.
        var rig = Offered("6,3,13,6");
        var m = rig.M;
        m.timesheld = 2;
        rig.Game.Tap(m.HoldButton1);
        rig.Game.Tap(m.HoldButton3);
        Assert.True(m.spinthewin);
        Assert.True(rig.Game.Until(() => m.StartButton.Pressable, 3));

        rig.Game.Random.Enqueue(0);
        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.hilo_gamble_timer)), 15), "no win came in; line " + string.Join(" ", rig.Line));

        Assert.Equal(["melon", "melon", "melon"], rig.Line.Take(3));
        Assert.NotEqual("melon", m.reelfour);
        Assert.Equal(6, m.win);
    }

    /// <summary>
    /// One successful draw is enough for the offer because no earlier holds are counted yet; tests
    /// that need a higher timesheld set it afterwards. The sounds are cleared last, so what a test
    /// finds in Played comes from its own presses.
    /// </summary>
    private static MachineRig Offered(string stops)
    {
        var rig = At(stops);
        rig.Game.Random.Enqueue(1);
        rig.M.hold_decide();
        Assert.True(rig.M.holder);
        rig.Game.Audio.Played.Clear();
        return rig;
    }

    /// <summary>
    /// These three helpers list things in reel order, so reel - 1 is the index in each.
    /// </summary>
    private static FruitMachine.Platform.Scene.Button[] Holds(qz_ReelController m) => [m.HoldButton1, m.HoldButton2, m.HoldButton3, m.HoldButton4];

    /// <summary>
    /// The holds are kept as the texts "true" and "false", not as booleans, so they are compared as
    /// text.
    /// </summary>
    private static string[] Flags(qz_ReelController m) => [m.hold1, m.hold2, m.hold3, m.hold4];

    /// <summary>
    /// The first index is the reel and the second the mask on it.
    /// </summary>
    private static FruitMachine.Platform.Scene.Image[][] Masks(qz_ReelController m) =>
        [[m.R1M1, m.R1M2, m.R1M3], [m.R2M1, m.R2M2, m.R2M3], [m.R3M1, m.R3M2, m.R3M3], [m.R4M1, m.R4M2, m.R4M3]];
}
