/*
 * Feeds 3000 made-up replies to the client's calls and requires each call to finish with exactly
 * one result. RandomReply supplies either noise or nearly valid records, FakeGameHttp returns them
 * with status 200 or 500, and RoutineRunner drives the call to its end. Arcade and claim results
 * are then read again to check that their values stay within bounds.
 */
using FruitMachine.Game.Online;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Time;
using FruitMachine.Scripting;
using FruitMachine.Server.Tests.Support;

namespace FruitMachine.Server.Tests;

/// <summary>Random reply texts through every call that reads its reply: results, never exceptions.</summary>
public sealed class ClientParserFuzzTests
{
    /// <summary>
    /// The separators stand in it four times each, so they are drawn more often and noise splits
    /// into several records. The letters can also spell NaN and OK.
    /// </summary>
    private const string Alphabet = ":=:=::==0123456789.-+eE, \n\r\tNaInfyOK£\u0000\uFFFF";

    [Fact]
    public void Random_replies_never_throw_and_every_call_reports_once()
    {
        var random = new Random(20250312);
        var money = new MachineMoney(1, 2, 3, 4, 5, 6);
        // Brings calls with different result types into one shape. A missing winner becomes
        // "none", so it still counts as a report.
        var calls = new Func<GameServerClient, Action<object>, IEnumerator<Wait>>[]
        {
            (c, done) => c.SubmitScore(new ScoreSubmission(true, "Al", 1, 0, 0, 0, "", 1, money, 0), r => done(r)),
            (c, done) => c.GetWeeklyScores(true, "Al", "", done),
            (c, done) => c.GetAllTimeScores(true, "Al", "", done),
            (c, done) => c.CheckName(new NameRegistration(true, "Al", 0, 0, 0, 0, 0, 0, 0), r => done(r)),
            (c, done) => c.GetLastWeeksWinner(true, r => done(r ?? (object)"none")),
            (c, done) => c.GetArcadeInfo(done),
            (c, done) => c.ClaimMachine(1, "Al", done),
        };

        for (var i = 0; i < 3000; i++)
        {
            var text = RandomReply(random);
            // About one reply in ten comes as an HTTP error, whatever its text.
            var status = random.Next(10) == 0 ? 500 : 200;
            var client = new GameServerClient(FakeGameHttp.Replying(text, status), "http://server.test", TestServer.Uid, new MemoryLog());
            foreach (var call in calls)
            {
                var results = new List<object>();
                RoutineRunner.Run(call(client, results.Add));
                // Fails both when a callback is never called and when it is called twice.
                Assert.Single(results);
            }

            var arcade = RoutineRunner.Result<ArcadeStatus>(client.GetArcadeInfo);
            Assert.True(arcade.Machines.Count <= 12);
            Assert.All(arcade.Machines, m => Assert.InRange(m.Number, 1, 12));
            var claim = RoutineRunner.Result<ClaimResult>(done => client.ClaimMachine(1, "Al", done));
            // A single NaN or infinity among the six makes the sum non-finite, so one test covers
            // them all.
            Assert.True(!claim.Claimed || (claim.Money is { } m && double.IsFinite(m.MoneyIn + m.MoneyOut + m.WinBank + m.StreakBank + m.Cashpot + m.ReserveCashpot)));
        }
    }

    private static string RandomReply(Random random)
    {
        // About a quarter of the replies take this path: up to 14 records of up to 10 values, with
        // roughly one value in five an "x".
        if (random.Next(4) == 0)
        {
            // Mostly well-formed records with one part spoiled, to reach the deeper branches.
            var records = Enumerable.Range(0, random.Next(0, 15)).Select(_ =>
                string.Join("=", Enumerable.Range(0, random.Next(0, 11)).Select(_ => random.Next(5) == 0 ? "x" : random.Next(-5, 300).ToString(System.Globalization.CultureInfo.InvariantCulture))));
            // Two records might give "0:12=x=7:40"; none at all gives just "0".
            return "0" + string.Concat(records.Select(r => ":" + r));
        }

        // The length runs from 0 to 199, so an empty reply is tried as well.
        var chars = new char[random.Next(0, 200)];
        for (var i = 0; i < chars.Length; i++)
        {
            chars[i] = Alphabet[random.Next(Alphabet.Length)];
        }

        return new string(chars);
    }
}
