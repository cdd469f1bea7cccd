/*
 * Brings a leaderboard challenge to its end on the machine screen and checks what goes to a
 * scripted server, which panel opens, which sound plays and what is left in the store. Challenge
 * builds the rig. A test then either calls startbut3 with no credits left or plays the last credit
 * through real taps. Frames must run after that before the result is read, because the server's
 * reply is handled as frames pass. A bank that holds money leads to a score submission, while an
 * empty one leads to a release of the machine.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Game.Tests.Machine;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Online;

/// <summary>How a challenge ends on the machine, against a server that answers as told.</summary>
public sealed class ChallengeEndTests
{
    private const string LowerScore = "0:Score was lower than before";

    /// <summary>
    /// The best score goes only into the machine's memory, while the store starts at "10" whatever
    /// is passed. A test that gives best: 0 therefore begins with the two apart.
    /// </summary>
    private static MachineRig Challenge(FakeGameHttp server, int credits, double bank = 0, double best = 10)
    {
        var rig = new MachineRig(5, 9, 5, 1, credits: credits, bank: bank, http: server);
        rig.M.game_type = "leaderboard";
        rig.M.playername = "Ada";
        // This number comes back as the "instance" field of a submitted score.
        rig.M.machine_no = 9;
        rig.M.currentscore = best;
        rig.Game.Store.SetString("currentscore", "10");
        return rig;
    }

    /// <summary>
    /// The host is dropped and the query kept, because the query tells calls on the same path
    /// apart, as in "POST /android/arcade_functions.php?action=3".
    /// </summary>
    private static List<string> Paths(FakeGameHttp server) => server.Sent.Select(s => s.Method + " " + new Uri(s.Url).PathAndQuery).ToList();

    // The best score rises only with a recorded reply, so a call that never arrived claims nothing.
    [Theory]
    [InlineData("OK", "panel_leaderboard_score", "score_yes", "Congratulations, Ada!  Your score of £25 was updated on the weekly and all-time leaderboards!", "clap", "25")]
    [InlineData(LowerScore, "panel_leaderboard_end", "score_no", "Unlucky Ada, you did not beat your current highscore...", "lose", "10")]
    public void The_servers_verdict_on_the_bank_chooses_the_panel(string reply, string panel, string label, string text, string sound, string best)
    {
        var server = FakeGameHttp.Replying(reply);
        // The pence must not reach the server: 25.37 is sent as "25", and the same "25" is stored
        // as the best score when the reply is OK.
        var rig = Challenge(server, credits: 0, bank: 25.37);

        rig.M.startbut3();
        rig.Game.Frame();

        var submitted = Assert.Single(server.Sent);
        Assert.Equal(("/android/weekly.php", "25", "9", "Ada"), (submitted.Path, submitted.Field("score"), submitted.Field("instance"), submitted.Field("playername")));
        // The row names the panel's field, so it is looked up by name. The blackout has to be up
        // with either panel.
        Assert.True(((Platform.Scene.Image)FieldAccess.Get(rig.M, panel)!).Active && rig.M.blackout.Active);
        Assert.Equal(text, ((Platform.Scene.Label)FieldAccess.Get(rig.M, label)!).Text);
        Assert.Equal(["qz_sounds/" + sound], rig.Game.Audio.Played.Select(p => p.Path));
        Assert.Equal(best, rig.Game.Store.GetString("currentscore"));
        // A score that was too low still counts as a finished challenge, so the count is 1 in both
        // rows.
        Assert.Equal(1, rig.Game.Store.GetInt("c_finished"));
    }

    [Fact]
    public void A_score_call_that_fails_shows_nothing_and_leaves_the_best_score_and_the_count_alone()
    {
        var rig = Challenge(FakeGameHttp.Unreachable(), credits: 0, bank: 25.37);

        rig.M.startbut3();
        // Several frames are run because the test proves an absence: a panel that opened a little
        // late would still be caught.
        rig.Game.Frames(5);

        Assert.False(rig.M.blackout.Active || rig.M.panel_leaderboard_end.Active || rig.M.panel_leaderboard_score.Active);
        Assert.Equal((10.0, "10", 0), (rig.M.currentscore, rig.Game.Store.GetString("currentscore"), rig.Game.Store.GetInt("c_finished")));
        Assert.Empty(rig.Game.Audio.Played);
    }

    [Fact]
    public void A_bank_of_ninety_nine_pence_is_a_score_of_nought_and_gets_the_score_panel()
    {
        // The bank is not empty, so 99 pence still goes out as a score, truncated to 0, instead of
        // releasing the machine as a bank of 0 does.
        var server = FakeGameHttp.Replying("OK");
        var rig = Challenge(server, credits: 0, bank: 0.99, best: 0);

        rig.M.startbut3();
        rig.Game.Frame();

        Assert.Equal("0", Assert.Single(server.Sent).Field("score"));
        Assert.True(rig.M.panel_leaderboard_score.Active);
        Assert.False(rig.M.panel_leaderboard_end.Active);
    }

    [Theory]
    [InlineData(0.0, "POST /android/arcade_functions.php?action=3")]
    [InlineData(12.0, "POST /android/weekly.php")]
    public void The_end_of_a_challenge_runs_once_whichever_way_it_is_reached_again(double bank, string call)
    {
        var server = FakeGameHttp.Replying("OK");
        var rig = Challenge(server, credits: 0, bank: bank);

        // The second press comes after the first reply has been handled, so it tests the finished
        // state and not merely a call still under way. It must add neither a request nor a sound.
        rig.M.startbut3();
        rig.Game.Frame();
        rig.M.startbut3();
        rig.Game.Frame();

        Assert.Equal([call], Paths(server));
        Assert.Single(rig.Game.Audio.Played);
    }

    [Fact]
    public void A_win_on_the_last_credit_is_banked_before_the_challenge_ends_and_is_in_the_score()
    {
        var server = FakeGameHttp.Replying("OK");
        var rig = Challenge(server, credits: 1, bank: 4);
        rig.Hold(1, 3);
        // The queued draws, together with the two holds, make the last spin a win, which opens the
        // gamble.
        rig.Game.Random.Enqueue(0, 0, 0, 0);

        rig.Game.Tap(rig.M.StartButton);
        Assert.True(rig.Game.Until(() => rig.M.IsTimerRunning(nameof(qz_ReelController.hilo_gamble_timer)), 10));
        // The credit is already spent here, but the win is still at stake in the gamble. Ending
        // now would lose it from the score, so nothing may have been sent yet.
        Assert.Equal(0, rig.M.credits);
        Assert.Empty(server.Sent);
        Assert.False(rig.M.panel_leaderboard_end.Active);

        rig.Game.Tap(rig.M.CancelButton);
        Assert.True(rig.Game.Until(() => rig.M.panel_leaderboard_score.Active, 10));

        // The starting bank of 4 and the win of 3 make 7.
        Assert.Equal("7", Assert.Single(server.Sent).Field("score"));
    }

    [Fact]
    public void Leaving_in_the_gamble_of_the_last_credit_banks_the_win_into_the_challenge_before_the_machine_goes_back()
    {
        var server = FakeGameHttp.Replying("OK");
        var rig = Challenge(server, credits: 1, bank: 4);
        rig.Hold(1, 3);
        rig.Game.Random.Enqueue(0, 0, 0, 0);
        rig.Game.Tap(rig.M.StartButton);
        Assert.True(rig.Game.Until(() => rig.M.IsTimerRunning(nameof(qz_ReelController.hilo_gamble_timer)), 10));

        rig.Game.Key("back");
        rig.Game.Tap("button_confim_yes");
        // Banking the win and going back take some frames, and the release has to carry the bank
        // as it stands after the win: 4 + 3 = 7.
        rig.Game.Frames(60);

        var release = Assert.Single(server.Sent, s => s.Path == "/android/arcade_functions.php");
        Assert.Equal("7", release.Field("bank"));
    }

    // Once play has begun the instance goes back, even after the end; before it nothing was locked.
    [Theory]
    [InlineData("leaderboard", 50, false)]
    [InlineData("leaderboard", 49, true)]
    [InlineData("leaderboard", 0, true)]
    [InlineData("normal", 49, false)]
    public void Leaving_through_the_confirmation_panel_releases_a_challenge_once_it_has_begun(string gameType, int credits, bool released)
    {
        var server = FakeGameHttp.Replying("OK");
        var rig = Challenge(server, credits);
        // This replaces the "leaderboard" type that Challenge set, so the last row shows that a
        // normal game with a credit spent releases nothing.
        rig.M.game_type = gameType;
        rig.Game.Key("back");

        rig.Game.Tap("button_confim_yes");

        Assert.Equal(released ? ["POST /android/arcade_functions.php?action=3"] : [], Paths(server));
    }
}
