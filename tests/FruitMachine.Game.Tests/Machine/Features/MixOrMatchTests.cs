using FruitMachine.Game.Machine.Core;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Features;

/// <summary>Mix or Match (rung 6) and Super Mix or Match (rung 12): mixing reel by reel, matching, and the line banked.</summary>
public sealed class MixOrMatchTests
{
    private const string MixIt = "   MIX IT";
    private const string MatchIt = "               MATCH IT";

    // Collected, with reel 1's draw queued, and played until reel 1 has stopped and the choice is offered.
    private static MachineRig ReelOneMixed(int rung, int draw, double winBank = 350, int credits = 50)
    {
        var rig = ReelBonusRig.Collected(rung, winBank, credits);
        rig.Game.Random.Enqueue(draw);
        ReelBonusRig.UntilStartIsLive(rig, 10);
        return rig;
    }

    private static void PressOn(MachineRig rig, string text)
    {
        Assert.True(rig.Game.Until(() => rig.M.displayline == text, 3), $"\"{text}\" never came");
        rig.Game.Tap(rig.M.StartButton);
    }

    [Theory]
    // Mix or Match: three cherries and, on reel 4, the first symbol that is not a cherry.
    [InlineData(6, 1, "    ** MIX OR MATCH **", new[] { "cherry", "cherry", "cherry", "pound" }, 3.0, 50)]
    // Super Mix or Match makes it four: four melons.
    [InlineData(12, 3, " ** SUPER MIX OR MATCH **", new[] { "melon", "melon", "melon", "melon" }, 60.0, 50)]
    // On the last credit the line is banked all the same.
    [InlineData(6, 1, "    ** MIX OR MATCH **", new[] { "cherry", "cherry", "cherry", "pound" }, 3.0, 0)]
    public void Matching_the_first_reel_spins_the_others_to_its_symbol_and_banks_the_line(int rung, int draw, string title, string[] line, double banked, int credits)
    {
        var rig = ReelOneMixed(rung, draw, credits: credits);
        var m = rig.M;
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/voice_getready" && p.Channel == 3);
        Assert.Equal((line[0], 1, 1), (m.reelone, m.mixnmatch_stage, m.mix));
        Assert.True(rig.Game.Audio.IsPlaying(4));

        PressOn(rig, MatchIt);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/select" && p.Channel == 2);
        rig.Game.Random.Enqueue(0);
        ReelBonusRig.UntilBanked(rig);

        OrderAssert.InOrder(
            rig.Seen, title, "    >    GET READY    <", "    ---> GET READY <---", title,
            "   ___ __", "   === ==", MixIt, "               _____ __", "               ===== ==", MatchIt,
            "              MATCH IT", "         MATCH IT", "    YOU'VE WON £" + banked.ToString("N2", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(line, rig.Line);
        Assert.Equal(banked, m.bank, 9);
        Assert.Equal(("", "false", "false"), (m.current_feature, m.hold1, m.hold4));
        Assert.Equal(credits > 0, m.StartButton.Pressable);
        Assert.Equal(credits == 0, m.IsTimerRunning(nameof(qz_ReelController.flash_arrow)));
        Assert.False(m.panel_gameover.Active);
    }

    [Fact]
    public void Mixing_all_four_reels_matches_to_reel_4_without_a_press()
    {
        // Reels 1 to 4 drawn pound, cherry, strawberry, gbar; reel 1 then takes the first other symbol.
        var rig = ReelOneMixed(6, 0);
        var m = rig.M;
        rig.Texts.Clear();
        for (var reel = 2; reel <= 4; reel++)
        {
            rig.Game.Random.Enqueue(reel switch { 2 => 1, 3 => 2, _ => 4 });
            PressOn(rig, MixIt);
            Assert.Equal(reel, m.mixnmatch_stage);
            Assert.True(rig.Game.Until(() => m.StartButton.Pressable || m.IsTimerRunning(nameof(qz_ReelController.matchit)), 10));
        }

        Assert.Equal(["pound", "cherry", "strawberry", "gbar"], rig.Line);
        rig.Game.Random.Enqueue(0);
        ReelBonusRig.UntilBanked(rig);
        OrderAssert.InOrder(rig.Seen, MixIt, "    MIX IT", "          MIX IT", MixIt, "          MIX IT", MatchIt, "         MATCH IT", "    YOU'VE WON £8.00");
        Assert.Equal(["pound", "gbar", "gbar", "gbar"], rig.Line);
        Assert.Equal(8.0, m.bank, 9);
    }

    [Theory]
    // The draw is made again for each threshold the payout pool is under; the last one counts.
    [InlineData(350, new[] { 6 }, "rseven")]
    [InlineData(149, new[] { 6, 5 }, "bseven")]
    [InlineData(119, new[] { 6, 5, 4 }, "gbar")]
    [InlineData(99, new[] { 6, 5, 4, 3 }, "melon")]
    public void A_lean_pool_narrows_the_super_draw_to_the_small_symbols(double winBank, int[] draws, string symbol)
    {
        var rig = ReelBonusRig.Collected(12, winBank);
        rig.Game.Random.Enqueue(draws);
        ReelBonusRig.UntilStartIsLive(rig, 10);
        Assert.Equal(0, rig.Game.Random.Pending);
        Assert.Equal(symbol, rig.M.reelone);
    }
}
