using FruitMachine.Game.Common;

namespace FruitMachine.Game.Machine.Core;

/// <summary>Banking a win: YOU'VE WON, the bonus count-up, the win sliding into the bank, and collecting from the gamble.</summary>
public sealed partial class qz_ReelController
{
    /// <summary>Frame of the banking sequence, 1..91.</summary>
    public int ul;

    public const string YouveWon = "    YOU'VE WON ";

    private const int SlideFirstFrame = 66;
    private const int TransferFrame = 75;
    private const int BankedFrame = 91;

    /// <summary>Banks <see cref="win"/> from the first frame of its show; every paid win, from any feature, comes here.</summary>
    public void start_banking()
    {
        ul = 1;
        StartTimer(wintobank_timer, 0, 0.05);
    }

    // A feature's total goes to the bank, and the feature gives the start button back with it, so that
    // no press after the banking (a transfer on the last credit) finds the feature still there.
    private void BankFeatureTotal(double total)
    {
        win = total;
        current_feature = "";
        start_banking();
    }

    /// <summary>One frame of banking.</summary>
    public void wintobank_timer()
    {
        switch (ul)
        {
            case 1:
                BankingStarts();
                break;
            case 3:
                ShowText("    YOU'VE WON = ==");
                playSound("winsound");
                break;
            case >= 6 and <= 28:
                ShowText(ul % 2 == 0 ? WinShown : YouveWon);
                break;
            case >= 29 and <= 47 when bonuswin == 0:
                ul = SlideFirstFrame - 1;
                break;
            case >= 29 and <= 47 when ul % 2 == 1:
                if (ul == 29)
                {
                    playSoundVoice("voice_bonuswin");
                }

                ShowText("     " + StoredKeys.FormatNumber(bonuswin) + "0p BONUS WIN");
                break;
            case >= 29 and <= 47:
                ShowText("           BONUS WIN");
                break;
            case 48:
                ShowText(WinShown);
                break;
            case >= 49 and <= 63 when ul % 2 == 1:
                CountBonus();
                break;
            case >= 49 and <= 64:
                ShowText(WinShown);
                break;
            case 65:
                update_display();
                break;
            case >= SlideFirstFrame and < TransferFrame:
                SlideIntoBank();
                break;
            case TransferFrame:
                transfer_step();
                if (win > 0)
                {
                    return;
                }

                break;
            case > TransferFrame and < BankedFrame when ul % 2 == 0:
                show_creds();
                break;
            case 77:
                playSound("till");
                break;
            case BankedFrame:
                BankingEnds();
                break;
        }

        ul += 1;
    }

    /// <summary>Tops a win with pence over a whole pound up to the next pound.</summary>
    public void set_bonuswin()
    {
        var fraction = Math.Round((double)((float)win % 1f), 5);
        bonuswin = fraction > 0.01 ? Money.ToPence(1 - fraction) : 0;
    }

    /// <summary>Takes the gambled win: the cabinet goes quiet and the ladder step is banked.</summary>
    public void collect_cash()
    {
        StopTimer(flash_coins);
        SetTint([feature_icon_1, feature_icon_2, feature_icon_3], color_dark);
        game_mode = "reel";
        if (game_type == "leaderboard")
        {
            notes += "Cash-";
        }

        swag = 0;
        update_swag_display();
        el = false;
        boost_spins = 0;
        reels_light();
        disable_buttons();
        init_cashladder();
        init_featureladder();
        init_lower_trail();
        board_dark();
        superboard_dark();
        nudgenumber = 0;
        update_nudge_display();
        StopTimer(hi_lo_timer);
        hi_lamp.Color = color_dark;
        lo_lamp.Color = color_dark;
        buttons_dark();
        EndInvincible();
        cashlevel_to_win();
        if (win != PayTable.Jackpot)
        {
            StartFlashWin();
        }

        set_bonuswin();
        if (win != PayTable.Jackpot)
        {
            reels_dark();
            StartFlashReelWin(0.1);
            StartShake();
            start_banking();
            return;
        }

        ShowText("     # JACKPOT !");
        StopTimer(feature_start_timer);
        featurestart = 0;
        jackpot();
    }

    /// <summary>A press on Cancel/Collect: the feature mode says what it does, the gamble collecting its win.</summary>
    public void buttonCancelDown()
    {
        playSoundVoice("ButtonDown");
        if (!CancelButton.Pressable)
        {
            return;
        }

        var cancel = FeatureModeOf(current_feature).Cancel;
        if (cancel is not null)
        {
            cancel(this);
        }
        else if (game_mode == "feature")
        {
            TakeFeature();
        }
        else
        {
            cancel_holds();
        }
    }

