using FruitMachine.Game.Common;
using FruitMachine.Game.Machine.Core;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Wins;

/// <summary>
/// A game killed at any frame of a sequence starts again owing what it showed: the amount at stake
/// is banked once, and the player's and the machine's money together neither grow nor shrink.
/// </summary>
public sealed class MoneyAtStakeTests
{
    // A win and its gamble with the count-up, the feature gamble, board moves, bonus games with their
    // totals, a transfer, and the reels spinning in every one of them.
    public static TheoryData<string, bool, bool> Sequences => new()
    {
        // sequence, played on the last credit, wins money on the way
        { "hilo-win.txt", false, true },
        { "hilo-win.txt", true, true },
        { "feature-gamble.txt", false, false },
        { "board-event.txt", false, true },
        { "board-exchange.txt", false, true },
        { "money-belt.txt", false, true },
        { "mega-streak.txt", false, true },
        { "pound-spinner.txt", false, true },
        { "win-spins.txt", false, true },
        { "super-hold.txt", false, true },
        { "reel-roulette.txt", false, true },
        { "transfer.txt", false, false },
    };

    private sealed class Killed : Exception;

    private readonly record struct Money(long Credits, long Bank, long MoneyIn, long MoneyOut, long Pool, long Cashpot)
    {
        // Credits at 50p, the bank, and what the machine has taken less what it has paid: a kill moves none of it.
        public long Held => (Credits * 50) + Bank + MoneyIn - MoneyOut;
    }

    private static Money Read(qz_ReelController m) => new(
        m.credits, Common.Money.InPence(m.bank), Common.Money.InPence(m.money_in), Common.Money.InPence(m.money_out),
        Common.Money.InPence(m.win_bank + m.streak_bank), Common.Money.InPence(m.cashpot));

    private static string[] Script(string name, bool lastCredit)
    {
        var lines = File.ReadAllLines(TestFiles.Script(name));
        return lastCredit ? [.. lines.Select(l => l.StartsWith("store credits int ", StringComparison.Ordinal) ? "store credits int 1" : l)] : lines;
    }

    // Runs the script, killing the game after its frame number `killAfter` of those that run; the frames run in all when none.
    private static int Run(string[] script, int? killAfter, Action<GameHarness>? atKill = null)
    {
        var game = new GameHarness();
        var ran = 0;
        game.FrameRan += () =>
        {
            ran++;
            if (ran == killAfter && game.Screen is qz_ReelController)
            {
                atKill!(game);
                throw new Killed();
            }
        };

        try
        {
            new ScriptRunner(game).Run(script);
        }
        catch (ScriptException e) when (e.InnerException is Killed)
        {
        }

        return ran;
    }

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_kill_at_any_frame_banks_what_was_at_stake_exactly_once(string sequence, bool lastCredit, bool wins)
    {
        var script = Script(sequence, lastCredit);
        var frames = Run(script, killAfter: null);
        var wrong = new List<string>();
        var settled = 0;
        for (var k = 1; k <= frames; k++)
        {
            Run(script, k, game =>
            {
                var m = game.Machine;
                var before = Read(m);
                var atStake = Common.Money.InPence(m.AtStake);
                var from = m.AtStakeFrom;
                var feature = m.current_feature;

                game.Restart();
                var after = Read(game.Machine);
                game.Restart();
                var again = Read(game.Machine);

                var expectedPool = from == qz_ReelController.StakeSource.Pool ? before.Pool - atStake : before.Pool;
                if (after.Held != before.Held || after.Bank != before.Bank + atStake || after.Pool != expectedPool
                    || again != after || new StoredKeys(game.Store, game.Log).GetMoney(qz_ReelController.AtStakeKey) != 0)
                {
                    wrong.Add($"frame {k} ({feature}, {atStake}p at stake): {before} -> {after} -> {again}");
                }

                settled += atStake > 0 ? 1 : 0;
            });
        }

        Assert.True(wrong.Count == 0, $"{wrong.Count} frames wrong, the first:\n" + string.Join("\n", wrong.Take(4)));
        Assert.Equal(wins, settled > 0);
    }

    [Fact]
    public void A_cashpot_killed_in_its_show_is_paid_once_and_the_reserve_moves_up()
    {
        var rig = new MachineRig();
        rig.M.cashpot = 80;
        rig.M.reserve_cashpot = 12;
        rig.M.cashpot_win();
        rig.Game.Frames(3);
        Assert.Equal(qz_ReelController.StakeSource.PotUnmoved, rig.M.AtStakeFrom);
        var bank = rig.M.bank;
        var pool = rig.M.win_bank;

        rig.Game.Restart();

        var m = rig.Game.Machine;
        Assert.Equal((bank + 80, 12.0, 0.0, pool), (m.bank, m.cashpot, m.reserve_cashpot, m.win_bank));
    }

    [Fact]
    public void What_a_killed_quick_game_left_at_stake_waits_through_a_challenge_for_the_quick_game()
    {
        var game = new GameHarness();
        game.Store.SetString(StoredKeys.Key(qz_ReelController.AtStakeKey), "3");
        game.Store.SetString(StoredKeys.Key("game_type"), "leaderboard");
        game.Start();
        game.Frames(30);
        game.Machine.save_data();
        Assert.Equal(0.0, game.Machine.bank);

        game.Store.SetString(StoredKeys.Key("game_type"), "normal");
        game.Restart();

        Assert.Equal(3.0, game.Machine.bank);
    }

    [Fact]
    public void Yes_to_leaving_in_the_gamble_banks_the_gambled_win_and_nothing_more()
    {
        var game = new GameHarness();
        var script = File.ReadAllLines(TestFiles.Script("hilo-win.txt")).TakeWhile(l => l != "press HoldButton2").ToList();
        // The menu that the machine leaves for has been met before, so it keeps the quick game it finds.
        new ScriptRunner(game).Run(["store firstrun int 1", .. script, "press menu_button", "press button_confim_yes", "wait 2"]);

        Assert.Equal(FruitMachine.Game.Menu.qz_MenuController.ScreenName, game.Host.ActiveName);
        var store = new StoredKeys(game.Store, game.Log);
        Assert.Equal((3.0, 0.0, 49), (store.GetMoney("bank"), store.GetMoney(qz_ReelController.AtStakeKey), store.GetInt("credits")));
    }
}
