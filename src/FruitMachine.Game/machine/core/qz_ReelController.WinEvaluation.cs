using FruitMachine.Game.Common;

namespace FruitMachine.Game.Machine.Core;

/// <summary>What the win line pays, and the wins a nudge could still make.</summary>
public sealed partial class qz_ReelController
{
    public double win;
    public double bonuswin;
    public double totalwin;
    public double win_amount;
    public double best_win;

    /// <summary>The cash-ladder step reached, 0..19.</summary>
    public int cashlevel;

    public int nudges_to_jackpot;
    public int nudges_to_cashpot;
    public int nudges_to_melons;
    public int nudges_needed;
    /// <summary>Nudges reel 1 needs to show the target <see cref="calculate_nudge_win"/> is trying.</summary>
    public int nn1;
    /// <summary>Nudges reel 2 needs to show the target <see cref="calculate_nudge_win"/> is trying.</summary>
    public int nn2;
    /// <summary>Nudges reel 3 needs to show the target <see cref="calculate_nudge_win"/> is trying.</summary>
    public int nn3;
    /// <summary>Nudges reel 4 needs to show the target <see cref="calculate_nudge_win"/> is trying.</summary>
    public int nn4;
    /// <summary>Reel steps the last <see cref="calculate_nudge_win"/> tried, over every target.</summary>
    public int nudgecounter;
    public string reelonetest = "";
    public string reeltwotest = "";
    public string reelthreetest = "";
    public string reelfourtest = "";
    public int r1pos;
    public int r2pos;
    public int r3pos;
    public int r4pos;

    /// <summary>The order in which <see cref="any_fruit_except"/> numbers the symbols, from 0.</summary>
    public static readonly string[] FruitOrder = ["pound", "cherry", "strawberry", "melon", "gbar", "bseven", "rseven", "bell", "cashpot"];

    // The targets a nudge search tries, in order; "seven" stands for either colour.
    private static readonly string[] NudgeTargets = ["pound", "seven", "cherry", "strawberry", "melon", "gbar", "bseven", "rseven", "bell", "cashpot"];

    public static bool IsSeven(string fruit) => fruit is "rseven" or "bseven";

    /// <summary>The pay-table value of a line; anything that is not a symbol ("none") matches nothing.</summary>
    public double assign_win_values(string fruit1, string fruit2, string fruit3, string fruit4)
    {
        win_amount = 0;
        var sevens123 = IsSeven(fruit1) && IsSeven(fruit2) && IsSeven(fruit3);
        var sevens234 = IsSeven(fruit2) && IsSeven(fruit3) && IsSeven(fruit4);
        if (sevens123 && !(fruit1 == fruit2 && fruit2 == fruit3))
        {
            win_amount = PayTable.MixedSevensThree;
        }

        if (sevens234 && !(fruit2 == fruit3 && fruit3 == fruit4))
        {
            win_amount = PayTable.MixedSevensThree;
        }

        if (sevens123 && IsSeven(fruit4) && !(fruit1 == fruit2 && fruit2 == fruit3 && fruit3 == fruit4))
        {
            win_amount = PayTable.MixedSevensFour;
            return win_amount;
        }

        if (win_amount > 0)
        {
            return win_amount;
        }

        if ((fruit1 == fruit2 && fruit2 == fruit3 && fruit4 != fruit3) || (fruit2 == fruit3 && fruit3 == fruit4 && fruit1 != fruit2))
        {
            win_amount = PayTable.ThreeOfAKind(fruit2);
        }

        if (fruit1 == fruit2 && fruit2 == fruit3 && fruit3 == fruit4)
        {
            win_amount = fruit1 == "cashpot" ? cashpot : PayTable.FourOfAKind(fruit1);
        }

        return win_amount;
    }

    /// <summary>Sets the ladder step from the win; a win that is no step's value leaves it.</summary>
    public void win_to_cashlevel()
    {
        var step = PayTable.StepOf(win);
        if (step > 0)
        {
            cashlevel = step;
        }
    }

    public void cashlevel_to_win()
    {
        if (PayTable.WinOf(cashlevel) is { } value)
        {
            win = value;
        }
    }

