using FruitMachine.Game.Common;

namespace FruitMachine.Game.Machine.Core;

/// <summary>The game cycle: stake, spin, end of game, transfer, and the banks that steer the payout.</summary>
public sealed partial class qz_ReelController
{
    // The money itself (credits, bank, money_in, ...) is the quick game's MoneyMeters, which the menu and the statistics keep too.
    public double percentage;

    /// <summary>The win and streak banks as they stood when the screen started, for the play report.</summary>
    public double swb;
    public double ssb;

    public int totalspins;
    public int totalspins_alltime;
    public int gamespins;
    public int spins_since_submission;

    /// <summary>Coming games in which no holds or nudges are offered.</summary>
    public int suckspins;

    // Modes shared by every feature: which sequence owns the start button, and where play is.
    public string current_feature = "";
    public string bonus_name = "";
    public string game_mode = "reel";
    public string board_mode = "normal";

    public const double WinBankCap = 350;
    public const double StreakBankTarget = 200;
    public const double HopperFull = 350;

    /// <summary>A press on the start button; with no feature holding the button it plays a game.</summary>
    public void buttonStartDown()
    {
        playSoundVoice("ButtonDown");
        if (!StartButton.Pressable)
        {
            return;
        }

        (StartPressOwner() ?? StakeAGame)(this);
    }

    /// <summary>Whether a press of the start button, were it live, would stake a game rather than go to a feature.</summary>
    public bool StartPressStakesAGame => StartPressOwner() is null;

    /// <summary>
    /// Between games: Start lit and free to stake, no nudges on offer, no chase or count of its nudges
    /// running. The test panel gives its offers only then: given under a running sequence (the trail
    /// bonus names, a feature, the reels' own chase) they would take Start from it or play the reels
    /// under it while its timers ran on.
    /// </summary>
    public bool WaitingForAStake =>
        game_mode == "reel" && StartButton.Pressable && StartPressStakesAGame && nudgenumber == 0
        && !NudgeChaseRunning && !IsTimerRunning(add_nudges_timer);

    // The sequence the start button belongs to: the mode's own, or the feature gamble while it is
    // offered, unless the mode's press comes first; none plays a game.
    private Action<qz_ReelController>? StartPressOwner()
    {
        var mode = FeatureModeOf(current_feature);
        if (mode.StartPress is { } press && (mode.StartPressBeforeFeatureGamble || !feature_gamble_enabled))
        {
            return press;
        }

        return feature_gamble_enabled ? FeatureGambleStartPress : null;
    }

    /// <summary>Stakes one credit and spins.</summary>
    public void startbut1()
    {
        LockOnFirstGame();
        potential_trailtoadd = 0;
        roundup();
        if (NudgeChaseRunning)
        {
            StopNudgeChase();
            return;
        }

        // With nothing to stake the game is not played and nothing is counted; the sequence that
        // spent the last credit has already shown the machine's ending. A respin and the game that
        // follows a Super Hold without a win are free, so they play on the last credit too.
        if (credits < 1 && !FeatureModeOf(bonus_name).FreeGame)
        {
            StartButton.Pressable = false;
            StartButton.Color = color_dark;
            return;
        }

        if (RandNumber(0, 28) == 2 && cashpot + reserve_cashpot < 500)
        {
            GrowAPot();
            playSoundVoice("cashpot");
        }

        best_win = 0;
        if (game_type != "leaderboard")
        {
            totalspins += 1;
        }

        totalspins_alltime += 1;
        gamespins += 1;
        spins_since_submission += 1;

        // At 25 or more, so a report skipped while offline or nameless goes with the next game that can send it.
        if (spins_since_submission >= 25 && playername is not ("" or " ") && Network.IsReachable)
        {
            StartRoutine(SubmitSpins(playername));
            spins_since_submission = 0;
        }

        StartButton.Pressable = false;
        CancelButton.Pressable = false;
        foreach (var button in HoldButtons)
        {
            button.Pressable = false;
        }

        TransferButton.Pressable = false;
        CancelButton.Color = color_dark;
        for (var reel = 0; reel < 4; reel++)
        {
            if (HoldFlags[reel] == "false")
            {
                HoldButtons[reel].Color = color_dark;
            }
        }

        StartButton.Color = color_light;
        if (HoldFlags.Count(h => h == "true") != 2)
        {
            timesheld = 0;
        }

        current_feature = "";
        percentage = money_out / money_in * 100;
        if (spinthewin && credits > 0)
        {
            StartPromisedSpin();
            return;
        }

        cancelwinafternudge = false;
        winafternudge = false;
        playSound("startsound");
        spinthewin = false;
        if (!FeatureModeOf(bonus_name).FreeGame)
        {
            credits -= 1;
            stake_taken = 0.50;
            show_creds();
        }

        money_in += 0.50;
        if (bonus_name != "respin")
        {
            show_creds();
        }

        FeedBanks();

        if (bonus_name != "respin")
        {
            ClearTrailForSpin();
        }

        ChooseStops();
        reel_control();
        reel_control();

        if (suckspins > 0)
        {
            suckspins -= 1;
        }

        if (RandNumber(0, 28) == 10 && suckspins == 0 && win_bank < 30)
        {
            suckspins = 6;
        }

        if (game_type == "leaderboard" && no_of_features > 5 && bank > 300)
        {
            suckspins = 8;
        }

        SpinNumberReel();
        t1 = 1;
        StartTimer(reel_lamp_effect, 0, 0.08);
        bonus_name = "";
        StartRoutine(MoveToTarget(reelspeed));
    }

