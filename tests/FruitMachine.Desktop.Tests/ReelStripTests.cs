/*
 * Checks that the strip geometry puts the expected stop or number in each window row, and that the
 * drawn strips match it. RowValue turns a scroll position and a row into a strip value, and the
 * position tests rest on it. The badge test renders the picture instead and samples one pixel per
 * cell.
 */
using FruitMachine.Desktop.Art;

namespace FruitMachine.Desktop.Tests;

public class ReelStripTests
{
    private static readonly ReelStripGeometry Symbols = ReelStripArt.SymbolGeometry;
    private static readonly ReelStripGeometry Numbers = ReelStripArt.NumberGeometry;

    public static TheoryData<int> AllStops => [.. Enumerable.Range(1, 16)];

    public static TheoryData<int> AllNumbers => [.. Enumerable.Range(1, 12)];

    [Theory]
    [MemberData(nameof(AllStops))]
    public void A_symbol_reel_window_shows_the_stop_on_the_win_line_with_its_neighbours(int stop)
    {
        // The scroll falls by a sixteenth per stop: stop 1 is at 0.9375 and stop 16 at 0.
        double scroll = 1 - stop * 0.0625;
        Assert.Equal(stop, RowValue(Symbols, scroll, 0));
        Assert.Equal(stop == 1 ? 16 : stop - 1, RowValue(Symbols, scroll, -1));
        Assert.Equal(stop == 16 ? 1 : stop + 1, RowValue(Symbols, scroll, 1));
    }

    [Theory]
    [MemberData(nameof(AllNumbers))]
    public void The_number_window_shows_the_number_with_the_next_one_above(int number)
    {
        // Numbers run the other way, from 1 at 0 up to 12 at 0.616, so the higher neighbour is
        // above the line.
        double scroll = Math.Round((number - 1) * 0.056, 5);
        Assert.Equal(number, RowValue(Numbers, scroll, 0));
        Assert.Equal(number == 12 ? 1 : number + 1, RowValue(Numbers, scroll, -1));
        Assert.Equal(number == 1 ? 12 : number - 1, RowValue(Numbers, scroll, 1));
    }

    [Theory]
    [InlineData(0.0, 1.0)]
    [InlineData(0.0, 0.672)]
    public void The_wrap_positions_show_the_same_picture(double a, double b)
    {
        // The end position picks the strip: 1.0 is a full turn of symbols, 0.672 is twelve number
        // steps of 0.056.
        var g = b == 1.0 ? Symbols : Numbers;
        for (int row = -1; row <= 1; row++)
        {
            Assert.Equal(RowValue(g, a, row), RowValue(g, b, row));
        }
    }

    [Theory]
    [InlineData('A', 0.0, 1.0)]
    [InlineData('N', 0.0, 0.682)]
    public void A_three_row_window_stays_on_the_picture_through_the_whole_travel_and_a_bounce(char strip, double from, double to)
    {
        var g = strip == 'N' ? Numbers : Symbols;
        // The small margin keeps the end position in the loop despite rounding in the repeated
        // additions.
        for (double scroll = from; scroll <= to + 1e-9; scroll += 0.001)
        {
            double top = g.WindowTopY(scroll, 3);
            Assert.InRange(top, -0.5, g.PictureHeight - 3 * g.CellHeight + 0.5);
        }
    }

    [Theory]
    [InlineData('A')]
    [InlineData('B')]
    public void Trail_number_badges_are_printed_on_exactly_the_stops_that_carry_one(char strip)
    {
        new ArtLibrary().TryRender(strip == 'A' ? "reels/strip_a" : "reels/strip_b", out var picture);
        Assert.Equal(Symbols.PictureHeight, picture.Height);
        for (int cell = 0; cell < Symbols.CellCount; cell++)
        {
            int trail = ReelStripArt.StopOf(strip, Symbols.Values[cell]).Trail;
            // Left of the digit, inside the disc.
            var badge = picture.GetPixel(133 - 9, cell * Symbols.CellHeight + Symbols.CellHeight / 2);
            bool yellow = badge.R > 200 && badge.G > 120 && badge.B < 120;
            // The comparison binds before the equality, so this demands yellow exactly where the
            // trail is above 0.
            Assert.True(yellow == trail > 0, $"cell {cell} (stop {Symbols.Values[cell]}) trail {trail} shows {badge}");
        }
    }

    /// <summary>The value printed in the window row (-1 above the win line, 0 on it, 1 below) at a scroll position.</summary>
    private static int RowValue(ReelStripGeometry g, double scroll, int row)
    {
        // Dividing the row's centre by the cell height and rounding down gives the cell. The
        // centre must lie on the strip, or the index falls outside Values.
        double centre = g.WinLineCentreY(scroll) + row * g.CellHeight;
        return g.Values[(int)Math.Floor(centre / g.CellHeight)];
    }
}
