/*
 * Drives Reel Roulette on a simulated machine from the running light to the banked win, by
 * stepping frames and reading the machine's own fields. LightRunning returns a rig with Start
 * live, ChooseAt presses Start as the light nears a position, and LitMasks tells which window
 * cells are lit. Tests that expect a set symbol land the reels before the press, because the
 * choice is read from the stops then standing. The waits follow reelroulettestage: 1 while the
 * light runs, 2 after the press, 3 while the choice flashes, then 4 on the way to banking.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Features;

/// <summary>Reel Roulette from rung 9: the light round the window, the choice and its payout control, four of a kind banked.</summary>
public sealed class ReelRouletteTests
{
    private const string Title = "   ** Reel  Roulette **";

    /// <summary>
    /// The win bank is the pool that a bell is checked against, and the default of 350 covers its
    /// 250. Zero credits sets up the last-credit tests.
    /// </summary>
    private static MachineRig LightRunning(double winBank = 350, int credits = 50, FruitMachine.Platform.Net.IGameHttp? http = null)
    {
        var rig = ReelBonusRig.Collected(9, winBank, credits, http: http);
        ReelBonusRig.UntilStartIsLive(rig, 4);
        return rig;
    }

    // Start when the light is about to reach the position.
    private static void ChooseAt(MachineRig rig, int position)
    {
        // The field holds the position the light moves to next, so a press while it reads 7
        // chooses 7, unless the payout control moves the choice on.
        Assert.True(rig.Game.Until(() => rig.M.rrp == position, 2));
        rig.Game.Tap(rig.M.StartButton);
    }

    /// <summary>
    /// The first ten masks stand in the order the light visits them, R1M1 being position 1 and R1M3
    /// position 10. R2M3 and R3M3 lie off that route and are read too, so a light straying there
    /// would spoil the expected names.
    /// </summary>
    private static string[] LitMasks(MachineRig rig)
    {
        var m = rig.M;
        (string Name, Platform.Scene.Image Mask)[] masks =
        [
            ("R1M1", m.R1M1), ("R2M1", m.R2M1), ("R3M1", m.R3M1), ("R4M1", m.R4M1), ("R4M3", m.R4M3), ("R4M2", m.R4M2),
            ("R3M2", m.R3M2), ("R2M2", m.R2M2), ("R1M2", m.R1M2), ("R1M3", m.R1M3), ("R2M3", m.R2M3), ("R3M3", m.R3M3),
        ];
        return masks.Where(x => x.Mask.Sprite == "mask_light").Select(x => x.Name).ToArray();
    }

    [Fact]
    public void The_title_flashes_with_the_reels_then_the_light_runs_round_the_window_edge()
    {
        var rig = LightRunning();
        var m = rig.M;
        Assert.Equal(10, rig.Texts.Count(t => t == Title));
        Assert.Equal(("reelroulette", 1), (m.current_feature, m.reelroulettestage));
        var route = new List<string>();
        for (var frame = 0; frame < 40; frame++)
        {
            // Sampled every frame; dark frames and repeats of the last entry are dropped, which
            // leaves one entry for each move of the light.
            var lit = string.Join(",", LitMasks(rig));
            if (lit != "" && (route.Count == 0 || route[^1] != lit))
            {
                route.Add(lit);
            }

            rig.Game.Frame();
        }

        // Ten positions make a lap, so the eleventh entry is R1M1 again and proves that the route
        // closes.
        Assert.Equal(["R1M1", "R2M1", "R3M1", "R4M1", "R4M3", "R4M2", "R3M2", "R2M2", "R1M2", "R1M3", "R1M1"], route.Take(11));
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/click" && p.Channel == 1);
    }

    /// <summary>
    /// In the fourth row the press picks the bell at 1, which a pool of 100 cannot pay, then the
    /// cashpot at 2 and the red seven at 3 each push it on, ending on the cherry at 4. In the fifth
    /// the seven at 1 pushes it to 2 after the bell test has passed, so 250 is banked from a pool
    /// of 100.
    /// </summary>
    [Theory]
    // All reels on stop 1: the route reads cherry ×4, bell, cherry, pound, cherry, pound, bell.
    [InlineData(new[] { 1, 1, 1, 1 }, 7, 350, 7, "pound", 12.0)]
    [InlineData(new[] { 1, 1, 1, 1 }, 2, 350, 2, "cherry", 30.0)]
    // A bell the pool cannot pay moves on to the next position.
    [InlineData(new[] { 1, 1, 1, 1 }, 5, 249, 6, "cherry", 30.0)]
    // Bell, cashpot and red seven in a row: each test is made once, in that order, and moves one on.
    [InlineData(new[] { 2, 12, 15, 3 }, 1, 100, 4, "cherry", 30.0)]
    // A red seven tested last can move the choice onto a bell, which stays.
    [InlineData(new[] { 15, 2, 1, 1 }, 1, 100, 2, "bell", 250.0)]
    public void Start_chooses_the_next_position_the_light_slows_onto_it_and_four_of_its_symbol_are_banked(int[] stops, int pressedAt, double winBank, int chosen, string fruit, double banked)
    {
        var rig = LightRunning(winBank);
        var m = rig.M;
        rig.Land(stops[0], stops[1], stops[2], stops[3]);
        ChooseAt(rig, pressedAt);
        Assert.Equal((chosen, fruit, 2), (m.chosenpos, m.chosenfruit, m.reelroulettestage));
        Assert.False(m.StartButton.Pressable);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/select" && p.Channel == 2);

        Assert.True(rig.Game.Until(() => m.reelroulettestage == 3, 20));
        Assert.Equal(3, m.extralaps);
        Assert.True(rig.Game.Until(() => m.reelroulettestage == 4, 3));
        // The amount and a live Start must hold together, so the wait ends only when the win is in
        // and the machine can be played again.
        Assert.True(rig.Game.Until(() => m.bank == banked && m.StartButton.Pressable, 60), $"bank {m.bank}, feature \"{m.current_feature}\"");
        Assert.Equal([fruit, fruit, fruit, fruit], rig.Line);
    }

    [Fact]
    public void The_light_makes_three_more_laps_after_the_press_and_flashes_the_choice_six_times()
    {
        var rig = LightRunning();
        var m = rig.M;
        rig.Land(1, 1, 1, 1);
        Assert.True(rig.Game.Until(() => m.rrp == 7, 2));
        // Drops the clicks made before the press, so that the count below covers only the run onto
        // the choice.
        rig.Game.Audio.Played.Clear();
        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.reelroulettestage == 3, 20));

        // Positions 7 to 10, three laps less their last three positions, then 1 to 7.
        Assert.Equal(31, rig.Game.Audio.Played.Count(p => p.Path == "qz_sounds/click"));
        Assert.Equal(["R3M2"], LitMasks(rig));
        var lit = 0;
        // Starts true because the mask is already lit when stage 3 begins. The loop counts changes
        // from dark to lit, so five of them plus that first lighting make six flashes.
        var last = true;
        while (m.reelroulettestage == 3)
        {
            rig.Game.Frame();
            var now = m.R3M2.Sprite == "mask_light";
            lit += now && !last ? 1 : 0;
            last = now;
        }

        Assert.Equal(5, lit);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/overdrive");
    }

    [Fact]
    public void On_the_last_credit_of_a_challenge_the_win_is_banked_and_then_the_score_is_sent_once()
    {
        var server = FakeGameHttp.Replying("OK");
        var rig = LightRunning(credits: 0, http: server);
        var m = rig.M;
        (m.game_type, m.playername, m.machine_no) = ("leaderboard", "Ada", 9);
        var trail = m.trailtoadd;
        rig.Land(1, 1, 1, 1);
        ChooseAt(rig, 7);
        // This timer marks the start of banking; a score sent by now would not yet include the 12
        // won.
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)), 30));
        Assert.Empty(server.Sent);
        Assert.False(m.panel_leaderboard_end.Active || m.challenge_ended);

        ReelBonusRig.UntilBanked(rig);
        // The extra frames give a second submission time to turn up, which Assert.Single would
        // then reject.
        rig.Game.Frames(5);
        var submitted = Assert.Single(server.Sent);
        Assert.Equal(("/android/weekly.php", "12"), (submitted.Path, submitted.Field("score")));
        Assert.Equal((12.0, "", trail), (m.bank, m.current_feature, m.trailtoadd));
    }

    [Fact]
    public void On_the_last_credit_of_a_quick_game_the_game_over_panel_never_shows_over_the_banking()
    {
        var rig = LightRunning(credits: 0);
        var m = rig.M;
        rig.Land(1, 1, 1, 1);
        ChooseAt(rig, 7);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)), 30));
        // The credits are gone and the win is still being banked, the moment when a game-over
        // check made too early would show the panel.
        Assert.False(m.panel_gameover.Active || m.IsTimerRunning(nameof(qz_ReelController.flash_arrow)));
        ReelBonusRig.UntilBanked(rig);
        Assert.Equal(12.0, m.bank);
        Assert.False(m.panel_gameover.Active);
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.flash_arrow)));
    }
}