    /// <summary>The end of a game, once the last reel has stopped.</summary>
    public void startbut2()
    {
        if (game_type != "leaderboard")
        {
            save_data();
        }

        hold1 = hold2 = hold3 = hold4 = "false";
        reels_light();
        show_creds();
        wins();
        trailtoadd += spinnumber1 + spinnumber2 + spinnumber3 + spinnumber4;
        if (trailtoadd > 0 && win == 0)
        {
            StartTimer(trailadd_timer, 0, 0.1);
        }
        else
        {
            startbut3();
        }
    }

    /// <summary>After the line is scored: what the player is offered next, and when play comes back.</summary>
    public void startbut3()
    {
        trailheld = false;
        trail_held_graphic.Color = color_dark;
        if (credits > 0)
        {
            if (credits > 1 && win < 1)
            {
                OfferAfterALosingGame();
            }

            nudges_already_given = false;
            if (nudgenumber == 0 && win == 0 && skillnudgesenabled == "false" && pseudonudgesenabled == "false"
                && add_nudges_enabled == "false" && current_feature == "")
            {
                StartTimer(Start_Delay, 0, 0.35);
            }
            else
            {
                StartButton.Color = color_dark;
            }

            return;
        }

        // A win still being shown ends the game from its banking or its loss, once the bank is settled.
        if (win < 1)
        {
            NoCreditsEnding();
        }
    }

    // Holds first; nudges only when no holds came; the trail alone only when neither did.
    private void OfferAfterALosingGame()
    {
        var mayOffer = current_feature == "" && suckspins == 0 && !nudges_already_given;
        if (mayOffer && traillevel != 4)
        {
            hold_decide();
        }

        if (mayOffer && !holder)
        {
            nudges_decide();
        }

        if (traillevel is not (0 or 4) && !winafternudge && nudgenumber == 0 && !NudgeChaseRunning && add_nudges_enabled == "false"
            && !holder && suckspins == 0 && credits > 1)
        {
            trailhold_decide();
        }
    }

    /// <summary>A fresh stake of 50 credits after game over.</summary>
    public void new_game()
    {
        playSound("insert_coin");
        bank = 0;
        gamespins = 0;
        winafternudge = false;
        credits = FirstRunValues.Counts["credits"];
        hold1 = hold2 = hold3 = hold4 = "false";
        show_creds();
        StartButton.Pressable = true;
    }

    /// <summary>Rounds the money fields to pence; a payout pool run far below zero starts again from nothing.</summary>
    public void roundup()
    {
        win = Money.ToPence(win);
        money_in = Money.ToPence(money_in);
        money_out = Money.ToPence(money_out);
        profit_bank = Money.ToPence(profit_bank);
        win_bank = Money.ToPence(win_bank);
        percentage = Money.ToPence(percentage);
        hopper = Money.ToPence(hopper);
        lastwin = Money.ToPence(lastwin);
        if (win_bank < -10)
        {
            win_bank = 0;
        }
    }

