using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Game.Tests.Machine;

/// <summary>Reel bonus games reached as a player reaches them: board play takes the feature and the gamble collects the rung.</summary>
internal static class ReelBonusRig
{
    /// <summary>Collects <paramref name="rung"/> from the feature gamble; the rung's introduction has just started.</summary>
    public static MachineRig Collected(
        int rung, double winBank = 350, int credits = 50, double bank = 0, FruitMachine.Platform.Net.IGameHttp? http = null, int reel1 = 1, int reel2 = 1, int reel3 = 1, int reel4 = 1)
    {
        var rig = new MachineRig(reel1, reel2, reel3, reel4, winBank: winBank, credits: credits, bank: bank, http: http);
        var m = rig.M;
        (m.game_mode, m.current_feature, m.featurelevel) = ("feature", "board", rung);
        m.StartButton.Pressable = false;
        m.CancelButton.Pressable = true;
        rig.Game.Tap(m.CancelButton);
        Assert.True(rig.Game.Until(() => m.feature_gamble_enabled, 3), "the feature gamble was never offered");
        rig.Texts.Clear();
        rig.Game.Audio.Played.Clear();
        rig.Game.Tap(m.CancelButton);
        return rig;
    }

    /// <summary>Runs until the start button is live again, the way the player waits for it.</summary>
    public static void UntilStartIsLive(MachineRig rig, double maxSeconds = 10) =>
        Assert.True(rig.Game.Until(() => rig.M.StartButton.Pressable, maxSeconds), $"Start never came back (feature \"{rig.M.current_feature}\")");

    /// <summary>Runs until the banking sequence has put the win in the bank and handed the machine back.</summary>
    public static void UntilBanked(MachineRig rig, double maxSeconds = 30)
    {
        Assert.True(rig.Game.Until(() => rig.M.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)), maxSeconds), $"banking never started (feature \"{rig.M.current_feature}\")");
        Assert.True(rig.Game.Until(() => !rig.M.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)), 10), $"banking never ended (ul {rig.M.ul})");
    }
}
