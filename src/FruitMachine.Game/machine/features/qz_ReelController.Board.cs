using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// The feature board and the super board: the way in, the lamp shows, board play at rest, the number
/// drawn on each Start press, the head and tail that move the player, and what each square gives.
/// </summary>
public sealed partial class qz_ReelController
{
    public const string StartingText = "      S T A R T I N G";
    public const string BoardReadyText = "     -= TULK  VORN =-";
    public const string ExtraKeyText = "    *** EXTRA  KEY ***";

    public const int BoardSquares = 24;
    public const int SuperSquares = 12;

    public Image[] SQUARE = [];
    public Image[] SUPERSQUARE = [];
    public Image feature_icon_1 = null!;
    public Image feature_icon_2 = null!;
    public Image feature_icon_3 = null!;
    public Image elgraphic = null!;

    public int boardnumber = 1;
    /// <summary>The normal board square the head of a move has lit up to.</summary>
    public int oldboardnumber;
    /// <summary>The normal board square the tail of a move has darkened up to.</summary>
    public int oldboardnumber2;
    public int superboardnumber = 1;
    /// <summary>The super board square the head of a move has lit up to.</summary>
    public int oldsuperboardnumber;
    /// <summary>The super board square the tail of a move has darkened up to.</summary>
    public int oldsuperboardnumber2;
    /// <summary>Step of the boards' opening shows and of the super board's flash when play moves onto it.</summary>
    public int bc;
    public int skillstopnumber = 1;
    public int no_of_features;
    public int over = 1;
    public int featureiconnumber;
    public bool firstlap;
    public bool firstspin;
    public bool squareflasher_enabled;

    // The board's timers that the sequences taking the machine off the board stop.

    private static readonly string[] MovingTexts = ["      *** MOVING ***", "      XXX MOVING XXX", "      +++ MOVING +++"];

    private bool OnSuperBoard => board_mode == "super";

    private Image[] Squares => OnSuperBoard ? SUPERSQUARE : SQUARE;

    private int SquaresRound => OnSuperBoard ? SuperSquares : BoardSquares;

    private ref int PlayerSquare => ref OnSuperBoard ? ref superboardnumber : ref boardnumber;

    private ref int HeadSquare => ref OnSuperBoard ? ref oldsuperboardnumber : ref oldboardnumber;

    private ref int TailSquare => ref OnSuperBoard ? ref oldsuperboardnumber2 : ref oldboardnumber2;

    private Image PlayerLamp => Squares[PlayerSquare - 1];

    private Image[] KeyLamps => [feature_icon_1, feature_icon_2, feature_icon_3];

    /// <summary>The way onto the board, one step a tick; a win under £15 buys the normal board, more the super board.</summary>
    public void feature_start_timer()
    {
        switch (featurestart)
        {
            case 1:
                PrepareTheBoard();
                if (win == PayTable.Jackpot)
                {
                    ShowText("     # JACKPOT !");
                    StopTimer(feature_start_timer);
                    featurestart = 0;
                    jackpot();
                    return;
                }

                playSound("back");
                playSoundVoice("voice_jobright");
                ShowText(StartingText);
                break;
            case 5:
                bc = 1;
                StartTimer(win < 15 ? board_effect : super_board_effect, 0, 0.08);
                break;
            case 7:
                DarkHoldButtonsOff();
                break;
            case 8:
                shakestop = true;
                randomize_reels();
                ShowText("");
                break;
            case 9:
                if (win != PayTable.Jackpot)
                {
                    ShowText(BoardReadyText);
                }

                StopTimer(feature_start_timer);
                featurestart = 0;
                return;
        }

        featurestart += 1;
    }

    /// <summary>The normal board's show: odd and even squares in turn, the whole board, then dark from the middle out.</summary>
    public void board_effect()
    {
        switch (bc)
        {
            case <= 18:
                board_dark();
                LightEvery(SQUARE, bc % 2 == 1 ? 1 : 2);
                break;
            case 19:
                board_light();
                break;
            case >= 21 and <= 33:
                var k = bc - 21;
                DarkSquares(SQUARE, 14 + k, 14 - k);
                break;
            case 34:
                StopTimer(board_effect);
                BoardOpening();
                return;
        }

        bc += 1;
    }

