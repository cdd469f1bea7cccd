/*
 * Checks the printed pay information against literal text: the cash ladder's legends from
 * MachineLayout, and the labels under the wintable picture. The expected strings are written out
 * by hand, so a changed prize must be changed here too.
 */
using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Tests.Machine.Presentation;

/// <summary>What the cabinet prints of the pay table: the pay-table picture and the cash ladder's legends.</summary>
public sealed class PayTablePictureTests
{
    [Fact]
    public void The_cash_ladder_reads_from_one_pound_up_to_the_jackpot()
    {
        Assert.Equal(
            ["£1", "£2", "£3", "£4", "£6", "£8", "£10", "£12", "£15", "£20", "£25", "£30", "£40", "£50", "£60", "£80", "£100", "£150", "£250"],
            MachineLayout.CashLadderLegends);
    }

    [Fact]
    public void The_pay_table_picture_lists_each_line_with_its_three_and_four_of_a_kind()
    {
        var rig = new MachineRig();
        var labels = rig.M.wintable.Descendants().OfType<Label>().ToList();
        string Text(string name) => labels.Single(l => l.Name == name).Text;
        // Row names are cut out of the label names, so "wintable_bell_3" gives "bell". They keep
        // the order of the labels in the picture, which makes the comparison below check the order
        // of the rows too.
        var shown = labels.Where(l => l.Name.EndsWith("_3", StringComparison.Ordinal)).Select(l => l.Name["wintable_".Length..^2]);

        string[] rows =
        [
            "bell £50 £250 JACKPOT", "rseven £15 £150", "bseven £10 £100", "gbar £8 £80", "melon £6 £60",
            "strawberry £4 £40", "cherry £3 £30", "pound £1 £12", "cashpot £25 CASHPOT",
        ];
        Assert.Equal(rows, shown.Select(s => $"{s} {Text($"wintable_{s}_3")} {Text($"wintable_{s}_4")}"));
        Assert.Equal("MIXED SEVENS: 3 IN A ROW £2, 4 IN A ROW £20", Text("wintable_sevens"));
    }
}
