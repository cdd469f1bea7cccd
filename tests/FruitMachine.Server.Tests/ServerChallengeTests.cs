/*
 * Claims a machine, plays a whole challenge headless from the seed and money the claim returned,
 * and submits the result with its record. Honest does the claim and the play, and the played
 * challenge builds the submission, either true or with one part falsified. The server must record
 * the true one and refuse the others as NotReplayed. The claim has to come first, because the
 * server checks a record against the seed it gave out. The same steps also run across two servers
 * that share a database.
 */
using FruitMachine.Game.Online;
using FruitMachine.Protocol;
using FruitMachine.Scripting;
using FruitMachine.Scripting.Players;
using FruitMachine.Scripting.Replays;
using FruitMachine.Server.Hosting;
using FruitMachine.Server.Protocol;
using FruitMachine.Server.Tests.Support;

namespace FruitMachine.Server.Tests;

/// <summary>
/// Scores the server takes only as the game's own code plays them back: challenges played headless
/// from the seed and money a claim gave, and scores that no such play leads to.
/// </summary>
public sealed class ServerChallengeTests
{
    private const string Player = "Ada";
    private const int Machine = 3;

    [Fact]
    public async Task An_honest_challenge_is_recorded_with_the_bank_it_ended_on_and_the_machine_keeps_the_money_it_ended_with()
    {
        await using var server = await Verifying();
        var c = server.Client();

        var played = Honest(c);
        Assert.Equal(ScoreOutcome.Recorded, c.SubmitWhole(played.Submission()).Outcome);

        Assert.Equal(Player + "=" + played.Score, c.Weekly());
        Assert.Equal(Player + "=" + played.Score, c.AllTime());
        var m = played.Machine;
        // Claims from another device and address without any release, since the recorded score has
        // already freed the machine. The money this claim returns is what the server kept from the
        // challenge.
        var next = server.Client(uid: "another-device", address: "127.0.0.9").Claim(Machine, "Bea");
        Assert.Equal(new MachineMoney(m.money_in, m.money_out, m.win_bank, m.streak_bank, m.cashpot, m.reserve_cashpot), next.Money);
    }

    /// <summary>
    /// Each row holds a name, a function that forges a submission from an honest challenge, and a
    /// part of the reason expected in the server's log. The edited record loses its first event but
    /// still decodes, so it fails in the replay, while the one cut in half fails in decoding. The
    /// client argument is needed only by Earlier, which makes calls of its own.
    /// </summary>
    public static TheoryData<string, Func<GameServerClient, HeadlessChallenge, ScoreSubmission>, string> Forged => new()
    {
        { "a fabricated score", (_, p) => p.Submission(score: 1_000_000_000), "plays back to a score of" },
        { "a score without a record", (_, p) => p.Submission(record: ""), "carries no challenge record" },
        { "an edited record", (_, p) => p.Submission(record: Edit(p.Record, r => r with { Events = r.Events.Skip(1).ToDictionary() })), "sent no score" },
        { "a record cut short", (_, p) => p.Submission(record: p.Record[..(p.Record.Length / 2)]), "cannot be read" },
        { "a record from another seed", (_, p) => HeadlessChallenge.Play(p.Seed + 1, p.StartMoney, Machine, Player).Submission(), "another seed" },
        { "an earlier challenge's record", Earlier, "another seed" },
    };

    [Theory]
    [MemberData(nameof(Forged))]
    public async Task A_score_no_play_of_its_claim_leads_to_is_refused_logged_and_kept_off_both_tables(
        string what, Func<GameServerClient, HeadlessChallenge, ScoreSubmission> forge, string reason)
    {
        await using var server = await Verifying();
        var c = server.Client();
        var played = Honest(c);

        var result = c.SubmitWhole(forge(c, played));

        // The player gets the same refusal for every forgery; only the server's log tells the
        // reasons apart.
        Assert.Equal(Play.ScoreRefused(Refusal.NotReplayed), result);
        Assert.Contains(server.ServerLog, line => line.Contains("not re-played: ", StringComparison.Ordinal) && line.Contains(reason, StringComparison.Ordinal));
        // Earlier has its first score properly recorded before the forgery is sent, so that score
        // must remain. In the other rows nothing was ever accepted and both tables stay empty.
        var kept = what == "an earlier challenge's record" ? Player + "=" + played.Score : "";
        Assert.Equal(kept, c.Weekly());
        Assert.Equal(kept, c.AllTime());
    }

