namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// Pound Spinner: the first spin always lands three pounds, and the player spins again while the
/// spins win; a thin total on a rich payout pool is topped up with more pounds.
/// </summary>
public sealed partial class qz_ReelController
{
    public const string PoundSpinnerTitle = "    ** POUND SPINNER **";

    /// <summary>Pound Spinner's total so far.</summary>
    public double poundspinwin;

    private const int PoundSpinnerIntroSteps = 12;
    private const double ThreePounds = 1;

    public void start_poundspinner_timer() =>
        FlashTitleStep(start_poundspinner_timer, PoundSpinnerTitle, PoundSpinnerIntroSteps, SpinThreePounds, flashesOnLastStep: true);

    private void SpinThreePounds()
    {
        SetPrizeLine(ThreePounds);
        reels_light();
        set_reels_by_fruit();
    }

    // While the total is below £2, £3 or £4 and the pool holds more than £25, £40 or £60, the next spin is pounds again.
    private void SpinPoundSpinnerAgain()
    {
        StreakStartPressed(PoundSpinnerTitle);
        if ((poundspinwin < 2 && win_bank > 25) || (poundspinwin < 3 && win_bank > 40) || (poundspinwin < 4 && win_bank > 60))
        {
            SpinThreePounds();
        }
        else
        {
            randomize_reels();
        }
    }
}
