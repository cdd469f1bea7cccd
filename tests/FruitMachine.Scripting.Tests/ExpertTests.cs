using FruitMachine.Scripting.Players;
using FruitMachine.Scripting.Simulation;

namespace FruitMachine.Scripting.Tests;

/// <summary>The expert's reckoning of the hi-lo and the feature gamble, and the features its play reaches.</summary>
public sealed class ExpertTests
{
    public static TheoryData<double, int, int, bool, HiLoChoice> HiLoCases => new()
    {
        // With no board worth having, £150 (step 18) is gambled only on a sure call for the jackpot.
        { 0, 18, 1, false, HiLoChoice.High },
        { 0, 18, 12, false, HiLoChoice.Low },
        { 0, 18, 6, false, HiLoChoice.Collect },
        // From 6 Hi has six numbers of eleven, from 7 Lo has six: £1 is worth calling either way.
        { 0, 1, 6, false, HiLoChoice.High },
        { 0, 1, 7, false, HiLoChoice.Low },
        // A board worth £170 beats collecting £150 or calling from 6, once the exchange is offered.
        { 170, 18, 6, true, HiLoChoice.Exchange },
        { 170, 18, 6, false, HiLoChoice.Collect },
        { 170, 18, 1, true, HiLoChoice.High },
    };

    [Theory]
    [MemberData(nameof(HiLoCases))]
    public void The_hi_lo_is_called_collected_or_exchanged_by_what_each_is_worth(double board, int step, int number, bool offered, HiLoChoice expected)
    {
        Assert.Equal(expected, new HiLoOdds(board).Choose(step, number, offered));
    }

    [Theory]
    [InlineData(3, true)] // two in five of reaching rung 4, which always climbs to Skill Cash
    [InlineData(4, true)] // the gamble at rung 4 always wins
    [InlineData(5, false)] // Skill Cash is worth the jackpot
    [InlineData(6, true)] // a lost gamble collects rung 5
    [InlineData(7, false)] // 8 Win Spins pays more than two in five of climbing, with Mix or Match below
    public void The_feature_gamble_is_taken_when_its_odds_beat_the_rung(int rung, bool gambles)
    {
        Assert.Equal(gambles, ExpertTables.GambleFeature(rung, loot: 0));
    }

    // The collector never meets the board: the exchange is offered only after a correct call.
    [Theory]
    [InlineData("expert", true)]
    [InlineData("collector", false)]
    public void The_expert_reaches_the_board_and_skill_cash_and_the_collector_does_not(string play, bool reaches)
    {
        var features = Simulator.Run(new SimulationOptions(2000, Seed: 1, Workers: 2, Play: play, SessionGames: 500)).Features.Figures;

        Assert.Equal(reaches, features.GetValueOrDefault(FeatureTally.FeatureBoard).Starts > 0);
        Assert.Equal(reaches, features.GetValueOrDefault(FeatureTally.Rung(5)).Starts > 0);
    }
}