    /// <summary>The super board's show: odd and even squares in turn, the whole board lit, then dark from the middle out but square 1.</summary>
    public void super_board_effect()
    {
        switch (bc)
        {
            case <= 21:
                superboard_dark();
                LightEvery(SUPERSQUARE, bc % 2 == 1 ? 1 : 2);
                break;
            case 22:
                superboard_light();
                board_dim();
                break;
            case >= 23 and <= 28:
                var k = bc - 23;
                DarkSquares(SUPERSQUARE, 7 - k, 7 + k);
                break;
            case 29:
                SUPERSQUARE[0].Color = color_light;
                break;
            case 30:
                StopTimer(super_board_effect);
                BoardOpening();
                return;
        }

        bc += 1;
    }

    /// <summary>
    /// Board play at rest: Start spins, Cancel takes the feature, the loot button takes the loot, the
    /// nudge button plays the nudges held. Every square and event that keeps the feature ends here.
    /// </summary>
    public void resume_featureboard()
    {
        // The reel game leaves the player on square 0; board play reached without the board's
        // entry would otherwise press on with no square to move from.
        if (PlayerSquare < 1 || PlayerSquare > SquaresRound)
        {
            Services.Log.Line($"resume_featureboard: no square {PlayerSquare} on the {board_mode} board; the player starts on square 1");
            PlayerSquare = 1;
        }

        RedrawFeatureLadder();
        nudge_button.Pressable = nudgenumber > 0;
        swag_button.Pressable = true;
        CancelButton.Pressable = true;

        // One run of each prompt timer, however many sequences hand back to the board.
        sd = 0;
        StopTimer(Start_Delay);
        StartTimer(Start_Delay, 0, 0.3);
        StartSquareFlasher();
        if (!MyAudioSource4.IsPlaying)
        {
            playSoundLoop(OnSuperBoard ? "superfeature" : "loop5");
        }

        counter99 = 1;
        StopTimer(hi_lo_timer);
        StartTimer(hi_lo_timer, 0, 0.6);
    }

    /// <summary>The head of a move: one square further each tick, lit, until it reaches the landing square.</summary>
    public void MoveOnBoard()
    {
        if (!OnSuperBoard && HeadSquare == BoardSquares - 1)
        {
            firstlap = false;
        }

        HeadSquare = NextSquare(HeadSquare);
        Squares[HeadSquare - 1].Color = color_light;
        if (HeadSquare != PlayerSquare)
        {
            return;
        }

        StopTimer(MoveOnBoard);
        if (!OnSuperBoard)
        {
            StartTimer(MoveOnBoard2, 0, 0.05);
            return;
        }

        // A whole lap brings the tail round to the landing square at once; starting it one on keeps that square lit.
        if (dicenum == 12)
        {
            oldsuperboardnumber2 = NextSquare(oldsuperboardnumber2);
        }

        StartTimer(MoveOnBoard2, 0.2, 0.05);
    }

    /// <summary>The tail of a move: each tick the square behind it goes dark; at the landing square the square acts.</summary>
    public void MoveOnBoard2()
    {
        TailSquare = NextSquare(TailSquare);
        Squares[(TailSquare == 1 ? SquaresRound : TailSquare - 1) - 1].Color = color_dark;
        if (TailSquare != PlayerSquare)
        {
            return;
        }

        ShowText("");
        StopTimer(MoveOnBoard2);
        StopTimer(moving_timer);
        check_feature();
        if (OnSuperBoard || current_feature is not ("lose" or "skillstop" or "feature_bonus"))
        {
            StartSquareFlasher();
        }
    }

    /// <summary>MOVING while the player moves.</summary>
    public void moving_timer()
    {
        if (sp <= 24)
        {
            ShowText(MovingTexts[sp % 3]);
        }

        sp += 1;
    }

