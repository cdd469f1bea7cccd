using System.Text.RegularExpressions;
using FruitMachine.Game.Machine.Core;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Core;

/// <summary>Every feature mode the machine can enter has its row, and a mode without one is a fault.</summary>
public sealed partial class FeatureModeTableTests
{
    // The ways a mode's name reaches the two fields: written or compared as a literal, handed to the
    // start of a ladder game, or taken from one of the outcome lists.
    [GeneratedRegex(@"\b(?:current_feature|bonus_name)\s*(?:=|==|!=)\s*""(?<name>[^""]*)""")]
    private static partial Regex WrittenOrCompared();

    [GeneratedRegex(@"\b(?:current_feature|bonus_name)\s+is\s+(?:not\s+)?\(?(?<names>""[^""]*""(?:\s+or\s+""[^""]*"")*)")]
    private static partial Regex Matched();

    [GeneratedRegex(@"\b(?:StartFeature|StartPickAWin)\(""(?<name>[^""]*)""")]
    private static partial Regex HandedToALadderGame();

    // A write of anything but a literal must be one of the ways above, or the scan would miss its names.
    [GeneratedRegex(@"\b(?<field>current_feature|bonus_name)\s*=\s*(?<value>[^""=\s][^;]*);")]
    private static partial Regex WrittenFromAValue();

    private static readonly string[] KnownIndirections = ["current_feature = feature", "current_feature = bonus_name", "bonus_name = name"];

    [Fact]
    public void Every_mode_the_code_can_set_or_test_has_a_row()
    {
        var source = string.Join('\n', Directory.GetFiles(TestFiles.Find("src/FruitMachine.Game"), "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(File.ReadAllText));

        var names = WrittenOrCompared().Matches(source).Select(m => m.Groups["name"].Value)
            .Concat(Matched().Matches(source).SelectMany(m => Regex.Matches(m.Groups["names"].Value, @"""([^""]*)""").Select(n => n.Groups[1].Value)))
            .Concat(HandedToALadderGame().Matches(source).Select(m => m.Groups["name"].Value))
            .Concat(qz_ReelController.SelectorOutcomes.Select(o => o.Name))
            .Concat(qz_ReelController.TrailBonuses.Select(b => b.Name))
            .ToHashSet();

        Assert.Contains("superpickawin", names);
        Assert.Contains("downandout", names);
        Assert.Empty(names.Where(name => !qz_ReelController.FeatureModes.ContainsKey(name)).Order());
        Assert.Empty(WrittenFromAValue().Matches(source).Select(m => $"{m.Groups["field"].Value} = {m.Groups["value"].Value.Trim()}").Except(KnownIndirections));
    }

    [Fact]
    public void A_mode_without_a_row_is_a_fault_where_a_control_asks_for_it()
    {
        var rig = new MachineRig();
        rig.M.current_feature = "a bonus nobody wrote a row for";

        var fault = Assert.Throws<GameFaultException>(() => rig.Game.Tap(rig.M.StartButton));

        Assert.Contains("\"a bonus nobody wrote a row for\" has no row", fault.Message);
    }

    // The trail's cycle reads its names from the table, in the order the machine has always shown them.
    [Fact]
    public void The_trail_bonus_cycle_is_the_table_s_trail_bonuses_in_their_order()
    {
        Assert.Equal(
            ["         SELECTOR", "          BOOST", "         STOPPER", "       TRAIL SKILL", "          RESPIN"],
            qz_ReelController.TrailBonuses.Select(b => b.Text));
        Assert.Equal(["bselector", "trailboost", "stopper", "trailskill", "respin"], qz_ReelController.TrailBonuses.Select(b => b.Name));
    }
}
