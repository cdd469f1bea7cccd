/*
 * Checks what lines are worth and the choices that rest on those values. assign_win_values turns
 * four symbols into a win and is the reference for the rest: generated sevens lines and the line
 * the cash reels stop on are priced with it again. The nudge search is given real stops through
 * Land, returns the best win within a number of nudges and leaves its counts in fields of the
 * controller. Methods that pick at random are fed scripted draws, so each row has one known
 * answer.
 */
using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Game.Tests.Machine.Core;

public sealed class PayTableTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for every case, so levels, wins and queued draws
    /// left on the rig by one case cannot reach the next.
    /// </summary>
    private readonly MachineRig rig = new();

    private qz_ReelController M => rig.M;

    /// <summary>
    /// Each row is the symbols on reels 1 to 4 and the win. Three alike pay only side by side, on
    /// reels 1 to 3 or 2 to 4, so cherry, cherry, melon, cherry is worth nothing. Mixed sevens pay
    /// 2 for three in a row and 20 for four.
    /// </summary>
    public static TheoryData<string, string, string, string, double> Lines => new()
    {
        // mixed sevens
        { "rseven", "bseven", "rseven", "cherry", 2 },
        { "cherry", "bseven", "rseven", "bseven", 2 },
        { "rseven", "bseven", "rseven", "bseven", 20 },
        { "rseven", "rseven", "rseven", "bseven", 20 },
        { "bseven", "rseven", "rseven", "rseven", 20 },
        // one colour: three pay as that colour, four as four of a kind
        { "rseven", "rseven", "rseven", "cherry", 15 },
        { "melon", "bseven", "bseven", "bseven", 10 },
        { "rseven", "rseven", "rseven", "rseven", 150 },
        { "bseven", "bseven", "bseven", "bseven", 100 },
        // three of a kind on either side
        { "pound", "pound", "pound", "bell", 1 },
        { "pound", "cherry", "cherry", "cherry", 3 },
        { "strawberry", "strawberry", "strawberry", "melon", 4 },
        { "melon", "melon", "melon", "pound", 6 },
        { "gbar", "gbar", "gbar", "pound", 8 },
        { "cashpot", "cashpot", "cashpot", "bell", 25 },
        { "bell", "bell", "bell", "pound", 50 },
        // four of a kind
        { "pound", "pound", "pound", "pound", 12 },
        { "cherry", "cherry", "cherry", "cherry", 30 },
        { "strawberry", "strawberry", "strawberry", "strawberry", 40 },
        { "melon", "melon", "melon", "melon", 60 },
        { "gbar", "gbar", "gbar", "gbar", 80 },
        { "bell", "bell", "bell", "bell", 250 },
        { "cashpot", "cashpot", "cashpot", "cashpot", 180 },
        // no line
        { "cherry", "cherry", "melon", "cherry", 0 },
        { "cherry", "melon", "cherry", "cherry", 0 },
        { "rseven", "bseven", "cherry", "rseven", 0 },
        { "none", "cherry", "cherry", "cherry", 3 },
        { "cherry", "cherry", "cherry", "none", 3 },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_pay_table(string a, string b, string c, string d, double pays) => Assert.Equal(pays, M.assign_win_values(a, b, c, d));

    /// <summary>
    /// 5 and 180 are wins that no ladder step holds, so they must leave the level where it was: 180
    /// leaves 4 at 4. A step value replaces the old level, as 250 turns 0 into 19.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 3)]
    [InlineData(250, 0, 19)]
    [InlineData(1, 0, 1)]
    [InlineData(180, 4, 4)]
    public void A_win_is_a_ladder_step_only_when_it_is_a_step_value(double win, int before, int after)
    {
        M.cashlevel = before;
        M.win = win;
        M.win_to_cashlevel();
        Assert.Equal(win == 5 || win == 180 ? before : after, M.cashlevel);
    }

    /// <summary>
    /// The reverse of win_to_cashlevel: step 19 gives 250, and a win of 250 gives step 19.
    /// </summary>
    [Theory]
    [InlineData(8, 12)]
    [InlineData(19, 250)]
    public void A_ladder_step_gives_its_win(int step, double win)
    {
        M.cashlevel = step;
        M.cashlevel_to_win();
        Assert.Equal(win, M.win);
    }

    [Fact]
    public void A_nudge_search_finds_the_cheapest_side_and_counts_the_nudges()
    {
        // bell, pound, pound, bseven: reel 1 one nudge from pound (stop 2), reel 4 one from pound (stop 10)
        rig.Land(3, 3, 2, 11);
        Assert.Equal(["bseven", "pound", "pound", "cashpot"], rig.Line);
        // The argument is how many nudges may be spent. With none the line is worth nothing. With
        // one, reel 4 moves from stop 11 to 10 and makes three pounds on reels 2 to 4. Reel 1
        // could reach pound in one as well, but the search reports reel 4 alone.
        Assert.Equal(0, M.calculate_nudge_win(0));
        Assert.Equal(1, M.calculate_nudge_win(1));
        Assert.Equal(1, M.nudges_needed);
        Assert.Equal((0, 0, 0, 1), (M.nudges_needed1, M.nudges_needed2, M.nudges_needed3, M.nudges_needed4));
    }

    /// <summary>
    /// The same four stops are valued by mode: as three melons (6) in the reel game and as the full
    /// four (60) in a feature.
    /// </summary>
    [Theory]
    [InlineData("reel", 6)]
    [InlineData("feature", 60)]
    public void Four_melons_count_as_three_in_the_reel_game(string mode, double best)
    {
        rig.Land(6, 14, 13, 7);
        Assert.Equal(["melon", "melon", "melon", "melon"], rig.Line);
        M.game_mode = mode;
        Assert.Equal(best, M.calculate_nudge_win(0));
    }

    [Fact]
    public void Cherries_on_three_reels_are_worth_three_with_no_nudges()
    {
        rig.Land(5, 5, 5, 1);
        Assert.Equal(3, M.calculate_nudge_win(0));
        Assert.Equal(0, M.nudges_needed);
    }

    /// <summary>
    /// One nudge of reel 1, from stop 2 to 1, would complete four bells. The search fills these
    /// counts even when it is allowed no nudges, so the return value is not needed here.
    /// </summary>
    [Fact]
    public void Nudges_to_the_big_lines_are_counted_for_the_offers()
    {
        rig.Land(2, 1, 1, 1);
        M.calculate_nudge_win(0);
        Assert.Equal(1, M.nudges_to_jackpot);
        Assert.True(M.nudges_to_cashpot > 0);
        Assert.True(M.nudgecounter >= M.nudges_to_jackpot + M.nudges_to_cashpot);
    }

    [Theory]
    [InlineData("bseven")]
    [InlineData("rseven")]
    [InlineData("cherry")]
    [InlineData("cashpot")]
    [InlineData("pound")]
    public void Any_fruit_except_never_gives_the_family_it_excludes(string except)
    {
        var seen = new HashSet<string>();
        for (var draw = 0; draw < 9; draw++)
        {
            // The draw is capped at the last valid index, since a scripted draw outside its range
            // throws. There are nine symbols: leaving out a seven removes both colours and leaves
            // indexes 0 to 6, while leaving out any other leaves 0 to 7.
            rig.Game.Random.Enqueue(Math.Min(draw, except.EndsWith("seven", StringComparison.Ordinal) ? 6 : 7));
            seen.Add(M.any_fruit_except(except));
        }

        Assert.DoesNotContain(seen, s => ReelStrips.SameFamily(s, except));
        Assert.Equal(except.EndsWith("seven", StringComparison.Ordinal) ? 7 : 8, seen.Count);
        // The pick is also stored in symbol, so the returned value and the field must agree.
        var last = M.any_fruit_except(except);
        Assert.Equal(last, M.symbol);
    }

    /// <summary>
    /// The result counts up from the draw, one further for each excluded value it meets or has
    /// passed. With 5 and 6 excluded, draw 6 becomes 7 and then 8, draw 5 becomes 7, and draw 4
    /// stays as it is.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1 }, 2)]
    [InlineData(3, new[] { 0, 1 }, 5)]
    [InlineData(6, new[] { 5, 6 }, 8)]
    [InlineData(4, new[] { 5, 6 }, 4)]
    [InlineData(5, new[] { 5, 6 }, 7)]
    public void Random_except_list_steps_over_the_excluded_values(int draw, int[] excluded, int result)
    {
        rig.Game.Random.Enqueue(draw);
        Assert.Equal(result, M.random_except_list(9, excluded));
    }

    [Theory]
    [InlineData(4, 0, "rseven,rseven,rseven,bseven")]
    [InlineData(4, 3, "bseven,rseven,bseven,rseven")]
    [InlineData(4, 6, "bseven,rseven,bseven,rseven")]
    [InlineData(3, 2, "rseven,bseven,bseven,pound")]
    public void Mixed_sevens_lines_pay_their_value(int sevens, int draw, string line)
    {
        rig.Game.Random.Enqueue(draw, 0);
        M.any_mixed_sevens(sevens);
        Assert.Equal(line, string.Join(",", M.spinfruit1, M.spinfruit2, M.spinfruit3, M.spinfruit4));
        // Pricing the generated line guards against three of one colour side by side, which would
        // pay 15 or 10 instead of 2.
        Assert.Equal(sevens == 4 ? 20 : 2, M.assign_win_values(M.spinfruit1, M.spinfruit2, M.spinfruit3, M.spinfruit4));
    }

    /// <summary>
    /// Several lines can pay the same win, so the test does not name one: it lets the reels stop
    /// and prices what they show.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(12)]
    [InlineData(20)]
    [InlineData(25)]
    [InlineData(50)]
    [InlineData(150)]
    public void Cash_reels_spin_to_a_line_that_pays_the_win(double win)
    {
        M.current_feature = "hilocashgamble";
        M.win = win;
        M.cash_reels();
        // A reel's count can reach zero while its last stop is still under way, so the stop flags
        // are checked along with the counts.
        Assert.True(rig.Game.Until(() => M.reel1stop && M.reel2stop && M.reel3stop && M.reel4stop && M.reel1moves + M.reel4moves == 0, 10));
        Assert.Equal(win, M.assign_win_values(M.reelone, M.reeltwo, M.reelthree, M.reelfour));
        Assert.Equal("hilocashgamble", M.current_feature);
    }
}