    /// <summary>The player's square blinks while the board waits.</summary>
    public void square_flasher()
    {
        // A flasher left running when the player is on no square of the board in play has nothing to blink.
        if (PlayerSquare < 1 || PlayerSquare > Squares.Length)
        {
            Services.Log.Line($"square_flasher: no square {PlayerSquare} on the {board_mode} board; stopped");
            StopSquareFlasher();
            return;
        }

        var lamp = PlayerLamp;
        if (OnSuperBoard)
        {
            lamp.Color = lamp.Color == color_dark ? color_light : color_dark;
        }
        else
        {
            lamp.Color = lamp.Color == color_light ? color_dark : color_light;
        }
    }

    /// <summary>What the square the player stands on gives.</summary>
    public void check_feature()
    {
        if (OnSuperBoard)
        {
            SuperSquareActs();
            return;
        }

        switch (boardnumber)
        {
            case 1 or 8: AddLoot(0.20, 0.06); break;
            case 2 or 10 or 20: AddLoot(0.80, 0.06); break;
            case 3 or 11 or 21: call_the_cops(); break;
            case 4 or 15: AddLoot(0.40, 0.06); break;
            case 5 or 12 or 22: ExtraKeySquare(); break;
            case 6 or 17: AddLoot(0.60, 0.06); break;
            case 7 or 19: AddNudges(win_bank > 50 ? RandNumber(0, 2) + 1 : 1); break;
            case 9 or 18: AddOneRung(); break;
            case 13: StartSearchLight(); break;
            case 14 or 23: AddLoot(1.00, 0.06); break;
            case 16: Vault(); break;
            case 24:
                current_feature = "gameover";
                lose_feature();
                break;
        }
    }

    // Step 1 of the way in: the cabinet is cleared for a new feature, and the board not bought is dimmed.
    private void PrepareTheBoard()
    {
        maxnudges = 0;
        maxnudgewin = 0;
        skill_level = 0;
        superboardspins = 0;
        no_of_features += 1;
        if (game_type == "leaderboard")
        {
            notes += "F-";
        }

        StartButton.Pressable = false;
        StartButton.Color = color_dark;
        CancelButton.Pressable = false;
        nudgenumber = 0;
        nudges_dark();
        buttons_dark();
        ClearTheHolds();
        board_mode = win < 15 ? "normal" : "super";
        if (OnSuperBoard)
        {
            board_dim();
        }
        else
        {
            superboard_dim();
        }

        best_win = 0;
        trailtoadd = 0;
        banked_nudges = 0;
        firstspin = firstlap = true;
        boardnumber = oldboardnumber = oldboardnumber2 = 1;
        superboardnumber = oldsuperboardnumber = oldsuperboardnumber2 = 1;
        featureiconnumber = 0;
        disable_transferbutton();
        spinnumber1 = spinnumber2 = spinnumber3 = spinnumber4 = 0;
    }

    // The hold state a feature starts without, lamps included.
    private void ClearTheHolds()
    {
        holder = winafternudge = spinthewin = false;
        timesheld = 0;
        hold1 = hold2 = hold3 = hold4 = "false";
        trail_held_graphic.Color = color_dark;
        SetTint(HoldButtons, color_dark);
    }

    // The last tick of either show: the board is open and the opening add hands out the exchange's rungs and nudges.
    private void BoardOpening()
    {
        light_lower_trail();
        SetTint([hi_lamp, lo_lamp], color_dark);
        reels_dark();
        current_feature = "board";
        pause_buttonflash = false;
        game_mode = "feature";
        featurefall = JackpotRung;
        nudgenumber = 0;
        update_display();
        featureiconnumber = 0;
        SetTint(KeyLamps, color_dark);
        MayTurnInvincible();
        win = 0;
        initial_add = true;
        featureaddenabled = true;
        StartTimer(featureadd_timer, 0, 0.03);
    }

    // Start in board play: the number is drawn, steered, and the number reel turns to it.
    private void SpinOnBoard()
    {
        StartButton.Color = color_light;
        olddicenum = dicenum;
        disable_buttons();
        SetTint([CancelButton, nudge_button], color_dark);
        SetTint(HoldButtons, color_dark);
        StopTimer(hi_lo_timer);
        dicenum = DrawBoardNumber();
        SteerTheNumber();
        StopSquareFlasher();
        PlayerLamp.Color = color_light;
        SetTint([hi_lamp, lo_lamp], color_dark);
        firstspin = false;
        TurnTheNumberReel();
    }

