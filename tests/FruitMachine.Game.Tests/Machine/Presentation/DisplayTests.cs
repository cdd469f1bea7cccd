/*
 * Sets fields of the machine, calls the matching update method by hand and reads the result back
 * from the sprites of the LED cells. Cells turns each sprite name into a character, so expected
 * values are plain strings with "_" for a blank cell. Whole rows are compared, which checks
 * padding and alignment along with the text.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Presentation;

public sealed class DisplayTests
{
    private readonly GameHarness game = new GameHarness().Start();

    private qz_ReelController M => game.Machine;

    /// <summary>
    /// The 16 characters of the cashpot row are filled up with 10 blanks, and the row of 30 loses
    /// its last four. The caret has no image of its own and shows as an equals sign.
    /// </summary>
    public static TheoryData<string, string> Lines => new()
    {
        // text, the 26 cells as characters ("_" a blank cell)
        { "", new string('_', 26) },
        { "     # CASHPOT !", "_____#_cashpot_!__________" },
        { "ABCDEFGHIJKLMNOPQRSTUVWXYZ1234", "abcdefghijklmnopqrstuvwxyz" },
        { "^^^^", "====______________________" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_line_shows_its_first_26_characters_case_blind(string text, string cells)
    {
        M.displayline = text;
        M.update_display();
        Assert.Equal(cells, Cells(M.LED));
    }

    /// <summary>
    /// Letters map to lower-case image names, and a space has an image too, "none", which Cells
    /// prints as "_".
    /// </summary>
    [Theory]
    [InlineData('£', "pound")]
    [InlineData('^', "equals")]
    [InlineData('\'', "dash")]
    [InlineData('\\', "backslash")]
    [InlineData('Q', "q")]
    [InlineData('#', "#")]
    [InlineData(' ', "none")]
    public void Characters_have_their_images(char character, string image) =>
        Assert.Equal(image, qz_ReelController.CharacterImageName(character));

    /// <summary>
    /// The credits fill the last two places from the left: 9 is followed by a blank, and 123 is cut
    /// to 12. The bank starts at the first place and grows to the right, with a comma for
    /// thousands.
    /// </summary>
    [Theory]
    [InlineData(5, 50, "£5.00                   50")]
    [InlineData(12.5, 9, "£12.50                  9 ")]
    [InlineData(1234.5, 50, "£1,234.50               50")]
    [InlineData(5, 123, "£5.00                   12")]
    public void The_credit_readout_puts_the_bank_left_and_the_credits_right(double bank, int credits, string shown)
    {
        M.bank = bank;
        M.credits = credits;
        M.show_creds();
        Assert.Equal(shown, Cells(M.LED).Replace('_', ' ').Replace("pound", "£"));
    }

    /// <summary>
    /// Pence are cut off and not rounded: 75.5 shows 75, and 9.99 shows 9. Both counters get the
    /// same amount and must agree.
    /// </summary>
    [Theory]
    [InlineData(250, "250")]
    [InlineData(75.5, "_75")]
    [InlineData(9.99, "__9")]
    public void The_cashpot_counters_show_whole_pounds_right_aligned(double pounds, string cells)
    {
        M.cashpot = pounds;
        M.reserve_cashpot = pounds;
        M.update_cashpot_display();
        M.update_reserve_cashpot_display();
        Assert.Equal(cells, Cells(M.LEDCASHPOT));
        Assert.Equal(cells, Cells(M.LEDRCASHPOT));
    }

    /// <summary>
    /// Pence always take two digits here, so 5.4 becomes 5.40 with blanks on its left, while 210
    /// leaves no blank.
    /// </summary>
    [Theory]
    [InlineData(5.4, "__5.40")]
    [InlineData(210, "210.00")]
    public void The_loot_counter_shows_pounds_and_pence(double swag, string cells)
    {
        M.swag = swag;
        M.update_swag_display();
        Assert.Equal(cells, Cells(M.LEDSWAG));
    }

    /// <summary>
    /// Zero still shows a digit, and a single digit stands on the right.
    /// </summary>
    [Theory]
    [InlineData(7, "_7")]
    [InlineData(25, "25")]
    [InlineData(0, "_0")]
    public void The_nudge_counter_shows_two_digits(int nudges, string cells)
    {
        M.nudgenumber = nudges;
        M.update_nudge_display();
        Assert.Equal(cells, Cells(M.LEDNUDGE));
    }

    // Each cell as the character its image shows; "_" for blank, "." after a digit with its point lit.
    private static string Cells(IEnumerable<FruitMachine.Platform.Scene.Image> cells) => string.Concat(cells.Select(cell =>
    {
        // Every sprite name must begin with the CharacterImages prefix, which is cut off here. In
        // the switch the fixed names come before the "dot" ending, because "nonedot" has that
        // ending too and would come out as "none." instead of "_."; a name such as "5dot" gives
        // "5.".
        var name = cell.Sprite[qz_ReelController.CharacterImages.Length..];
        return name switch
        {
            "none" => "_",
            "nonedot" => "_.",
            "equals" => "=",
            "exclamation" => "!",
            "pound" => "pound",
            "dot" => ".",
            "comma" => ",",
            _ when name.EndsWith("dot", StringComparison.Ordinal) => name[..^3] + ".",
            _ => name,
        };
    }));
}
