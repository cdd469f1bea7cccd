using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Scripting.Lamps;
using FruitMachine.Scripting.Simulation;

namespace FruitMachine.Scripting.Tests;

/// <summary>A long seeded session with calm lamps: the board, the pots and the rest come round, and no large area flashes more than three times a second.</summary>
public sealed class FlashSessionTests
{
    [Fact]
    public void A_thousand_games_with_calm_lamps_flash_no_large_area_more_than_three_times_a_second()
    {
        var (meter, features) = FlashSession.Run(1000, seed: 7, calmLamps: true);

        Assert.All(meter.Rows(), row => Assert.True(row.WorstLargeFlashes <= LampFlashRule.MostFlashesASecond, meter.Table()));
        Assert.True(features.Figures.GetValueOrDefault(FeatureTally.FeatureBoard).Starts > 0, "the session never reached the board");
        Assert.Contains(meter.Rows(), row => row.Group == "super board");
    }
}
