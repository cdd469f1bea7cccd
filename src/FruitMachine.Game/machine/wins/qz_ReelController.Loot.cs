using FruitMachine.Game.Common;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>Loot collected on the board, and exchanging a win for features.</summary>
public sealed partial class qz_ReelController
{
    public const string ExchangeText = " **  FEATURE EXCHANGE  **";
    public const string AddingLootText = "   **  ADDING  LOOT  **";
    public const string DoublingLootText = " ** DOUBLING THE LOOT! **";
    public const string DoubleLootText = "    ** DOUBLE  LOOT **";
    public const string LoseSomeLootText = "      LOSE SOME LOOT";
    public const string DownAndOutText = "       DOWN AND OUT";

    /// <summary>What each exchanged win opens the board with: loot, rungs, and the most nudges (none for £1 and £2, which open with one).</summary>
    public static readonly IReadOnlyDictionary<double, (double Loot, int Rungs, int? NudgeCap)> OpeningValues =
        new Dictionary<double, (double, int, int?)>
        {
            [1] = (0.20, 1, null), [2] = (0.60, 1, null), [3] = (1.20, 1, 2), [4] = (1.60, 2, 2), [6] = (2.80, 2, 3),
            [8] = (3.60, 3, 3), [10] = (4.20, 3, 3), [12] = (5.80, 4, 4), [15] = (7.00, 5, 4), [20] = (9.00, 5, 5),
            [25] = (12.20, 6, 5), [30] = (13.00, 6, 5), [40] = (18.00, 6, 6), [50] = (22.00, 6, 6), [60] = (25.00, 7, 6),
            [80] = (35.00, 7, 6), [100] = (45.00, 7, 7), [150] = (80.00, 7, 7),
        };

    // A loss takes more of a bigger loot, and runs off faster: the first row the loot is above applies.
    private static readonly (double Above, double Loss, double Period)[] LootLosses =
    [
        (220, 130, 0.01), (200, 105, 0.02), (175, 90, 0.02), (125, 70, 0.02), (100, 55, 0.03), (75, 35, 0.04), (50, 24, 0.04),
        (20, 10, 0.05), (15, 7, 0.05), (10, 5, 0.05), (7, 4, 0.06), (5, 3, 0.06), (3, 1.60, 0.06), (2, 1, 0.06),
    ];

    private const double LeastLoss = 0.40;
    private const double LootStep = 0.20;

    public Button swag_button = null!;
    public Button ExchangeButton = null!;

    public double swag;
    public double addswag;
    /// <summary>Step of the exchange offer's chase of dark squares, 1 to 6.</summary>
    public int exf = 1;
    /// <summary>Step of the LOSE SOME LOOT or DOWN AND OUT flash.</summary>
    public int llt = 1;
    public int featurestoadd;
    public int nudgestoadd;

    // The exchange button's light show, stopped when the gamble or the collect takes the button back.

    /// <summary>Dark squares chase round the board the win would buy.</summary>
    public void Exchange_Effect()
    {
        if (win < 15)
        {
            board_light();
            DarkSquares(SQUARE, exf, exf + 6, exf + 12, exf + 18);
        }
        else
        {
            superboard_light();
            DarkSquares(SUPERSQUARE, exf, exf + 6);
        }

        exf = exf == 6 ? 1 : exf + 1;
    }

    /// <summary>The Exchange button: the gambled win is given up for the board it buys.</summary>
    public void Button_Exchange()
    {
        playSoundVoice("ButtonDown");
        if (!ExchangeButton.Pressable)
        {
            return;
        }

        ExchangeButton.Pressable = false;
        ExchangeButton.Color = color_dark;
        exchange_enabled = false;
        MyAudioSource4.Stop();
        if (game_type == "leaderboard")
        {
            notes += "EX" + StoredKeys.FormatNumber(win) + "-";
        }

        StopTimer(hilo_gamble_timer);
        StopTimer(Exchange_Effect);
        lose.Color = color_dark;
        light_cashladder();
        board_light();
        superboard_light();
        top_logo.Color = color_light;
        SetTint([hi_lamp, lo_lamp], color_dark);
        ShowText(ExchangeText);

        // Hi and Lo would still place a call on the way onto the board, so they go off with Start and Cancel.
        StartButton.Pressable = false;
        StartButton.Color = color_dark;
        CancelButton.Pressable = false;
        DarkHoldButtonsOff();
        nudges_dark();
        ClearTheHolds();

        best_win = 0;
        trailtoadd = 0;
        banked_nudges = 0;
        boardnumber = oldboardnumber = oldboardnumber2 = 1;
        disable_transferbutton();
        spinnumber1 = spinnumber2 = spinnumber3 = 0;
        reels_light();
        playSound("loop_startfeature");
        set_swag_amount();
        update_swag_display();
        featurestart = 0;
        StartTimer(feature_start_timer, 0, 0.1);
    }

