namespace FruitMachine.Game.Machine.Core;

/// <summary>What happens once the last symbol reel has stopped: the sequence that started the spin decides.</summary>
public sealed partial class qz_ReelController
{
    // One case per sequence that claims the stop; a spin that none claims was a game, which ends here.
    private void EndOfSpin()
    {
        switch (current_feature)
        {
            // The hi-lo gamble carries on on the number reel; the others go on from their own timers.
            case "hilocashgamble" or "jackpot" or "cashpot" or "randomize":
                break;
            case "cashreels":
                CashReelsStopped();
                break;
            case "trailfull":
                StartFlashReelWin(0.08);
                break;
            case "poundspinner" or "megastreak":
                StreakSpinStopped();
                break;
            case "mixnmatch" or "supermixnmatch":
                MixOrMatchStopped();
                break;
            case "pickawin" or "superpickawin":
                PickAWinStopped();
                break;
            case "winspins":
                WinSpinStopped();
                break;
            case "reelroulette":
                ReelRouletteStopped();
                break;
            case var _ when spinthewin || winafternudge:
                PromisedWinStopped();
                break;
            default:
                StartButton.Color = color_dark;
                startbut2();
                break;
        }
    }

    // The reels were set to a cash win: the spin sound gives way to the win, which reel 4's bounce banks.
    private void CashReelsStopped()
    {
        if (win != PayTable.Jackpot)
        {
            MyAudioSource1.Stop();
            playSound2("winner");
        }
    }
}
