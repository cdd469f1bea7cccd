using System.Globalization;
using FruitMachine.Game.Machine.Core;
using FruitMachine.Platform.Net;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine;

/// <summary>A machine past its start-up with 50 credits and chosen stops, recording every display text.</summary>
internal sealed class MachineRig
{
    public MachineRig(int reel1 = 1, int reel2 = 1, int reel3 = 1, int reel4 = 1, int number = 1, int credits = 50, double bank = 0, double winBank = 120, IGameHttp? http = null)
    {
        Game = new GameHarness(http: http);
        int[] stops = [reel1, reel2, reel3, reel4, number];
        for (var i = 0; i < stops.Length; i++)
        {
            Game.Store.SetInt($"reel{i + 1}pos", stops[i]);
        }

        // The machine is reached through the menu, which has written its first start by then.
        Game.Store.SetInt("firstrun", 1);
        Game.Store.SetInt("credits", credits);
        Game.Store.SetString("bank", bank.ToString(CultureInfo.InvariantCulture));
        Game.Store.SetString("money_in", "200");
        Game.Store.SetString("money_out", "160");
        Game.Store.SetString("win_bank", winBank.ToString(CultureInfo.InvariantCulture));
        Game.Store.SetString("streak_bank", "60");
        Game.Store.SetString("hopper", "350");
        Game.Store.SetString("cashpot", "180");
        Game.Store.SetString("reserve_cashpot", "95");
        Game.Start();
        M.DisplayShown += Texts.Add;
        Game.Frames(20);
        Texts.Clear();
        Game.Audio.Played.Clear();
    }

    public GameHarness Game { get; }

    public qz_ReelController M => Game.Machine;

    public List<string> Texts { get; } = [];

    /// <summary>The display texts with repeats of the same text in a row left out, as the eye sees them.</summary>
    public List<string> Seen => Texts.Where((t, i) => i == 0 || Texts[i - 1] != t).ToList();

    public string[] Line => [M.reelone, M.reeltwo, M.reelthree, M.reelfour];

    public int[] Stops => [M.reel1pos, M.reel2pos, M.reel3pos, M.reel4pos];

    public void Hold(params int[] reels)
    {
        foreach (var reel in reels)
        {
            switch (reel)
            {
                case 1: M.hold1 = "true"; break;
                case 2: M.hold2 = "true"; break;
                case 3: M.hold3 = "true"; break;
                default: M.hold4 = "true"; break;
            }
        }
    }

    /// <summary>Puts the reels on stops at once, as if they had landed there.</summary>
    public void Land(int reel1, int reel2, int reel3, int reel4)
    {
        (M.reel1pos, M.reel2pos, M.reel3pos, M.reel4pos) = (reel1, reel2, reel3, reel4);
        M.assign_fruit();
    }

    /// <summary>Plays the win of cherries on held reels 1 and 3 (reel 2 lands on cherries) up to the gamble prompt.</summary>
    public static MachineRig AtGamble(double winBank = 120)
    {
        var rig = new MachineRig(5, 9, 5, 1, number: 1, winBank: winBank);
        rig.Hold(1, 3);
        rig.Game.Random.Enqueue(0, 0, 0, 0);
        rig.Game.Tap(rig.M.StartButton);
        Assert.True(rig.Game.Until(() => rig.M.IsTimerRunning(nameof(qz_ReelController.hilo_gamble_timer)), 10));
        return rig;
    }
}