    // Each game's stake feeds the payout pool, the streak bank, the profit bank and the hopper.
    private void FeedBanks()
    {
        if (win_bank < WinBankCap)
        {
            win_bank += 0.44;
        }

        if (streak_bank < StreakBankTarget)
        {
            streak_bank += 0.06;
        }
        else
        {
            win_bank += streak_bank;
            streak_bank = 0;
        }

        if (win_bank > WinBankCap)
        {
            win_bank = WinBankCap;
        }

        profit_bank += 0.10;
        if (hopper < HopperFull)
        {
            hopper += 0.50;
        }
        else
        {
            cashbox += 0.50;
        }

        roundup();
    }

    private void ClearTrailForSpin()
    {
        string[] holds = HoldFlags;
        if (holds[0] == "false")
        {
            spinnumber1 = 0;
        }

        if (holds[1] == "false")
        {
            spinnumber2 = 0;
        }

        if (holds[2] == "false")
        {
            spinnumber3 = 0;
        }

        if (holds[3] == "false")
        {
            spinnumber4 = 0;
        }

        if (trailheld)
        {
            return;
        }

        if (holds.Take(3).Any(h => h == "true"))
        {
            init_lower_trail();
            traillevel = 0;
        }
        else
        {
            tdo = traillevel;
            StartTimer(trail_down_timer, 0, 0.07);
        }
    }

    // Free reels travel a base of stops that grows to the right, so they stop left to right, plus 0 to 4.
    private void ChooseStops()
    {
        var held = HoldFlags.Select(h => h == "true").ToArray();
        int[] bases =
        [
            4,
            held[0] ? 4 : 9,
            (held[0], held[1]) switch { (false, false) => 16, (true, true) => 4, _ => 11 },
            held.Take(3).All(h => h) ? 4 : held.Take(3).Any(h => h) ? 16 : 21,
        ];
        for (var reel = 1; reel <= 4; reel++)
        {
            ReelAt(reel).Stopped = held[reel - 1];
            if (held[reel - 1])
            {
                continue;
            }

            Travel(ReelAt(reel), bases[reel - 1] + RandNumber(0, 5));
        }

        // On the last credit reel 2 never settles on stop 7.
        if (credits == 0 && !held[1] && reel2pos == 7)
        {
            Travel(reels[1], 1);
        }

        assign_fruit();
    }

    // The number reel turns with the last free reel; a full turn, or a 12 the pool cannot afford, is cut short.
    private void SpinNumberReel()
    {
        var held = HoldFlags;
        var last = Enumerable.Range(1, 4).LastOrDefault(reel => held[reel - 1] == "false");
        if (last == 0)
        {
            return;
        }

        reel5moves = ReelAt(last).Moves;
        if (reel5moves <= 0)
        {
            return;
        }

        reel5stop = false;
        if ((((dicenum - 1 + reel5moves) % ReelGeometry.Numbers) + 1) == ReelGeometry.Numbers && win_bank < 100)
        {
            reel5moves -= 3;
        }

        if (reel5moves is 12 or 24)
        {
            reel5moves -= 1;
        }

        olddicenum = dicenum;
        StartRoutine(Spin_Reel_5_Reels(reelspeed));
    }

    /// <summary>Shows how the machine stands once the credits are gone: the game-over panel, the arrow, or the challenge's end.</summary>
    private void NoCreditsEnding()
    {
        if (game_type == "leaderboard")
        {
            EndChallenge();
            return;
        }

        // A transfer pressed while the game was still ending is already bringing credits: the game is
        // over, so the transfer gives Start back when it ends. Less than 50p brings none.
        if (IsTimerRunning(banktocredits_timer) && Money.ToPence(oldbank) >= 0.50)
        {
            transferFromRest = true;
            return;
        }

        if (bank < 1)
        {
            ShowPanel(panel_gameover);
        }

        if (bank > 0)
        {
            StartTimer(flash_arrow, 0, 0.5);
        }
    }
}
