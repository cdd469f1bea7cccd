namespace FruitMachine.Game.Machine.Core;

/// <summary>What happens once the last symbol reel has stopped: the sequence that started the spin decides.</summary>
public sealed partial class qz_ReelController
{
    // The mode that started the spin claims its stop; a spin that none claims was a game, which ends
    // here, or a win promised to the player, which is shown.
    private void EndOfSpin()
    {
        if (FeatureModeOf(current_feature).SpinStopped is { } stopped)
        {
            stopped(this);
        }
        else if (spinthewin || winafternudge)
        {
            PromisedWinStopped();
        }
        else
        {
            StartButton.Color = color_dark;
            startbut2();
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
