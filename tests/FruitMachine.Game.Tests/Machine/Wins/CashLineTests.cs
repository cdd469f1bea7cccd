namespace FruitMachine.Game.Tests.Machine.Wins;

/// <summary>The line the cash reels are set to for a win: three of a kind and another symbol, or four of a kind.</summary>
public sealed class CashLineTests
{
    [Theory]
    [InlineData(1, "pound", false)]
    [InlineData(3, "cherry", false)]
    [InlineData(4, "strawberry", false)]
    [InlineData(6, "melon", false)]
    [InlineData(8, "gbar", false)]
    [InlineData(10, "bseven", false)]
    [InlineData(12, "pound", true)]
    [InlineData(15, "rseven", false)]
    [InlineData(25, "cashpot", false)]
    [InlineData(30, "cherry", true)]
    [InlineData(40, "strawberry", true)]
    [InlineData(50, "bell", false)]
    [InlineData(60, "melon", true)]
    [InlineData(80, "gbar", true)]
    [InlineData(100, "bseven", true)]
    [InlineData(150, "rseven", true)]
    [InlineData(250, "bell", true)]
    public void Each_win_on_the_ladder_has_its_line(double win, string symbol, bool four)
    {
        var m = new MachineRig().M;
        m.current_feature = "hilocashgamble";
        m.win = win;

        m.cash_reels();

        Assert.Equal([symbol, symbol, symbol], new[] { m.spinfruit1, m.spinfruit2, m.spinfruit3 });
        Assert.Equal(four, m.spinfruit4 == symbol);
        Assert.NotEqual("", m.spinfruit4);
    }

    [Theory]
    [InlineData(0)] // four cashpots have no fixed value: no win of 0 may pick them
    [InlineData(5)]
    public void A_win_that_is_no_line_leaves_the_wanted_line_as_it_was(double win)
    {
        var m = new MachineRig().M;
        m.current_feature = "hilocashgamble";
        (m.spinfruit1, m.spinfruit2, m.spinfruit3, m.spinfruit4) = ("melon", "pound", "gbar", "cherry");
        m.win = win;

        m.cash_reels();

        Assert.Equal(["melon", "pound", "gbar", "cherry"], new[] { m.spinfruit1, m.spinfruit2, m.spinfruit3, m.spinfruit4 });
    }
}
