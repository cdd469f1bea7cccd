/*
 * Plays scores through the game's client against a real server and reads back what the server made
 * of them. The tests cover the ranking of weekly and all-time tables, the weekly restart, and what
 * a score does to the machine it was played on. Time comes from the server's manual clock, which
 * starts on a Wednesday at 18:00 UTC and moves only when a test advances it.
 */
using FruitMachine.Game.Online;
using FruitMachine.Protocol;
using FruitMachine.Server.Tests.Support;

namespace FruitMachine.Server.Tests;

public sealed class ServerScoreTests
{
    [Fact]
    public async Task A_score_counts_only_when_it_beats_the_players_best_of_the_week()
    {
        await using var server = await TestServer.StartAsync();
        var c = server.Client();

        Assert.Equal(ScoreOutcome.Recorded, c.Score("Al", 40));
        // Equalling the best is not enough: 40 after 40 is turned down just like 12, and only 41
        // is recorded.
        Assert.Equal(ScoreOutcome.NotBetter, c.Score("Al", 40));
        Assert.Equal(ScoreOutcome.NotBetter, c.Score("Al", 12));
        Assert.Equal(ScoreOutcome.Recorded, c.Score("Bea", 55));
        Assert.Equal(ScoreOutcome.Recorded, c.Score("Al", 41));
        // Cy reaches 41 after Al did, which sets up the tie checked below.
        Assert.Equal(ScoreOutcome.Recorded, c.Score("Cy", 41));

        // Equal scores keep the order they were reached in.
        Assert.Equal("Bea=55 Al=41 Cy=41", c.Weekly());
        Assert.Equal("Bea=55 Al=41 Cy=41", c.AllTime());
    }

    [Fact]
    public async Task The_weekly_table_restarts_on_friday_at_midnight_utc_and_history_names_last_weeks_winner()
    {
        await using var server = await TestServer.StartAsync();
        var c = server.Client();
        c.Score("Al", 90);
        c.Score("Bea", 120);
        // The running week has scores but no finished week lies behind it, so there is no winner
        // yet.
        Assert.Equal("none", c.Winner());

        // Wednesday 18:00 to Thursday 23:59: still the same week.
        server.Clock.Advance(TimeSpan.FromHours(29) + TimeSpan.FromMinutes(59));
        Assert.Equal("Bea=120 Al=90", c.Weekly());

        // The clock now stands at exactly Friday 00:00, which already belongs to the new week.
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal("", c.Weekly());
        Assert.Equal("Bea=120", c.Winner());

        // A lower score than last week's best is a fresh best in the new week; all time keeps the best ever.
        Assert.Equal(ScoreOutcome.Recorded, c.Score("Al", 30));
        Assert.Equal("Al=30", c.Weekly());
        Assert.Equal("Bea=120 Al=90", c.AllTime());

        // Moves to exactly the next Friday, so the week in which Al scored 30 becomes the last
        // one, and its winner replaces Bea.
        server.Clock.Advance(TimeSpan.FromDays(7));
        Assert.Equal("Al=30", c.Winner());
    }

    [Fact]
    public async Task A_score_frees_the_players_machine_and_stores_its_money()
    {
        await using var server = await TestServer.StartAsync();
        var c = server.Client();
        c.Claim(4, "Al");
        c.Lock(4, "Al");
        Assert.True(c.Machine(4).IsInUse);

        // The six amounts differ from one another, so a mix-up of two fields in storage would
        // show.
        c.Score("Al", 10, machine: 4, money: new MachineMoney(300, 200, 80, 20, 275, 125));

        Assert.False(c.Machine(4).IsInUse);
        // Bea's claim succeeds only because the score released the machine, and its reply carries
        // the money that Al's score left there.
        Assert.Equal(new MachineMoney(300, 200, 80, 20, 275, 125), c.Claim(4, "Bea").Money);
    }

    [Fact]
    public async Task A_score_for_a_machine_held_by_another_player_is_refused_and_leaves_that_machine_alone()
    {
        await using var server = await TestServer.StartAsync();
        var c = server.Client();
        c.Claim(4, "Bea");

        // Al never claimed machine 4, so neither the score nor the money of ones sent with it may
        // be kept.
        Assert.Equal(Play.ScoreRefused(Refusal.NotHolder), c.Submit("Al", 10, machine: 4, money: new MachineMoney(1, 1, 1, 1, 1, 1)));

        Assert.Equal("", c.Weekly());
        Assert.Equal(new ArcadeMachine(4, "Bea", 1), c.Machine(4));
        // Bea claims the machine she already holds to read its money: still the first values, not
        // the ones Al sent.
        Assert.Equal(MachineFirstValues, c.Claim(4, "Bea").Money);
        Assert.Contains(
            "refused POST /android/weekly.php from 127.0.0.1: 403 score of machine 4 by Al: not held by that player from this address and device",
            server.ServerLog);
    }

    /// <summary>
    /// The money a machine holds before any score has stored other amounts.
    /// </summary>
    internal static readonly MachineMoney MachineFirstValues = new(200, 160, 120, 60, 250, 150);
}
