namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// How the machine steers the board's number under payout control: a pool short of the loot sends
/// the player to the police or off the board, a rich one towards nudges and big loot. The rules run
/// in order, each on the number the ones before left, and none looks back.
/// </summary>
public sealed partial class qz_ReelController
{
    private void SteerTheNumber()
    {
        if (OnSuperBoard)
        {
            SteerOnTheSuperBoard();
        }
        else
        {
            SteerOnTheBoard();
        }
    }

    private void SteerOnTheSuperBoard()
    {
        if (win_bank < swag + 20 && !invincible_mode)
        {
            ToPolice();
        }

        if (best_win1 < win_bank + 20 && nudgenumber <= 17 && OneIn(2))
        {
            NumberFrom([1, 4, 6, 8, 11], [8, 5, 3, 1, 10]);
        }

        if (win_bank > 250 && OneIn(2))
        {
            StepUpOn(1, 11);
        }

        if (invincible_mode && OneIn(2))
        {
            ToTenPounds();
        }

        if (win_bank > 300 && OneIn(2))
        {
            ToTenPounds();
        }

        if (win_bank < swag + 20 && OneIn(2) && swag > 30)
        {
            ToPolice();
        }

        if (swag < 30 && OneIn(2))
        {
            StepUpOn(5);
        }

        if (firstspin && dicenum == 4)
        {
            dicenum = 5;
        }

        if (best_win1 > win_bank + 20)
        {
            StepUpOn(9);
        }

        if (cashpot < 250 && reserve_cashpot < 200 && nudges_to_cashpot - nudgenumber <= 3)
        {
            StepUpOn(9);
        }

        if (invincible_mode || superboardspins < 5 || swag > 220)
        {
            StepUpOn(5);
        }

        void ToPolice() => NumberFrom([1, 2, 3, 4], [4, 3, 2, 1]);
        void ToTenPounds() => NumberFrom([1, 10, 4], [5, 8, 2]);
    }

    private void SteerOnTheBoard()
    {
        var keys = featureiconnumber;
        if (keys == 3)
        {
            StepUpOn(5, 12, 22);
        }

        if ((keys == 2 && win_bank < 50) || (keys == 1 && win_bank < 20))
        {
            StepUpOn(5, 12, 13, 22);
        }

        if (keys == 3 && win_bank < 80)
        {
            StepUpOn(16);
        }

        if (win_bank < 30 && swag > 6 && !invincible_mode && OneIn(2))
        {
            NumberFrom([1, 18, 4], [2, 3, 7]);
        }

        if (win_bank < 40 && swag > 8 && !invincible_mode && OneIn(4))
        {
            ToGameOver();
        }

        if (firstlap && win_bank > swag)
        {
            StepUpOn(3, 11, 21, 24);
        }

        if (win_bank < swag && OneIn(2) && swag > 4)
        {
            NumberFrom([1, 9, 19, 2, 8, 18], [2, 2, 2, 1, 3, 3]);
        }

        if (swag < 3)
        {
            StepUpOn(3, 11, 21, 24);
        }

        if (nudges_to_jackpot - nudgenumber <= 2 && win_bank < 300)
        {
            PastTheNudges();
        }

        if (nudges_to_cashpot - nudgenumber <= 2 && cashpot != 250 && reserve_cashpot < 100)
        {
            PastTheNudges();
        }

        if (swag > 20 && !invincible_mode)
        {
            ToGameOver();
        }

        if (firstspin)
        {
            dicenum = dicenum switch { 2 => 3, 10 => 11, _ => dicenum };
        }

        if (win_bank < 50 && keys == 3)
        {
            TwoOnFrom(16, 13);
        }

        if (best_win1 > win_bank + 20)
        {
            StepUpOn(19, 7);
        }

        if (invincible_mode)
        {
            StepUpOn(3, 24);
            if (LandingSquare(dicenum) is 11 or 21)
            {
                dicenum = (dicenum + 1) % 12 + 1;
            }
        }

        void ToGameOver() => NumberFrom([18, 19, 20, 22], [6, 5, 4, 2]);
        void PastTheNudges() => TwoOnFrom(19, 7);
    }

    // A landing on the first square goes two on (13 and 14 both becoming 1); on the second, one on.
    private void TwoOnFrom(int twoOn, int oneOn)
    {
        var landing = LandingSquare(dicenum);
        if (landing == twoOn)
        {
            dicenum = dicenum + 2 > 12 ? 1 : dicenum + 2;
        }
        else if (landing == oneOn)
        {
            dicenum = dicenum == 12 ? 1 : dicenum + 1;
        }
    }

    private void StepUpOn(params int[] squares)
    {
        if (squares.Contains(LandingSquare(dicenum)))
        {
            dicenum = dicenum == 12 ? 1 : dicenum + 1;
        }
    }

    // From the player's square the number becomes the one that lands on the square the rule wants.
    private void NumberFrom(int[] squares, int[] numbers)
    {
        var at = Array.IndexOf(squares, PlayerSquare);
        if (at >= 0)
        {
            dicenum = numbers[at];
        }
    }

    private bool OneIn(int n) => RandNumber(0, n) == 0;
}
