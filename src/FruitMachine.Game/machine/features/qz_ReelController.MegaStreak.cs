namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// Mega Streak: winning lines come until the running total reaches a target set by the payout pool,
/// the lines growing with the gap still to go; after that the reels spin freely until one loses.
/// </summary>
public sealed partial class qz_ReelController
{
    public const string MegaStreakTitle = "    ** MEGA  STREAK **";

    /// <summary>Total up to which Mega Streak keeps giving wins.</summary>
    public double megastreak_target;

    private const int MegaStreakIntroSteps = 12;
    private const double LastWeeksWinnerTarget = 100;

    // Above each gap to the target, the line is drawn again from this many lines.
    private static readonly (double Gap, int Lines)[] StreakGaps =
        [(4, 4), (6, 5), (8, 6), (10, 7), (12, 8), (15, 9), (20, 10), (30, 11), (40, 12)];

    // After the ten-line draw's lines, the streak's 11 and 12 are four cherries and four strawberries.
    private static double StreakLine(int n) => n switch { 11 => 30, 12 => 40, _ => PrizeLineWins[n - 1] };

    public void start_megastreak_timer() =>
        FlashTitleStep(start_megastreak_timer, MegaStreakTitle, MegaStreakIntroSteps, FirstStreakSpin, flashesOnLastStep: true);

    private void FirstStreakSpin()
    {
        megastreak_target = win_bank switch
        {
            > 300 => 250,
            > 250 => 200,
            > 200 => 170,
            > 140 => 120,
            _ => 80,
        };
        SetTenLine(RandNumber(0, 10) + 1);
        reels_light();
        set_reels_by_fruit();
    }

    private void SpinMegaStreakAgain()
    {
        StreakStartPressed(MegaStreakTitle);
        var n = RandNumber(0, 5) + 1;
        var gap = megastreak_target - totalwin;
        foreach (var (least, lines) in StreakGaps)
        {
            if (gap > least)
            {
                n = RandNumber(0, lines) + 1;
            }
        }

        if (game_type == "leaderboard" && is_last_weeks_winner())
        {
            megastreak_target = LastWeeksWinnerTarget;
        }

        if (totalwin < megastreak_target)
        {
            counter8 = n;
            SetPrizeLine(StreakLine(n));
            reels_light();
            set_reels_by_fruit();
        }
        else
        {
            randomize_reels();
        }
    }
}