    // Cancel during the hi-lo gamble collects the win where it stands on the ladder.
    private void CollectGamble()
    {
        pause_buttonflash = false;
        CancelButton.Pressable = false;
        foreach (var button in HoldButtons)
        {
            button.Pressable = false;
            button.Color = color_dark;
        }

        StopTimer(Exchange_Effect);
        StopTimer(hilo_gamble_timer);
        init_cashladder();
        win_to_cashlevel();
        if (cashlevel is >= 1 and <= 19)
        {
            cash[cashlevel - 1].Color = color_light;
        }

        MyAudioSource4.Stop();
        ExchangeButton.Pressable = false;
        ExchangeButton.Color = color_dark;
        exchange_enabled = false;
        lose.Color = color_dark;
        Extensions.SetTransparency(R5M, 0.7f);
        collect_cash();
    }

    private string WinShown => "    YOU'VE WON £" + FormatMoney(win);

    private void BankingStarts()
    {
        EndInvincible();
        trailheld = false;
        trail_held_graphic.Color = color_dark;
        StopSquareFlasher();
        board_dark();
        StartButton.Pressable = false;
        disable_transferbutton();
        ShowText("    YOU'VE WON _ __");
        if (game_type == "leaderboard")
        {
            notes += "W" + StoredKeys.FormatNumber(win) + "-";
        }

        lastwin = Money.ToPence(win);
    }

    // Up to eight 10p steps; a bonus that is not whole tens of pence is counted past zero.
    private void CountBonus()
    {
        update_display();
        if (bonuswin != 0)
        {
            win = Money.ToPence(win + 0.10);
            bonuswin = Money.ToPence(bonuswin - 0.10);
            if (current_feature == "swag")
            {
                swag += 0.10;
                update_swag_display();
            }

            playSound("click");
        }

        if (bonuswin == 0)
        {
            ul = 64;
        }
    }

    // The win slides left towards the bank; a bank too wide for the early gaps keeps the old line.
    private void SlideIntoBank()
    {
        if (ul == SlideFirstFrame)
        {
            StartTimer(flash_logo, 0, 0.1);
        }

        var rebuild = ul switch
        {
            66 => bank < 10,
            67 => bank < 100,
            68 => bank < 1000,
            _ => true,
        };
        if (rebuild)
        {
            displayline = "£" + FormatMoney(bank) + new string(' ', 10 - (ul - SlideFirstFrame)) + "£" + FormatMoney(win);
        }

        update_display();
    }

    // One coin-sized step of the win into the bank; the payout pool pays every win but the cashpot.
    // The last step moves only what is left, so the bank gets exactly the win, never a coin more or less.
    private void transfer_step()
    {
        bonuswin = 0;
        var coin = win > 50 ? 2.00 : win > 20 ? 1.00 : win > 5 ? 0.50 : 0.20;
        var step = Math.Min(coin, Math.Max(0, Money.ToPence(win)));
        win = Money.ToPence(win - step);
        BookPayout(step, fromPool: current_feature != "cashpot");
        if (win < 0)
        {
            win = 0;
        }

        ShowText("£" + FormatMoney(bank) + "  £" + FormatMoney(win));
        if (current_feature == "swag")
        {
            swag -= step;
            update_swag_display();
        }

        playSound("click");
    }

    // Money paid into the bank: out of the hopper and onto the money-out meter, and out of the payout
    // pool unless the cashpot pays it.
    private void BookPayout(double amount, bool fromPool)
    {
        if (fromPool)
        {
            win_bank -= amount;
        }

        bank = Money.ToPence(bank + amount);
        var h = Money.ToPence(hopper);
        if (h > 0 && h - amount >= 0)
        {
            hopper = h - amount;
        }
        else if ((h > 0 && h - amount < 0) || h < 0)
        {
            hopper = 1.00;
        }

        money_out += amount;
        percentage = money_out / money_in * 100;
    }

    private void BankingEnds()
    {
        shakestop = true;
        StopFlashWin();
        StopFlashFeature();
        ul = 0;
        game_mode = "reel";
        traillevel = cashlevel = nudgenumber = featurelevel = 0;
        swag = 0;
        el = false;
        update_swag_display();
        update_nudge_display();
        light_cashladder();
        light_featureladder();
        board_light();
        superboard_light();
        init_lower_trail();
        StopTimer(wintobank_timer);
        StopTimer(flash_logo);
        SetTint([top_logo, hi_lamp, lo_lamp, feature_icon_1, feature_icon_2, feature_icon_3], color_light);
        reels_light();
        if (game_type != "leaderboard")
        {
            save_data();
        }

        show_creds();
        if (current_feature is "hilocashgamble" or "reelroulette")
        {
            current_feature = "";
        }

        StopFlashReelWin();
        if (credits > 0)
        {
            if (current_feature is "pickawin" or "superpickawin")
            {
                current_feature = "";
            }

            StartButton.Pressable = true;
            suckspins = lastwin switch
            {
                > 100 => 12,
                > 80 => 10,
                > 50 => 8,
                > 25 => 6,
                _ => suckspins,
            };
        }
        else
        {
            NoCreditsEnding();
        }

        if (credits <= 79)
        {
            enable_transferbutton();
        }
    }
}
