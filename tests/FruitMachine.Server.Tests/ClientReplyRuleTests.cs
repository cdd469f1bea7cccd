/*
 * Pins down how the game client reads server replies, by giving it fixed texts and comparing a
 * short summary of the result. Each ReplyCase holds a fake HTTP answer, a delegate that makes one
 * call, the summary expected and, where something went wrong, the start of the log line. The
 * helpers at the end build reply texts and turn the different result types into strings, so one
 * theory can run all the cases. A separate test covers which money a spins report carries during a
 * challenge.
 */
using FruitMachine.Game.Online;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Scripting;
using FruitMachine.Server.Tests.Support;

namespace FruitMachine.Server.Tests;

/// <summary>How each reply is read, including the malformed ones, with the log line a failure leaves.</summary>
public sealed class ClientReplyRuleTests
{
    /// <summary>
    /// Sent along with scores and releases. The replies are fixed, so these figures have no bearing
    /// on any outcome.
    /// </summary>
    private static readonly MachineMoney Money = new(1, 2, 3, 4, 5, 6);

    /// <summary>
    /// Apart from the plain texts for names and scores, a reply is records split by ":" and values
    /// split by "=", with the status as the first record: "0:Bob=120:  Al =7.5" is status 0 and two
    /// rows. Record numbers in the log lines start at 1 after the status, so in "0:Bob=1:Al:Cy=3"
    /// the short one is record 2. Many cases differ from a neighbour by one detail, such as a
    /// trailing space or the HTTP status, to fix where a rule begins. A case without a log line
    /// also asserts that nothing is logged.
    /// </summary>
    public static TheoryData<ReplyCase> Cases => new()
    {
        // Score submission: only the exact text counts as "not better".
        new("score not better", Reply("0:Score was lower than before"), c => Score(c), "NotBetter"),
        new("score text with a trailing space counts as recorded", Reply("0:Score was lower than before "), c => Score(c), "Recorded"),
        new("score text with a trailing newline counts as recorded", Reply("0:Score was lower than before\n"), c => Score(c), "Recorded"),
        new("score recorded on any other text", Reply(""), c => Score(c), "Recorded"),
        new("score on an HTTP error", Reply("0:Score was lower than before", 500), c => Score(c), "Failed", "SubmitScore: request failed (HTTP 500)"),
        new("score on a connection error", FakeGameHttp.Unreachable(), c => Score(c), "Failed", "SubmitScore: request failed (connection error"),
        new("a refused score names its refusal", Reply("hold-ended:score of machine 1 by Al: ended", 403), c => Score(c), "Refused HoldEnded", "SubmitScore: refused (HTTP 403 hold-ended)"),
        new("a refusal word only counts on an HTTP error", Reply("hold-ended:x"), c => Score(c), "Recorded"),
        new("an HTTP error with an unknown word is a failure", Reply("tired:come back later", 403), c => Score(c), "Failed", "SubmitScore: request failed (HTTP 403)"),

        // Tables: rows in order, empty records kept, no trimming.
        new("a weekly reply of just the status is an empty table", Reply("0"), c => Weekly(c), ""),
        new("weekly rows keep order and text", Reply("0:Bob=120:  Al =7.5"), c => Weekly(c), "1 Bob 120|2   Al  7.5"),
        new("the status is not checked", Reply("9:Bob=1"), c => Weekly(c), "1 Bob 1"),
        new("a short row stops the table, earlier rows stay", Reply("0:Bob=1:Al:Cy=3"), c => Weekly(c), "1 Bob 1", "GetScores weekly: record 2 has 1 value(s)"),
        new("a trailing separator is an empty record", Reply("0:Bob=1:"), c => Weekly(c), "1 Bob 1", "GetScores weekly: record 2 has 1 value(s)"),
        new("extra values in a row are ignored", Reply("0:Bob=1=x"), c => AllTime(c), "1 Bob 1"),
        new("a failed table leaves the screen", Reply("0:Bob=1", 404), c => AllTime(c), "failed", "GetScores alltime: request failed (HTTP 404)"),

        // Last week's winner.
        new("the last of two winners counts", Reply("0:Al=10:Bob=20"), c => Winner(c), "Bob 20"),
        new("a status other than 0 changes nothing", Reply("1:Al=10"), c => Winner(c), "none", "GetScores history: status is not 0"),
        new("a status with a value is not 0", Reply("0=1:Al=10"), c => Winner(c), "none", "GetScores history: status is not 0"),
        new("a short winner record keeps the one before", Reply("0:Al=10:Bob"), c => Winner(c), "Al 10", "GetScores history: record 2 has 1 value(s)"),
        new("no winner yet", Reply("0"), c => Winner(c), "none"),
        new("a failed winner call", FakeGameHttp.Unreachable(), c => Winner(c), "none", "GetScores history: request failed"),

        // Arcade status: value 8 is the name, value 9 the flag.
        new("eleven records leave machine 12 alone", Reply(Arcade(11)), c => Lobby(c), "1..11"),
        new("records beyond the twelfth are ignored", Reply(Arcade(14)), c => Lobby(c), "1..12", "Get_Arcade_Info: 2 record(s) beyond the twelfth ignored"),
        new("a short machine record is skipped and the rest read", Reply("0:" + Machine(1) + ":a=b:" + Machine(3)), c => Lobby(c), "1 Pl1 0|3 Pl3 1", "Get_Arcade_Info: record 2 has 2 value(s), 9 needed; machine 2 skipped"),
        new("a flag that is not a number stops the reply", Reply("0:" + Machine(1) + ":1=2=3=4=5=6=7=Al=yes:" + Machine(3)), c => Lobby(c), "1 Pl1 0", "Get_Arcade_Info: in-use flag of record 2 is not a number"),
        new("any non-zero flag means in use", Reply("0:1=2=3=4=5=6=7=Al=7"), c => Lobby(c), "1 Al 7 in use"),
        new("a failed status call", Reply("", 503), c => Lobby(c), "failed", "Get_Arcade_Info: request failed (HTTP 503)"),

        // Claim: six money values per record.
        new("a claim returns the six values", Reply("0:200=160=120=60=250=150"), c => Claim(c), "claimed 200 160 120 60 250 150"),
        new("the last money record counts", Reply("0:1=2=3=4=5=6:7=8=9=10=11=12"), c => Claim(c), "claimed 7 8 9 10 11 12"),
        new("the challenge's seed follows the money", Reply("0:200=160=120=60=250=150=4242"), c => Claim(c), "claimed 200 160 120 60 250 150 seed 4242"),
        new("a seed that is no whole number is none", Reply("0:200=160=120=60=250=150=x"), c => Claim(c), "claimed 200 160 120 60 250 150"),
        new("a refused claim brings no record", Reply("1"), c => Claim(c), "not claimed", "Claim_Machine: status is not 0"),
        new("a refusal that carries a money record claims nothing", Reply("1:200=160=120=60=250=150"), c => Claim(c), "not claimed", "Claim_Machine: status is not 0"),
        new("a granted status without a record claims nothing", Reply("0"), c => Claim(c), "not claimed", "Claim_Machine: no machine record in the reply"),
        new("a short money record stops the claim", Reply("0:1=2=3=4=5"), c => Claim(c), "not claimed", "Claim_Machine: record 1 has 5 value(s), 6 needed"),
        new("a bad value stops the claim, earlier records stay applied", Reply("0:1=2=3=4=5=6:1=2=x=4=5=6"), c => Claim(c), "not claimed 1 2 3 4 5 6", "Claim_Machine: value 3 of record 2 is not a number"),
        new("a money value of NaN is refused", Reply("0:NaN=2=3=4=5=6"), c => Claim(c), "not claimed", "Claim_Machine: value 1 of record 1 is not a number"),
        new("a failed claim", FakeGameHttp.Unreachable(), c => Claim(c), "not claimed", "Claim_Machine: request failed"),
        new("a claim refused for the name", Reply("name-owned:claim of machine 3 by Al: registered", 403), c => Claim(c), "not claimed NameOwned", "Claim_Machine: refused (HTTP 403 name-owned)"),
        new("a claim refused for the address", Reply("address-full:claim of machine 3 by Al: full", 403), c => Claim(c), "not claimed AddressFull", "Claim_Machine: refused (HTTP 403 address-full)"),
        new("a refusal word must be the whole first record", Reply("name-owned=1:x", 403), c => Claim(c), "not claimed", "Claim_Machine: request failed (HTTP 403)"),

        // Name check: exactly "OK", and a failure reads as taken.
        new("OK accepts the name", Reply("OK"), c => Name(c), "Accepted"),
        new("OK with a space is taken", Reply("OK "), c => Name(c), "Taken"),
        new("lower-case ok is taken", Reply("ok"), c => Name(c), "Taken"),
        new("an HTTP error saying OK is taken", Reply("OK", 500), c => Name(c), "Taken", "CheckName: request failed (HTTP 500)"),

        // Calls whose reply is ignored still end and say why.
        new("a failed spins report is ignored", FakeGameHttp.Unreachable(), c => Ended(c.SubmitSpins(new SpinsReport(true, "Al", 1, 0, 0, 0, 0, new QuickGameMoney(0, 0, 0, 0, 0, 0, 0, 0, 0)))), "ended", "SubmitSpins: request failed (connection error: refused), ignored"),
        new("a failed release is ignored", Reply("", 500), c => Ended(c.ReleaseMachine(new MachineRelease("Al", 1, Money, 0, 0))), "ended", "Release_Machine: request failed (HTTP 500), ignored"),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Replies_are_read_as_the_game_expects(ReplyCase reply)
    {
        // A new log and client for each case, so the lines checked below come from this call
        // alone.
        var log = new MemoryLog();
        var client = new GameServerClient(reply.Http, "http://server.test", TestServer.Uid, log);

        // Read runs the call to its end, so it has to come before the log is examined.
        Assert.Equal(reply.Expected, reply.Read(client));

        if (reply.LogLine is null)
        {
            // Silence matters where summaries coincide: "no winner yet" and a status other than 0
            // both read "none", and only the second may leave a line.
            Assert.Empty(log.Lines);
        }
        else
        {
            // Compared as a prefix, so a case can leave out the tail, as the unreachable score
            // does after "connection error". Other lines may stand beside it.
            Assert.Contains(log.Lines, line => line.StartsWith(reply.LogLine, StringComparison.Ordinal));
        }

        // The client is given this uid, and it must not turn up in the log even when a request
        // fails.
        Assert.DoesNotContain(log.Lines, line => line.Contains(TestServer.Uid));
    }

    [Fact]
    public void During_a_challenge_the_spins_report_carries_the_parked_quick_game_money()
    {
        // The two differ in every value except the last, but Assert.Same compares references:
        // MoneyFor must return the very object it was given, not an equal one.
        var live = new QuickGameMoney(9, 9, 9, 9, 9, 9, 9, 9, 9);
        var parked = new QuickGameMoney(1, 2, 3, 4, 5, 6, 7, 8, 9);

        Assert.Same(parked, SpinsReport.MoneyFor(inChallenge: true, live, parked));
        Assert.Same(live, SpinsReport.MoneyFor(inChallenge: false, live, parked));
    }

    /// <summary>
    /// Gives a server that answered, with 200 unless the case says otherwise; a connection that
    /// fails is FakeGameHttp.Unreachable instead.
    /// </summary>
    private static FakeGameHttp Reply(string text, int status = 200) => FakeGameHttp.Replying(text, status);

    /// <summary>
    /// One arcade record of nine values: number, six money figures, last player and in-use flag.
    /// The flag is 1 only for odd numbers above 1, so Machine(1) ends in "Pl1=0" and Machine(3) in
    /// "Pl3=1", and a case using both sees both flags.
    /// </summary>
    private static string Machine(int n) => n + "=200=160=120=60=250=150=Pl" + n + "=" + (n % 2 == 1 && n > 1 ? 1 : 0);

    /// <summary>
    /// A whole reply with machines numbered from 1. Counts of 11 and 14 fall on either side of the
    /// twelve that the client accepts.
    /// </summary>
    private static string Arcade(int count) => "0" + string.Concat(Enumerable.Range(1, count).Select(n => ":" + n + "=0=0=0=0=0=0=P=0"));

    /// <summary>
    /// Gives the outcome, followed by the refusal when there is one, as in "Refused HoldEnded". An
    /// HTTP error whose word is not known carries no refusal and gives plain "Failed".
    /// </summary>
    private static string Score(GameServerClient c) =>
        RoutineRunner.Result<ScoreResult>(done => c.SubmitScore(new ScoreSubmission(true, "Al", 5, 0, 0, 0, "", 1, Money, 0), done)) switch
        {
            { Refusal: { } refusal } r => r.Outcome + " " + refusal,
            var r => r.Outcome.ToString(),
        };

    /// <summary>
    /// Shares Table with AllTime, so rows from both calls are written the same way and their cases
    /// can be compared directly.
    /// </summary>
    private static string Weekly(GameServerClient c) => Table(RoutineRunner.Result<LeaderboardResult>(done => c.GetWeeklyScores(true, "Al", "", done)));

    private static string AllTime(GameServerClient c) => Table(RoutineRunner.Result<LeaderboardResult>(done => c.GetAllTimeScores(true, "Al", "", done)));

    /// <summary>
    /// A failed call reads "failed" and an empty table reads "", so the two stay apart. Names are
    /// not trimmed: rank 2, "  Al " and 7.5 give "2   Al  7.5", with the name's own spaces kept.
    /// </summary>
    private static string Table(LeaderboardResult r) =>
        r.Failed ? "failed" : string.Join("|", r.Rows.Select(row => row.Rank + " " + row.Name + " " + row.Score));

    /// <summary>
    /// A null winner gives "none", whether there was none, the status was not 0 or the request
    /// failed. The log line in the case tells these apart.
    /// </summary>
    private static string Winner(GameServerClient c) =>
        RoutineRunner.Result<WeekWinner?>(done => c.GetLastWeeksWinner(true, done)) is { } w ? w.Name + " " + w.Score : "none";

    /// <summary>
    /// Sums up the arcade status as "failed", as a range of numbers, or machine by machine with
    /// number, last player and flag.
    /// </summary>
    private static string Lobby(GameServerClient c)
    {
        var status = RoutineRunner.Result<ArcadeStatus>(c.GetArcadeInfo);
        if (status.Failed)
        {
            return "failed";
        }

        var numbers = status.Machines.Select(m => m.Number).ToList();
        // More than two machines numbered from 1 without a gap shrink to a range, so eleven
        // records give "1..11". Machines 1 and 3 are only two and are written out in full, which
        // lets their case check names and flags.
        if (numbers.Count > 2 && numbers.SequenceEqual(Enumerable.Range(1, numbers.Count)))
        {
            return "1.." + numbers.Count;
        }

        // The words "in use" are added only for flags above 1, to show that IsInUse accepts more
        // than 1: a flag of 7 gives "1 Al 7 in use". An ordinary flag of 1 stays a bare number.
        return string.Join("|", status.Machines.Select(m => m.Number + " " + m.LastPlayer + " " + m.InUse + (m.InUse > 1 && m.IsInUse ? " in use" : "")));
    }

    /// <summary>
    /// Writes the claim's parts in a fixed order, money, seed and refusal, and leaves out those
    /// that are null.
    /// </summary>
    private static string Claim(GameServerClient c)
    {
        var r = RoutineRunner.Result<ClaimResult>(done => c.ClaimMachine(3, "Al", done));
        // Does not depend on Claimed. When a good record is followed by a bad one, the claim fails
        // but the earlier money stays, which gives "not claimed 1 2 3 4 5 6".
        var money = r.Money is { } m ? $" {m.MoneyIn} {m.MoneyOut} {m.WinBank} {m.StreakBank} {m.Cashpot} {m.ReserveCashpot}" : "";
        // The seed is the optional seventh value: 4242 adds " seed 4242", while an "x" there
        // leaves it null and adds nothing, without failing the claim.
        return (r.Claimed ? "claimed" : "not claimed") + money + (r.Seed is { } seed ? " seed " + seed : "") + (r.Refusal is { } refusal ? " " + refusal : "");
    }

    /// <summary>
    /// A failed request has no outcome of its own here: it reads "Taken" like a refused name, and
    /// the log line is the only difference.
    /// </summary>
    private static string Name(GameServerClient c) =>
        RoutineRunner.Result<NameCheckOutcome>(done => c.CheckName(new NameRegistration(true, "Al", 0, 0, 0, 0, 0, 0, 0), done)).ToString();

    /// <summary>
    /// For calls that report no result. Reaching the end without an exception is the first half of
    /// the check, and the expected log line is the other.
    /// </summary>
    private static string Ended(IEnumerator<FruitMachine.Platform.Time.Wait> routine)
    {
        RoutineRunner.Run(routine);
        return "ended";
    }

    /// <summary>
    /// Read is a delegate, so calls with unlike results fit one theory. A null LogLine means that
    /// the log must stay empty, not that it goes unchecked.
    /// </summary>
    public sealed record ReplyCase(string Name, FakeGameHttp Http, Func<GameServerClient, string> Read, string Expected, string? LogLine = null)
    {
        /// <summary>
        /// Shows the case by its name in the test list, in place of the text a record generates
        /// from its members.
        /// </summary>
        public override string ToString() => Name;
    }
}
