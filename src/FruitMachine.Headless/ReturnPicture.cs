/*
 * Draws a simulation report as one PNG holding two plots. Draw creates both, has Running and
 * Contributions fill one each from the same report, then saves. No state is kept between calls.
 */
using FruitMachine.Scripting.Simulation;
using ScottPlot;

namespace FruitMachine.Headless;

/// <summary>The simulation's picture: the running return with its 95 % band over the games, and each feature's share of the pay.</summary>
public sealed class ReturnPicture : IReturnPicture
{
    public void Draw(SimulationReport report, string path)
    {
        var picture = new Multiplot();
        picture.AddPlots(2);
        Running(picture.GetPlot(0), report);
        Contributions(picture.GetPlot(1), report);
        picture.SavePng(path, 1200, 1100);
    }

    private static void Running(Plot plot, SimulationReport report)
    {
        var games = report.Running.Select(p => (double)p.Games).ToArray();
        // Points lacking either bound are left out of the band only; the line still plots them. A
        // filled area needs two points to have width, so fewer add no band or legend entry.
        var banded = report.Running.Where(p => p.Low is not null && p.High is not null).ToList();
        if (banded.Count > 1)
        {
            var band = plot.Add.FillY(banded.Select(p => (double)p.Games).ToArray(), banded.Select(p => p.Low!.Value * 100).ToArray(), banded.Select(p => p.High!.Value * 100).ToArray());
            band.LegendText = "95 % interval (sessions so far, from 30)";
        }

        var line = plot.Add.Scatter(games, report.Running.Select(p => p.Return * 100).ToArray());
        line.MarkerSize = 0;
        line.LegendText = "return so far";
        // P2 multiplies by 100 itself, so the fraction goes in unscaled: 0.925 reads as 92.50 %.
        plot.Title(FormattableString.Invariant($"Return to player, {report.Play}, seed {report.Seed}: {report.ReturnToPlayer:P2} over {report.Games:N0} games"));
        plot.XLabel("games");
        plot.YLabel("money out / money in (%)");
        plot.ShowLegend();
    }

    private static void Contributions(Plot plot, SimulationReport report)
    {
        // Features that paid nothing get no bar; the largest share takes position 0.
        var features = report.Features.Where(f => f.PaidPence > 0).OrderByDescending(f => f.ShareOfReturn).ToList();
        var positions = Enumerable.Range(0, features.Count).Select(i => (double)i).ToArray();
        plot.Add.Bars(positions, features.Select(f => f.ShareOfReturn * 100).ToArray());
        // Names meet their bars by index, so both must come from the same sorted list.
        plot.Axes.Bottom.SetTicks(positions, features.Select(f => f.Name).ToArray());
        plot.Axes.Margins(bottom: 0);
        plot.Title("What each feature pays, as a share of all that was paid");
        plot.YLabel("% of money out");
    }
}
