/*
 * Formats a finished SimulationReport as Spectre.Console tables: Of fills one for the summary, one
 * for the features and one for the bankrolls, then stacks them in an outer table that the caller
 * renders. Figures are written in the invariant culture, and amounts arrive in pence and pass
 * through Pounds. Feature names are escaped because Spectre reads cell text as markup.
 */
using System.Globalization;
using FruitMachine.Scripting.Simulation;
using Spectre.Console;

namespace FruitMachine.Scripting;

/// <summary>A simulation's report as the terminal shows it: the summary, the features, the bankrolls.</summary>
public static class ReportTables
{
    public static Table Of(SimulationReport r)
    {
        var summary = new Table().Title(FormattableString.Invariant($"{r.Play}, seed {r.Seed}, {r.Games:N0} games in {r.Sessions:N0} sessions")).AddColumns("figure", "value");
        // Both ends must be present, or the row says why there is no interval. P2 multiplies by
        // 100: 0.925 shows as 92.50 %.
        var interval = r.ReturnLow is { } low && r.ReturnHigh is { } high
            ? FormattableString.Invariant($"{low:P2} to {high:P2}")
            : FormattableString.Invariant($"none from fewer than {ReturnInterval.LeastSessions} sessions");
        summary.AddRow("return to player", FormattableString.Invariant($"{r.ReturnToPlayer:P2} ({Pounds(r.MoneyOutPence)} of {Pounds(r.MoneyInPence)})"));
        summary.AddRow("95 % interval (sessions)", interval);
        summary.AddRow("hit rate", FormattableString.Invariant($"{r.HitRate:P2}"));
        summary.AddRow("a game's return", FormattableString.Invariant($"standard deviation {r.GameReturnSd:0.00}, volatility index (90 %) {r.VolatilityIndex:0.00}"));
        foreach (var v in r.Volatility)
        {
            // A low bound under zero is shown as 0 %, so -0.12 never reaches the table.
            summary.AddRow(FormattableString.Invariant($"  over {v.Games:N0} games"), FormattableString.Invariant($"9 times in 10 the return is {Math.Max(0, v.Low):P0} to {v.High:P0}"));
        }

        summary.AddRow("largest win", Pounds(r.LargestWinPence));
        summary.AddRow("longest losing run", FormattableString.Invariant($"{r.LongestLosingRun:N0} games"));
        summary.AddRow("payout pool's ceiling", FormattableString.Invariant($"{r.ReturnDrawingOnPool:P2} drawn on the pool (all but the cashpot) is {r.OfPoolCeiling:P1} of its {r.PoolCeiling:P0}"));

        var features = new Table().AddColumns("feature", "starts", "one in", "paid", "average pay", "share of the return");
        foreach (var f in r.Features)
        {
            // OneIn and AveragePayPence may be null, which leaves their cells blank.
            features.AddRow(
                Markup.Escape(f.Name), f.Starts.ToString("N0", CultureInfo.InvariantCulture),
                f.OneIn is { } n ? FormattableString.Invariant($"{n:N0} games") : "", Pounds(f.PaidPence),
                f.AveragePayPence is { } each ? Pounds(each) : "", FormattableString.Invariant($"{f.ShareOfReturn:P2}"));
        }

        // An empty Unreached list earns the full-coverage sentence; otherwise the caption names
        // what did not start.
        features.Caption(r.Unreached.Count == 0
            ? "every rung's game, both boards, every police outcome and trail bonus started"
            : "never started in this run: " + Markup.Escape(string.Join(", ", r.Unreached)));
        var bankrolls = new Table().AddColumns("bankroll", "sessions", "games it lasts (quartile, median, quartile)", "left ahead at some moment", "still playing at a session's end");
        foreach (var b in r.Bankrolls)
        {
            // GamesMedian alone decides between the quartiles and "none ran out".
            bankrolls.AddRow(
                Pounds(b.BankrollPence), b.Walks.ToString("N0", CultureInfo.InvariantCulture),
                b.GamesMedian is null ? "none ran out" : FormattableString.Invariant($"{b.GamesLowerQuartile}, {b.GamesMedian}, {b.GamesUpperQuartile}"),
                FormattableString.Invariant($"{b.WasAhead:P1}"), b.Unfinished.ToString("N0", CultureInfo.InvariantCulture));
        }

        // The outer table is layout only, without headers or border; it needs its one column
        // before rows can be added.
        return new Table().HideHeaders().NoBorder().AddColumn("").AddRow(summary).AddRow(features).AddRow(bankrolls);
    }

    /// <summary>
    /// 123456 pence gives £1,234.56. The sign is written out because the invariant culture's
    /// currency symbol is not the pound's.
    /// </summary>
    private static string Pounds(double pence) => FormattableString.Invariant($"£{pence / 100:N2}");
}