    [Fact]
    public async Task A_record_of_more_play_than_the_time_since_its_claim_is_refused()
    {
        // Keeps the time check that Checked turns off. The first submission below follows the
        // claim with no advance of the server's clock, so the record holds more play than the time
        // allows.
        await using var server = await TestServer.StartAsync(adjust: o => o with { Challenges = ChallengeChecks.Default with { Seeds = SeedsFrom(11) } });
        var c = server.Client();
        var played = Honest(c);

        Assert.Equal(Play.ScoreRefused(Refusal.NotReplayed), c.SubmitWhole(played.Submission()));
        Assert.Contains(server.ServerLog, line => line.Contains("since the claim had room for", StringComparison.Ordinal));

        // The same challenge, once the time it took to play has passed since the claim.
        server.Clock.Advance(TimeSpan.FromSeconds(ChallengeRecordText.Decode(played.Record).FrameCount * GameHarness.FrameTime));
        // The refusal did not use up the claim: the same submission is recorded once frame count
        // times frame time has passed.
        Assert.Equal(ScoreOutcome.Recorded, c.SubmitWhole(played.Submission()).Outcome);
    }

    [Fact]
    public Task Two_servers_on_one_sqlite_file_take_only_played_scores() => TwoServers.OnSqliteAsync(ClaimedOnOneScoredOnTheOther, Checked);

    [PostgresFact]
    public Task Two_servers_on_one_postgres_database_take_only_played_scores() => TwoServers.OnPostgresAsync(ClaimedOnOneScoredOnTheOther, Checked);

    private static void ClaimedOnOneScoredOnTheOther(TestServer first, TestServer second)
    {
        // The claim is made on the first server and scored on the second, so its seed must reach
        // the second through the shared database.
        var played = Honest(first.Client());
        var other = second.Client();
        // The record is genuine and only the score is one too high, which is enough for a refusal.
        // The true score must still be accepted afterwards.
        Assert.Equal(Play.ScoreRefused(Refusal.NotReplayed), other.SubmitWhole(played.Submission(score: played.Score + 1)));
        Assert.Equal("", other.Weekly());

        // Each server keeps its own copy of a table read, so the first is asked only once the score is in.
        Assert.Equal(ScoreOutcome.Recorded, other.SubmitWhole(played.Submission()).Outcome);
        Assert.Equal(Player + "=" + played.Score, other.Weekly());
        Assert.Equal(Player + "=" + played.Score, first.Client().AllTime());
    }

    // A claim on the player's device, then the challenge played from what it gave.
    private static HeadlessChallenge Honest(GameServerClient c)
    {
        var claim = c.Claim(Machine, Player);
        // Must hold before the next line, which relies on the claim having brought a seed and
        // money.
        Assert.True(claim.Claimed);
        var played = HeadlessChallenge.Play(claim.Seed!.Value, claim.Money!, Machine, Player);
        // A challenge that wins nothing sends no score and would leave nothing to submit. The
        // seeds are fixed, so this fails the same way each time and not by chance.
        Assert.True(played.Sent.Count > 0, "the seed's challenge ended with nothing won; the test needs one with a score");
        return played;
    }

    // The first challenge's score taken, the machine claimed again, and the first record sent for the new challenge.
    private static ScoreSubmission Earlier(GameServerClient c, HeadlessChallenge first)
    {
        Assert.Equal(ScoreOutcome.Recorded, c.SubmitWhole(first.Submission()).Outcome);
        // The second claim draws a new seed, so the first record, though honest, no longer belongs
        // to the current claim.
        Assert.True(c.Claim(Machine, Player).Claimed);
        return first.Submission();
    }

    private static Task<TestServer> Verifying() => TestServer.StartAsync(adjust: Checked);

    // A headless challenge plays in a second what a player takes minutes for.
    private static GameServerOptions Checked(GameServerOptions o) =>
        o with { Challenges = ChallengeChecks.Default with { TimeCheck = false, Seeds = SeedsFrom(11) } };

    private static Func<int> SeedsFrom(int first)
    {
        // Captured by the returned function, so every call of SeedsFrom has its own counter. From
        // 11, Increment makes it 12 and the function returns 11, then 12, and so on. Interlocked
        // keeps seeds distinct when requests overlap.
        var next = first;
        return () => Interlocked.Increment(ref next) - 1;
    }

    /// <summary>
    /// Encodes the changed record again, so that it is refused for its content and not for its
    /// format.
    /// </summary>
    private static string Edit(string encoded, Func<ChallengeRecord, ChallengeRecord> change) =>
        ChallengeRecordText.Encode(change(ChallengeRecordText.Decode(encoded)));
}
