using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Scripting.Players;

/// <summary>
/// What the expert knows of the feature ladder: what each rung's game pays on average, measured
/// by the simulator with the expert playing it, and from that what a rung is worth with the
/// feature gamble still to come.
/// </summary>
public static class ExpertTables
{
    /// <summary>
    /// The average pay of each rung's game, rung 1 first, in pounds, measured over runs of 20,000 to
    /// 40,000 games in which the expert gambled up to one rung and collected it. Rungs 9, 10, 12 and
    /// 13 rest on fewer than ten starts each, and rung 15 was never reached: its figure is a guess
    /// that decides nothing, since from rung 10 up the gamble is not worth it. Skill Cash (5) stopped
    /// on the whole word climbs every rung to the jackpot, and Reel Skill (11) stopped on a bell
    /// makes four bells; Double Loot (8) doubles the loot; the mystery rung (14) starts one of the
    /// others at random.
    /// </summary>
    public static readonly double[] RungPay = [3.98, 11.94, 9.65, 8.81, 250, 6.82, 47.9, 0, 16, 30, 250, 40, 93, 0, 60];

    /// <summary>What the feature board bought with an exchanged win pays the expert on average, in pounds, measured over 100,000 games.</summary>
    public const double BoardPay = 170;

    /// <summary>The rung at which the expert takes the feature off the board, the best of 1 to 4 over 100,000 games each.</summary>
    public const int BoardTarget = 4;

    private const int Rungs = 15;

    /// <summary>What taking the feature at this rung pays on average; rung 0 is nothing, 16 the jackpot.</summary>
    public static double Pay(int rung, double loot) => rung switch
    {
        <= 0 => 0,
        > Rungs => PayTable.Jackpot,
        8 => Math.Min(2 * loot, PayTable.Jackpot),
        qz_ReelController.MysteryRung => qz_ReelController.MysteryRungs.Average(r => Pay(r, loot)),
        _ => RungPay[rung - 1],
    };

    /// <summary>The chance the feature gamble wins from a rung: at rung 4 always, from rung 10 one in five, else two in five.</summary>
    public static double GambleChance(int rung) => rung == 4 ? 1 : rung >= 10 ? 0.2 : 0.4;

    /// <summary>
    /// What a rung is worth to a player who gambles it only when gambling is worth more: a won
    /// gamble climbs a rung and may go on, a lost one collects the rung below (none below rung 1).
    /// </summary>
    public static double Worth(int rung, double loot)
    {
        var worth = PayTable.Jackpot;
        for (var r = Rungs; r >= Math.Max(rung, 1); r--)
        {
            worth = Math.Max(Pay(r, loot), Gamble(r, worth, loot));
        }

        return rung <= 0 ? 0 : worth;
    }

    /// <summary>Whether the feature gamble beats taking the rung.</summary>
    public static bool GambleFeature(int rung, double loot) => Gamble(rung, Worth(rung + 1, loot), loot) > Pay(rung, loot);

    private static double Gamble(int rung, double above, double loot)
    {
        var chance = GambleChance(rung);
        return (chance * (rung == Rungs ? PayTable.Jackpot : above)) + ((1 - chance) * Pay(rung - 1, loot));
    }
}
