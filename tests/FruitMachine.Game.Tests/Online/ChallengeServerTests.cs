using System.Globalization;
using FruitMachine.Game.Machine.Core;
using FruitMachine.Game.Online;
using FruitMachine.Game.Online.Leaderboards;
using FruitMachine.Platform.Device;
using FruitMachine.Protocol;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Online;

/// <summary>Challenges played on the machine screen against the real game server.</summary>
public sealed class ChallengeServerTests
{
    private const string Lock = "POST /android/arcade_functions.php?action=2";
    private const string Release = "POST /android/arcade_functions.php?action=3";
    private const string Score = "POST /android/weekly.php";

    [Fact]
    public async Task A_challenge_won_on_its_last_credit_locks_its_machine_and_puts_the_score_on_the_weekly_table()
    {
        await using var rig = await ServerRig.StartAsync();
        var m = Enter(rig, 3, "Alice");

        // The first game finds the fifty credits untouched and locks the instance.
        rig.Game.Tap(m.StartButton);
        Assert.Equal([Lock], rig.Sent);
        Assert.True(rig.Game.Until(() => m.StartButton.Pressable, 10));
        rig.Settle();

        WinThreePoundsOnTheLastCredit(rig, m);

        Assert.True(rig.UntilAnswered(() => m.panel_leaderboard_score.Active), "no score panel; sent: " + string.Join(", ", rig.Sent));
        Assert.Equal("Congratulations, Alice!  Your score of £3 was updated on the weekly and all-time leaderboards!", m.score_yes.Text);
        Assert.Equal([Lock, Score], rig.Sent);
        Assert.Equal((1, "3"), (rig.Game.Store.GetInt("c_finished"), rig.Game.Store.GetString("currentscore")));
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/clap");
        Assert.False(rig.Ask<ArcadeStatus>(rig.Client.GetArcadeInfo).Machines.Single(x => x.Number == 3).IsInUse);

        rig.Game.Tap("button_submit_highscore");
        Assert.True(rig.UntilAnswered(() => rig.Game.Screen is qz_Weekly { scoreparent.Rows.Count: 1 }));
        var row = (qz_Weekly_Fill)((qz_Weekly)rig.Game.Screen).scoreparent.Rows[0];
        Assert.Equal(("#1", "Alice", "£3"), (row.rank.Text, row.playername.Text, row.score.Text));
        Assert.Equal(qz_Weekly_Fill.OwnRow, row.playername.Color);
        Assert.DoesNotContain(Release, rig.Sent);
    }

    [Fact]
    public async Task A_challenge_that_ends_with_nothing_won_releases_its_machine_with_the_money_it_took()
    {
        await using var rig = await ServerRig.StartAsync();
        var m = Enter(rig, 5, "Bob");

        rig.Game.Tap(m.StartButton);

        // The game's stake was the last credit there was.
        m.credits = 0;
        Assert.True(rig.UntilAnswered(() => m.panel_leaderboard_end.Active));
        rig.Settle();

        Assert.Equal("Unlucky Bob, you did not win anything!!", m.score_no.Text);
        Assert.Equal([Lock, Release], rig.Sent);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/lose");
        Assert.Equal(0, rig.Game.Store.GetInt("c_finished"));
        Assert.False(m.StartButton.Pressable);

        var next = rig.Ask<ClaimResult>(done => rig.Client.ClaimMachine(5, "Cy", done));
        Assert.True(next.Claimed);
        Assert.Equal(200.50, next.Money!.MoneyIn);
    }

    [Fact]
    public async Task A_score_sent_after_the_machine_was_given_back_is_not_accepted_and_the_end_panel_says_so()
    {
        var serverTime = new ManualTimeProvider(DateTimeOffset.UtcNow);
        await using var rig = await ServerRig.StartAsync(serverTime);
        var m = Enter(rig, 3, "Alice");
        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.StartButton.Pressable, 10));
        rig.Settle();

        // The player left the game alone for longer than the server keeps a machine in play.
        serverTime.Advance(TimeSpan.FromMinutes(16).TotalSeconds);
        WinThreePoundsOnTheLastCredit(rig, m);

        Assert.True(rig.UntilAnswered(() => m.panel_leaderboard_end.Active), "no end panel; sent: " + string.Join(", ", rig.Sent));
        Assert.Equal(qz_ReelController.ScoreRefusedText("Alice", 3, Refusal.HoldEnded), m.score_no.Text);
        Assert.False(m.panel_leaderboard_score.Active);
        Assert.Equal("", rig.Game.Store.GetString("currentscore"));
        Assert.Empty(rig.Ask<LeaderboardResult>(done => rig.Client.GetWeeklyScores(true, "Alice", "", done)).Rows);
    }

    // Forty-eight games on, the last credit: reels 1 and 3 held on cherries, reel 2 lands on them,
    // and the £3 is collected at the gamble, which ends the challenge with a bank of £3.
    private static void WinThreePoundsOnTheLastCredit(ServerRig rig, qz_ReelController m)
    {
        m.credits = 1;
        (m.reel1pos, m.reel2pos, m.reel3pos, m.reel4pos) = (5, 9, 5, 1);
        m.assign_fruit();
        m.hold1 = m.hold3 = "true";
        rig.Game.Random.Enqueue(0, 0, 0, 0);
        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.hilo_gamble_timer)), 10), "the win did not reach the gamble");
        Assert.Equal(0, m.credits);
        rig.Game.Tap(m.CancelButton);
    }

    // The machine as the lobby leaves it: the instance claimed by the game's device under the player's name, its money stored.
    private static qz_ReelController Enter(ServerRig rig, int machine, string name)
    {
        var claim = rig.Ask<ClaimResult>(done => rig.GameDevice.ClaimMachine(machine, name, done));
        Assert.True(claim.Claimed);
        var store = rig.Game.Store;
        var money = claim.Money!;
        store.SetString("game_type", "leaderboard");
        store.SetInt("machine_no", machine);
        store.SetString("playername", name);
        store.SetInt("credits", 50);
        store.SetString("bank", "0");
        foreach (var (key, value) in new[]
                 {
                     ("money_in", money.MoneyIn), ("money_out", money.MoneyOut), ("win_bank", money.WinBank),
                     ("streak_bank", money.StreakBank), ("cashpot", money.Cashpot), ("reserve_cashpot", money.ReserveCashpot),
                 })
        {
            store.SetString(key, value.ToString(CultureInfo.InvariantCulture));
        }

        store.SetString("hopper", "350");
        rig.Game.Start();
        rig.Game.Frames(20);
        rig.Game.Tap("button_start_challenege");
        return rig.Game.Machine;
    }
}