    // A number from 1 to 12 that is never the one the reel shows now.
    private int DrawBoardNumber()
    {
        var n = RandNumber(0, 12);
        var number = n + 1;
        return number != olddicenum ? number : n + 2 == 13 ? 1 : n + 2;
    }

    // The reel always makes at least six steps, so a short move still shows the reel turning.
    private void TurnTheNumberReel()
    {
        var distance = ((dicenum - olddicenum) % 12 + 12) % 12;
        reel5moves = distance == 0 ? 12 : distance;
        if (reel5moves < 6)
        {
            reel5moves += 12;
        }

        reel5stop = false;
        playSound2("reelspin");
        StartRoutine(Spin_Reel_5(0.03f));
        sp = 1;
        StartTimer(spinning_timer, 0, 0.1);
    }

    // The number reel has stopped on the board: the player moves by its number.
    private void BoardNumberStopped()
    {
        StartButton.Color = color_dark;
        if (OnSuperBoard)
        {
            oldsuperboardnumber = superboardnumber;
            superboardspins += 1;
        }
        else
        {
            oldboardnumber = boardnumber;
        }

        PlayerSquare = LandingSquare(dicenum);
        playSound2("move");
        StartTimer(MoveOnBoard, 0, 0.05);
        sp = 1;
        StartTimer(moving_timer, 0, 0.1);
    }

    private int LandingSquare(int number) => ((PlayerSquare + number - 1) % SquaresRound) + 1;

    private int NextSquare(int square) => square == SquaresRound ? 1 : square + 1;

    private void SuperSquareActs()
    {
        switch (superboardnumber)
        {
            case 1 or 11: AddLoot(1, 0.06); break;
            case 2 or 7: AddLoot(3, 0.06); break;
            case 3: AddOneRung(); break;
            case 4: AddLoot(5, 0.05); break;
            case 5: call_the_cops(); break;
            case 6: AddLoot(10, 0.03); break;
            case 8: AddLoot(5, 0.04); break;
            case 9: AddNudges(RandNumber(0, 3) + 1); break;
            case 10: AddLoot(2, 0.06); break;
            case 12: AddLoot(8, 0.03); break;
        }
    }

    private void AddLoot(double amount, double period)
    {
        addswag = amount;
        StartTimer(increment_swag, 0, period);
    }

    private void AddNudges(int count)
    {
        nudgestoadd = count;
        StartTimer(nudgeadd_timer, 0, 0.2);
    }

    // One rung falls onto the ladder; the add then hands back to the board.
    private void AddOneRung()
    {
        featurefall = JackpotRung;
        featurestoadd = 1;
        featureaddenabled = true;
        StartTimer(featureadd_timer, 0, 0.03);
    }

    private void ExtraKeySquare()
    {
        ShowText(ExtraKeyText);
        playSoundVoice("addkey");
        if (featureiconnumber < 3)
        {
            featureiconnumber += 1;
            ek = 1;
            StartTimer(extra_key, 0, 0.07);
        }
        else if (!TrailRunGoesOn())
        {
            resume_featureboard();
        }
    }

    private void StartSquareFlasher()
    {
        if (!squareflasher_enabled)
        {
            squareflasher_enabled = true;
            StartTimer(square_flasher, 0, 0.2);
        }
    }

    private void StopSquareFlasher()
    {
        StopTimer(square_flasher);
        squareflasher_enabled = false;
    }

    // Lights squares first, first + 2, first + 4, ... of a board.
    private void LightEvery(Image[] squares, int first) =>
        SetTint(squares.Where((_, i) => (i + 1 - first) % 2 == 0), color_light);

    private void DarkSquares(Image[] squares, params int[] numbers) =>
        SetTint(numbers.Where(n => n <= squares.Length).Select(n => squares[n - 1]), color_dark);
}
