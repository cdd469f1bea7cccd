/*
 * Plays whole challenges through the game's own screens against a running server, then checks both
 * what the player sees and what the server kept. Enter goes from the menu through the claim to the
 * machine screen, and the challenge is then played out or cut short by setting the credits to
 * nought. The server answers in real time, so results are awaited with UntilAnswered or Settle
 * before they are read. What the server holds is looked up afterwards as a second device, through
 * rig.Ask.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Game.Menu;
using FruitMachine.Game.Online;
using FruitMachine.Game.Online.Leaderboards;
using FruitMachine.Platform.Device;
using FruitMachine.Protocol;
using FruitMachine.Scripting;
using FruitMachine.Scripting.Players;
using FruitMachine.Scripting.Simulation;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Online;

/// <summary>Challenges claimed in the lobby and played on the machine screen against the real game server, which plays each score back.</summary>
public sealed class ChallengeServerTests
{
    /// <summary>
    /// These three calls show how a machine is taken and given back. Lock and Release share a path
    /// and differ only in the query, so the recorded requests must keep it.
    /// </summary>
    private const string Lock = "POST /android/arcade_functions.php?action=2";
    private const string Release = "POST /android/arcade_functions.php?action=3";
    private const string Score = "POST /android/weekly.php";

    [Fact]
    public async Task An_honest_challenge_is_recorded_with_the_bank_the_game_showed_and_its_machine_keeps_the_money_it_ended_with()
    {
        await using var rig = await ServerRig.StartAsync();
        var m = Enter(rig, 3, "Alice");

        ChallengePlay.ToItsEnd(rig.Game, () => Thread.Sleep(0));

        Assert.True(rig.UntilAnswered(() => m.panel_leaderboard_score.Active), "no score panel; sent: " + string.Join(", ", rig.Sent));
        // The score is the bank in whole pounds, cut and not rounded, so the same number is
        // expected in the text, the store and the table.
        var score = (long)Math.Truncate(m.bank);
        Assert.Equal("Congratulations, Alice!  Your score of £" + score + " was updated on the weekly and all-time leaderboards!", m.score_yes.Text);
        // Lobby and table calls are filtered out, which leaves one lock followed by one score. No
        // release is sent, yet the claim below succeeds, so recording the score also frees the
        // machine.
        Assert.Equal([Lock, Score], rig.Sent.Where(s => s is Lock or Score or Release));
        Assert.Equal((1, score.ToString(System.Globalization.CultureInfo.InvariantCulture)), (rig.Game.Store.GetInt("c_finished"), rig.Game.Store.GetString("currentscore")));
        Assert.Equal([("Alice", score.ToString(System.Globalization.CultureInfo.InvariantCulture))], Rows(rig.Ask<LeaderboardResult>(done => rig.Client.GetAllTimeScores(true, "Alice", "", done))));
        // A claim's reply carries the machine's money, so claiming it under another name reads
        // back what the server saved.
        var next = rig.Ask<ClaimResult>(done => rig.Client.ClaimMachine(3, "Cy", done));
        Assert.Equal(new MachineMoney(m.money_in, m.money_out, m.win_bank, m.streak_bank, m.cashpot, m.reserve_cashpot), next.Money);

        rig.Game.Tap("button_submit_highscore");
        // Waiting for both the screen and its single row is what lets the casts below hold.
        Assert.True(rig.UntilAnswered(() => rig.Game.Screen is qz_Weekly { scoreparent.Rows.Count: 1 }));
        var row = (qz_Weekly_Fill)((qz_Weekly)rig.Game.Screen).scoreparent.Rows[0];
        Assert.Equal(("#1", "Alice", "£" + score), (row.rank.Text, row.playername.Text, row.score.Text));
        Assert.DoesNotContain(Release, rig.Sent);
    }

    [Fact]
    public async Task A_challenge_that_ends_with_nothing_won_releases_its_machine_with_the_money_it_took()
    {
        await using var rig = await ServerRig.StartAsync();
        var m = Enter(rig, 5, "Bob");
        TapWhenReachable(rig, rig.Game.FindButton("button_start_challenege"));
        TapWhenReachable(rig, m.StartButton);

        // The game's stake was the last credit there was.
        m.credits = 0;
        Assert.True(rig.UntilAnswered(() => m.panel_leaderboard_end.Active));
        // The panel can open before the release is answered. Without this wait the claim below
        // could reach the server while the machine is still held.
        rig.Settle();

        Assert.Equal("Unlucky Bob, you did not win anything!!", m.score_no.Text);
        Assert.Contains(Release, rig.Sent);
        Assert.DoesNotContain(Score, rig.Sent);
        Assert.Equal(0, rig.Game.Store.GetInt("c_finished"));

        var next = rig.Ask<ClaimResult>(done => rig.Client.ClaimMachine(5, "Cy", done));
        // Nothing was submitted, so the release alone must have carried the money taken to the
        // server.
        Assert.Equal(m.money_in, next.Money!.MoneyIn);
    }

    /// <summary>
    /// The refusal both selects the set-up in the test and is the reason expected on the panel. The
    /// text only serves the failure message.
    /// </summary>
    public static TheoryData<string, Refusal> Refused => new()
    {
        { "the player left the game alone for longer than the server keeps a machine", Refusal.HoldEnded },
        { "the game's bank was changed behind the machine's back", Refusal.NotReplayed },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_score_the_server_would_not_take_is_not_accepted_and_the_end_panel_says_why(string what, Refusal refusal)
    {
        // Only the server runs on this clock, so its hold can expire without the game waiting.
        var serverTime = new ManualTimeProvider(DateTimeOffset.UtcNow);
        await using var rig = await ServerRig.StartAsync(serverTime);
        var m = Enter(rig, 3, "Alice");
        if (refusal == Refusal.HoldEnded)
        {
            // The clock moves only after Enter, because the hold has to exist before it can run
            // out. Sixteen minutes are passed on as 960 seconds.
            serverTime.Advance(TimeSpan.FromMinutes(16).TotalSeconds);
        }
        else
        {
            // The server plays the game back and does not arrive at a bank that was simply set, so
            // it refuses the score.
            m.bank = 100;
        }

        ChallengePlay.ToItsEnd(rig.Game, () => Thread.Sleep(0));

        Assert.True(rig.UntilAnswered(() => m.panel_leaderboard_end.Active), what + ": no end panel; sent: " + string.Join(", ", rig.Sent));
        // The expected text is built by the game's own method. This checks which name, score and
        // refusal were used, not the wording.
        Assert.Equal(qz_ReelController.ScoreRefusedText("Alice", (long)Math.Truncate(m.bank), refusal), m.score_no.Text);
        Assert.False(m.panel_leaderboard_score.Active);
        Assert.Equal("0", rig.Game.Store.GetString("currentscore"));
        Assert.Empty(rig.Ask<LeaderboardResult>(done => rig.Client.GetWeeklyScores(true, "Alice", "", done)).Rows);
    }

    // The lobby as a player goes through it: the arcade opened from the menu, the machine's play
    // button, the claim, and the machine screen it leads to.
    private static qz_ReelController Enter(ServerRig rig, int machine, string name)
    {
        var game = rig.Game;
        // The name and the first-run mark have to be in the store before the menu starts.
        game.Store.SetInt("firstrun", 1);
        game.Store.SetString("playername", name);
        game.Start(qz_MenuController.ScreenName);
        TapWhenReachable(rig, game.FindButton("challenge_button"));
        // Machines count from 1 and the labels from 0: machine 3 is read from
        // label_machine_status[2], though its button is "play_3".
        Assert.True(rig.UntilAnswered(() => ((qz_MenuController)game.Screen).label_machine_status[machine - 1].Text == "Available"), "the lobby never showed the machine free");
        TapWhenReachable(rig, game.FindButton("play_" + machine));
        Assert.True(rig.UntilAnswered(() => game.Screen is qz_ReelController), "the claim never opened the machine; sent: " + string.Join(", ", rig.Sent) + "; log: " + string.Join(" / ", game.Log.Lines));
        return game.Machine;
    }

    /// <summary>
    /// Frames run until the button can take a press, because a tap made before then would not do
    /// what the test relies on.
    /// </summary>
    private static void TapWhenReachable(ServerRig rig, Platform.Scene.Button button)
    {
        Assert.True(rig.UntilAnswered(() => MachineState.Reachable(rig.Game, button)), button.Name + " never took a press");
        rig.Game.Tap(button);
    }

    private static IEnumerable<(string, string)> Rows(LeaderboardResult r) => r.Rows.Select(row => (row.Name, row.Score));
}
