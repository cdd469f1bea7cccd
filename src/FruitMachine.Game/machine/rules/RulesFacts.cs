/*
 * Gathers the pay table, the layout's legends and the controller's bonus and outcome tables into
 * one immutable record, so that RulesBook can write its pages without reaching into those classes
 * itself.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Game.Machine.Presentation;

namespace FruitMachine.Game.Machine.Rules;

/// <summary>The facts the rules pages are written from: the same tables the machine plays by.</summary>
public sealed record RulesFacts(
    IReadOnlyList<(string Symbol, double Three, double Four)> PayLines,
    (double Three, double Four) MixedSevens,
    IReadOnlyList<double> CashLadder,
    IReadOnlyList<string> FeatureLadder,
    IReadOnlyList<int> MysteryRungs,
    IReadOnlyList<string> Board,
    IReadOnlyList<string> SuperBoard,
    IReadOnlyList<(string Text, string Name)> TrailBonuses,
    IReadOnlyList<(string Text, string Name)> PoliceOutcomes,
    double Jackpot,
    double PotCap)
{
    /// <summary>
    /// Built once, when the type is initialised. Several neighbouring arguments share a type (the
    /// ladder and board legends, the two name lists, the two amounts), so swapping them still
    /// compiles and puts the wrong table on a page.
    /// </summary>
    public static RulesFacts OfTheMachine { get; } = new(
        PayTable.Lines,
        (PayTable.MixedSevensThree, PayTable.MixedSevensFour),
        PayTable.CashLadder,
        MachineLayout.FeatureLadderLegends,
        qz_ReelController.MysteryRungs,
        MachineLayout.BoardLegends,
        MachineLayout.SuperBoardLegends,
        qz_ReelController.TrailBonuses,
        qz_ReelController.SelectorOutcomes,
        PayTable.Jackpot,
        qz_ReelController.PotCap);
}