    /// <summary>
    /// The board's opening loot, rungs and nudges for the win exchanged. The nudges are capped one
    /// below the fewest that could line up more than the pool can pay.
    /// </summary>
    public void set_swag_amount()
    {
        featurestoadd = 1;
        nudgestoadd = 1;
        maxnudges = 1;
        for (var n = 7; n >= 2; n--)
        {
            best_win1 = calculate_nudge_win(n);
            if (best_win1 > win_bank + 10)
            {
                maxnudges = n - 1;
            }
        }

        if (OpeningValues.TryGetValue(win, out var opening))
        {
            swag = opening.Loot;
            featurestoadd = opening.Rungs;
            nudgestoadd = opening.NudgeCap is { } cap ? Math.Min(maxnudges, cap) : 1;
        }
    }

    /// <summary>The loot moves 20p a tick towards what is to be added or taken; £250 of loot is the jackpot.</summary>
    public void increment_swag()
    {
        if (current_feature == "doubleloot")
        {
            ShowText(DoublingLootText);
        }
        else if (current_feature is not ("loseloot" or "downandout"))
        {
            ShowText(AddingLootText);
        }

        if (addswag != 0)
        {
            var step = addswag > 0 ? LootStep : -LootStep;
            addswag = Money.ToPence(addswag - step);
            swag = Money.ToPence(swag + step);
        }

        playSound("click");
        update_swag_display();

        // The jackpot banks the £250 itself, so nothing of the loot's own ending may follow it.
        if (swag == PayTable.Jackpot)
        {
            StopFlashFeature();
            StopTimer(increment_swag);
            addswag = 0;
            win = PayTable.Jackpot;
            jackpot();
            return;
        }

        if (addswag != 0)
        {
            return;
        }

        StopTimer(increment_swag);
        if (current_feature is "downandout" or "doubleloot")
        {
            button_swag();
            return;
        }

        if (current_feature == "loseloot")
        {
            current_feature = "board";
        }

        if (!TrailRunGoesOn())
        {
            resume_featureboard();
        }
    }

    /// <summary>The loot button: the loot is banked as a win and the feature ends. DOWN AND OUT and Double Loot press it themselves.</summary>
    public void button_swag()
    {
        playSoundVoice("ButtonDown");
        if (!swag_button.Pressable && current_feature is not ("downandout" or "doubleloot"))
        {
            return;
        }

        swag_button.Pressable = false;
        playSound2("win");
        MyAudioSource4.Stop();
        current_feature = "swag";
        StopTimer(hi_lo_timer);
        SetTint([hi_lamp, lo_lamp], color_dark);
        StopTimer(flash_coins);
        disable_buttons();
        StartButton.Color = color_dark;
        sd = 0;
        StopTimer(Start_Delay);
        elgraphic.Color = color_dark;

        // A life left over would save a later loss outside any board, and start the next feature with it.
        el = false;
        featureiconnumber = 0;
        SetTint(KeyLamps, color_dark);
        StopSquareFlasher();
        board_dark();
        superboard_dark();
        win = swag;

        // With no loot there is nothing to bank, and banking would still pay one 20p step.
        if (win == 0)
        {
            EndInvincible();
            StopFlashFeature();
            BackToReelGame();
            return;
        }

        set_bonuswin();
        if (game_type == "leaderboard")
        {
            notes += "SWAG-";
        }

        start_banking();
    }

    /// <summary>LOSE SOME LOOT or DOWN AND OUT flashes, then the loss runs off the loot.</summary>
    public void lose_loot_timer()
    {
        if (!FlashText(ref llt, 11, 11, current_feature == "downandout" ? DownAndOutText : LoseSomeLootText))
        {
            return;
        }

        StopTimer(lose_loot_timer);
        var row = LootLosses.FirstOrDefault(r => swag > r.Above, (0, LeastLoss, 0.06));
        addswag = -row.Loss;
        StartTimer(increment_swag, 0, row.Period);
    }

    /// <summary>DOUBLE LOOT flashes, then the loot is added again and taken.</summary>
    public void start_doubleloot_timer()
    {
        if (!FlashText(ref featurestart, 19, 20, DoubleLootText))
        {
            return;
        }

        StopTimer(start_doubleloot_timer);
        addswag = swag;
        StartTimer(increment_swag, 0, swag switch { < 10 => 0.06, < 30 => 0.05, < 60 => 0.04, _ => 0.03 });
    }

    // Rung 8 keeps the loot and doubles it.
    private void StartDoubleLoot()
    {
        current_feature = "doubleloot";
        featurestart = 1;
        if (game_type == "leaderboard")
        {
            notes += "DoubleLoot-";
        }

        StartTimer(start_doubleloot_timer, 0, 0.08);
    }
}