    /// <summary>The best win that at most <paramref name="nudgetest"/> nudges, spread over any reels, could put on the line.</summary>
    public double calculate_nudge_win(int nudgetest)
    {
        nudgecounter = 0;
        best_win = 0;
        nudges_needed1 = nudges_needed2 = nudges_needed3 = nudges_needed4 = 0;
        foreach (var target in NudgeTargets)
        {
            (r1pos, r2pos, r3pos, r4pos) = (reel1pos, reel2pos, reel3pos, reel4pos);
            reelonetest = assign_fruit(r1pos, 5);
            reeltwotest = assign_fruit(r2pos, 6);
            reelthreetest = assign_fruit(r3pos, 7);
            reelfourtest = assign_fruit(r4pos, 8);
            var twoAndThreeShowIt = Shows(reeltwotest, target, family: true) && Shows(reelthreetest, target, family: true);

            nn1 = NudgesTo(ref r1pos, ref reelonetest, 5, target);
            nn2 = NudgesTo(ref r2pos, ref reeltwotest, 6, target);
            nn3 = NudgesTo(ref r3pos, ref reelthreetest, 7, target);
            nn4 = NudgesTo(ref r4pos, ref reelfourtest, 8, target);
            switch (target)
            {
                case "cashpot": nudges_to_cashpot = nn1 + nn2 + nn3 + nn4; break;
                case "bell": nudges_to_jackpot = nn1 + nn2 + nn3 + nn4; break;
                case "melon": nudges_to_melons = nn1 + nn2 + nn3 + nn4; break;
            }

            var leftSide = nn1 + nn2 + nn3;
            var rightSide = nn2 + nn3 + nn4;
            var useLeft = leftSide < rightSide;
            var threeWorth = Math.Min(leftSide, rightSide) > nudgetest
                ? 0
                : useLeft
                    ? assign_win_values(reelonetest, reeltwotest, reelthreetest, "none")
                    : assign_win_values("none", reeltwotest, reelthreetest, reelfourtest);
            if (threeWorth > best_win)
            {
                best_win = threeWorth;
                (nudges_needed1, nudges_needed2, nudges_needed3, nudges_needed4) = useLeft ? (nn1, nn2, nn3, 0) : (0, nn2, nn3, nn4);
                nudges_needed = nudges_needed1 + nudges_needed2 + nudges_needed3 + nudges_needed4;
            }

            // In the reel game a line already showing on reels 2 and 3 is a three-reel prospect only.
            if (game_mode == "reel" && twoAndThreeShowIt)
            {
                continue;
            }

            if (nn1 + nn2 + nn3 + nn4 <= nudgetest)
            {
                var fourWorth = assign_win_values(reelonetest, reeltwotest, reelthreetest, reelfourtest);
                if (fourWorth > best_win)
                {
                    best_win = fourWorth;
                    (nudges_needed1, nudges_needed2, nudges_needed3, nudges_needed4) = (nn1, nn2, nn3, nn4);
                    nudges_needed = nn1 + nn2 + nn3 + nn4;
                }
            }
        }

        return best_win;
    }

    /// <summary>A random symbol that is not of <paramref name="exceptfruit"/>'s family.</summary>
    public string any_fruit_except(string exceptfruit)
    {
        List<int> excluded = IsSeven(exceptfruit) ? [5, 6] : [];
        var position = Array.IndexOf(FruitOrder, exceptfruit);
        if (excluded.Count == 0 && position >= 0)
        {
            excluded.Add(position);
        }

        symbol = FruitOrder[random_except_list(FruitOrder.Length, excluded)];
        return symbol;
    }

    /// <summary>A uniform whole number below <paramref name="n"/> that is none of the ascending <paramref name="excluded"/>.</summary>
    public int random_except_list(int n, IReadOnlyList<int> excluded)
    {
        var result = Chances.Next(0, n - excluded.Count);
        foreach (var value in excluded)
        {
            if (value <= result)
            {
                result += 1;
            }
        }

        return result;
    }

    /// <summary>Puts a line of three or four mixed sevens into the wanted line.</summary>
    public void any_mixed_sevens(int numberofsevens)
    {
        const string r = "rseven", b = "bseven";
        switch (numberofsevens)
        {
            case 4:
                (spinfruit1, spinfruit2, spinfruit3, spinfruit4) = RandNumber(0, 7) switch
                {
                    0 => (r, r, r, b),
                    1 => (r, r, b, b),
                    2 => (r, b, r, b),
                    4 => (r, b, b, r),
                    5 => (b, r, r, b),
                    _ => (b, r, b, r),
                };
                break;
            case 3:
                (spinfruit1, spinfruit2, spinfruit3) = RandNumber(0, 6) switch
                {
                    0 => (r, b, r),
                    1 => (r, r, b),
                    2 => (r, b, b),
                    3 => (b, b, r),
                    4 => (b, r, b),
                    _ => (b, r, r),
                };
                spinfruit4 = any_fruit_except(spinfruit3);
                break;
        }
    }

    /// <summary>Spins the reels to a line that pays <see cref="win"/>.</summary>
    public void cash_reels()
    {
        if (!FeatureModeOf(current_feature).KeepsItsNameOnCashReels)
        {
            current_feature = "cashreels";
        }

        if (current_feature != "cashpot")
        {
            ChooseCashLine();
        }

        set_reels_by_fruit();
    }

    private static bool Shows(string fruit, string target, bool family = false) =>
        target == "seven" ? IsSeven(fruit) : family ? ReelStrips.SameFamily(fruit, target) : fruit == target;

    // Nudges one look-up reel on until it shows the target; a full turn is the most a reel can need.
    private int NudgesTo(ref int position, ref string fruit, int lookup, string target)
    {
        var nudges = 0;
        while (!Shows(fruit, target) && nudges < ReelGeometry.Stops)
        {
            position = ReelGeometry.StopAfter(position, 1);
            fruit = assign_fruit(position, lookup);
            nudges += 1;
            nudgecounter += 1;
        }

        return nudges;
    }

    private void ChooseCashLine()
    {
        switch (win)
        {
            case PayTable.MixedSevensThree: any_mixed_sevens(3); return;
            case PayTable.MixedSevensFour: any_mixed_sevens(4); return;
        }

        if (PayTable.LineFor(win) is not { } line)
        {
            return;
        }

        (spinfruit1, spinfruit2, spinfruit3) = (line.Symbol, line.Symbol, line.Symbol);
        spinfruit4 = line.Four ? line.Symbol : any_fruit_except(line.Symbol);
    }

    /// <summary>All four reels show the cashpot on the win line: the line that wins the pot.</summary>
    private bool FourCashpots => reelone == "cashpot" && reeltwo == "cashpot" && reelthree == "cashpot" && reelfour == "cashpot";
}
