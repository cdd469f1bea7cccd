/*
 * Checks how assign_fruit turns a stop and a reel number into a symbol name and a trail number,
 * and how ReelStrips groups and counts its symbols. Each look-up test starts its own machine
 * through GameHarness and reads both the returned name and the spinnumber fields the call leaves
 * behind. The machine remembers its last symbol between calls, so several tests make one look-up
 * first to set up the next.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Core;

public sealed class SymbolTests
{
    [Theory]
    [InlineData(12, 1, "cashpot", 0)]
    [InlineData(12, 2, "cherry", 2)]
    [InlineData(14, 7, "rseven", 2)]
    [InlineData(8, 3, "cherry", 3)]
    [InlineData(16, 8, "cherry", 0)]
    public void A_stop_reads_its_strip(int stop, int reel, string symbol, int trail)
    {
        var m = new GameHarness().Start().Machine;
        Assert.Equal(symbol, m.assign_fruit(stop, reel));
        Assert.Equal(trail, m.spinnumber);
    }

    [Fact]
    public void Look_ups_past_reel_four_leave_the_reels_trail_numbers_alone()
    {
        var m = new GameHarness().Start().Machine;
        // The 9 is a marker: the look-up on reel 7 must leave it standing, while reel 2 does write
        // its own field.
        m.spinnumber3 = 9;
        m.assign_fruit(14, 7);
        Assert.Equal(9, m.spinnumber3);
        m.assign_fruit(12, 2);
        Assert.Equal(2, m.spinnumber2);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(17, 1)]
    public void A_stop_off_the_strip_returns_the_last_symbol_with_no_trail_number(int stop, int reel)
    {
        var m = new GameHarness().Start().Machine;
        // Leaves "cherry" and trail number 2 behind, so the next call shows both the kept symbol
        // and the reset to 0.
        m.assign_fruit(12, 2);
        Assert.Equal("cherry", m.assign_fruit(stop, reel));
        Assert.Equal(0, m.spinnumber);
        Assert.Equal(0, reel == 4 ? m.spinnumber4 : m.spinnumber1);
    }

    [Fact]
    public void A_reel_number_off_the_machine_changes_nothing()
    {
        var m = new GameHarness().Start().Machine;
        m.assign_fruit(12, 1);
        m.spinnumber1 = 5;
        Assert.Equal("cashpot", m.assign_fruit(3, 9));
        Assert.Equal(5, m.spinnumber1);
    }

    [Theory]
    [InlineData("rseven", "bseven", true)]
    [InlineData("cherry", "cashpot", false)]
    [InlineData("melon", "melon", true)]
    [InlineData("", "", true)]
    [InlineData("", "bell", false)]
    public void The_sevens_are_one_family(string a, string b, bool same) => Assert.Equal(same, ReelStrips.SameFamily(a, b));

    [Fact]
    public void The_strips_hold_the_symbol_counts_of_the_machine()
    {
        // Ordinal order keeps the joined text the same under any culture. Both strips add up to 16
        // symbols.
        string Counts((string Symbol, int Trail)[] strip) =>
            string.Join(",", strip.GroupBy(s => s.Symbol).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key}{g.Count()}"));
        Assert.Equal("bell1,bseven1,cashpot1,cherry3,gbar2,melon2,pound4,rseven1,strawberry1", Counts(ReelStrips.A));
        Assert.Equal("bell1,bseven1,cashpot1,cherry4,gbar1,melon2,pound4,rseven1,strawberry1", Counts(ReelStrips.B));
    }
}
