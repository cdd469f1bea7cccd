using FruitMachine.Game.Machine.Core;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Features;

/// <summary>Reel Skill from rung 11: the player stops reel 1 and reel 4; a match is stepped in on reels 2 and 3 and banked.</summary>
public sealed class ReelSkillTests
{
    private const string Title = "     ** REEL SKILL **";

    private static MachineRig ReelOneRunning(int credits = 50, double bank = 0)
    {
        var rig = ReelBonusRig.Collected(11, credits: credits, bank: bank);
        Assert.True(rig.Game.Until(() => rig.M.HoldButton1.Pressable, 5), "reel 1 never ran");
        return rig;
    }

    // A stop flags the reel, which finishes the step it is making: the one onto the stop after the one it stands on.
    private static void StopOn(MachineRig rig, int reel, string fruit)
    {
        var m = rig.M;
        var strip = reel == 1 ? ReelStrips.A : ReelStrips.B;
        var button = reel == 1 ? m.HoldButton1 : m.HoldButton4;
        Assert.True(
            rig.Game.Until(() => button.Pressable && strip[ReelGeometry.StopAfter(reel == 1 ? m.reel1pos : m.reel4pos, 1) - 1].Symbol == fruit, 10),
            $"reel {reel} never headed for {fruit}");
        rig.Game.Tap(button);
    }

    [Theory]
    [InlineData(50)]
    // On the last credit the banked win hands the machine to the transfer.
    [InlineData(0)]
    public void Both_reels_stopped_on_cherries_are_matched_and_four_cherries_are_banked(int credits)
    {
        var rig = ReelOneRunning(credits);
        var m = rig.M;
        Assert.Equal("reelskill", m.current_feature);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/loop1000" && p.Channel == 4);
        StopOn(rig, 1, "cherry");
        Assert.Equal("true", m.winstop);
        Assert.False(m.HoldButton1.Pressable);

        Assert.True(rig.Game.Until(() => m.HoldButton4.Pressable, 2));
        Assert.Equal("cherry", m.reelone);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/loop2" && p.Loop);
        StopOn(rig, 4, "cherry");

        ReelBonusRig.UntilBanked(rig, 40);
        OrderAssert.InOrder(
            rig.Seen, Title, "    ---> GET READY <---", Title, "   ** STOP THE REEL **", "     *** NICE !! ***", "    ** STOP THE REEL **",
            "     ** YOU DID IT **", "     * MATCHING WIN *", "     N              N", "      *** WINNER *** ", "    YOU'VE WON £30.00");
        Assert.Equal(["cherry", "cherry", "cherry", "cherry"], rig.Line);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/select" && p.Channel == 1);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/winner2" && p.Channel == 1);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/win" && p.Channel == 1);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/addnudge");
        Assert.Equal((30.0, ""), (m.bank, m.current_feature));
        Assert.True(credits > 0 ? m.StartButton.Pressable : m.TransferButton.Pressable);
    }

    [Theory]
    [InlineData(50, false)]
    // On the last credit the lost feature ends the game: game over, once YOU LOSE has run.
    [InlineData(0, true)]
    public void A_reel_4_that_differs_from_reel_1_loses_the_feature(int credits, bool gameOver)
    {
        var rig = ReelOneRunning(credits);
        var m = rig.M;
        StopOn(rig, 1, "cherry");
        Assert.True(rig.Game.Until(() => m.HoldButton4.Pressable, 2));
        StopOn(rig, 4, "melon");
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.loser_timer)), 2));
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.flash_feature_timer)) || m.panel_gameover.Active);
        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.loser_timer)), 3));
        OrderAssert.InOrder(rig.Seen, "    ** STOP THE REEL **", "     XXX YOU LOSE XXX", "     +++ YOU LOSE +++");
        Assert.DoesNotContain("     ** YOU DID IT **", rig.Texts);
        Assert.Equal((0.0, "", 0, "reel"), (m.bank, m.current_feature, m.featurelevel, m.game_mode));
        Assert.Equal(gameOver, m.panel_gameover.Active);
        Assert.Equal(!gameOver, m.StartButton.Pressable);
    }

    [Theory]
    // A bell runs on one stop, to the cherry beyond it, on a 1 in 4 draw.
    [InlineData(0, "quick", 0.0, "cherry", true)]
    [InlineData(1, "quick", 0.0, "bell", false)]
    // In a challenge with more than £195 banked it always runs on.
    [InlineData(1, "leaderboard", 196.0, "cherry", true)]
    public void Reel_1_stopped_on_a_bell_may_run_on_one_stop(int draw, string gameType, double bank, string landed, bool skipped)
    {
        var rig = ReelOneRunning(bank: bank);
        var m = rig.M;
        m.game_type = gameType == "quick" ? "normal" : gameType;
        rig.Game.Random.Enqueue(draw);
        StopOn(rig, 1, "bell");
        Assert.True(rig.Game.Until(() => m.HoldButton4.Pressable, 3));
        Assert.Equal((landed, skipped), (m.reelone, m.rs_skipped));
    }
}
