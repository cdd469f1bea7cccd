using FruitMachine.Game.Online;
using FruitMachine.Protocol;
using FruitMachine.Scripting.Players;
using FruitMachine.Server.Tests.Support;

namespace FruitMachine.Server.Tests;

/// <summary>Short spellings of whole calls, so the server tests read as a player's session.</summary>
internal static class Play
{
    /// <summary>
    /// Used when a test gives no money of its own. The values lie within the limits the server puts
    /// on machine money, and they come back from the next claim after a score.
    /// </summary>
    public static readonly MachineMoney Money = new(230.5, 181, 99.5, 40, 260, 140);

    public static ClaimResult ClaimRefused(Refusal refusal) => new(false, null, refusal);

    public static ScoreResult ScoreRefused(Refusal refusal) => new(ScoreOutcome.Refused, refusal);

    /// <summary>A whole challenge that ends with a score: claim, lock at the first game, submit.</summary>
    public static ScoreOutcome Score(this GameServerClient c, string name, long score, int machine = 1, MachineMoney? money = null)
    {
        // The claim's result is dropped, so a refused claim shows only in the outcome of the
        // score.
        c.Claim(machine, name);
        c.Lock(machine, name);
        return c.SubmitOnly(name, score, machine, money);
    }

    /// <summary>Only the score call, with no claim before it.</summary>
    public static ScoreOutcome SubmitOnly(this GameServerClient c, string name, long score, int machine = 1, MachineMoney? money = null) =>
        c.Submit(name, score, machine, money).Outcome;

    /// <summary>Only the score call, and the whole answer: the outcome and the reason of a refusal.</summary>
    public static ScoreResult Submit(this GameServerClient c, string name, long score, int machine = 1, MachineMoney? money = null) =>
        RoutineRunner.Result<ScoreResult>(done => c.SubmitScore(new ScoreSubmission(true, name, score, 120, 60, 2, "S-L-", machine, money ?? Money, 4), done));

    /// <summary>A score call made as given, its record included.</summary>
    public static ScoreResult SubmitWhole(this GameServerClient c, ScoreSubmission submission) =>
        RoutineRunner.Result<ScoreResult>(done => c.SubmitScore(submission, done));

    public static string Weekly(this GameServerClient c) => Rows(RoutineRunner.Result<LeaderboardResult>(done => c.GetWeeklyScores(true, "Al", "", done)));

    public static string AllTime(this GameServerClient c) => Rows(RoutineRunner.Result<LeaderboardResult>(done => c.GetAllTimeScores(true, "Al", "", done)));

    /// <summary>
    /// A missing winner becomes "none", so tests can compare text in both cases.
    /// </summary>
    public static string Winner(this GameServerClient c) =>
        RoutineRunner.Result<WeekWinner?>(done => c.GetLastWeeksWinner(true, done)) is { } w ? w.Name + "=" + w.Score : "none";

    public static NameCheckOutcome Check(this GameServerClient c, string name) =>
        RoutineRunner.Result<NameCheckOutcome>(done => c.CheckName(new NameRegistration(true, name, 10, 200, 160, 0, 350, 250, 150), done));

    public static void TempName(this GameServerClient c, string name) =>
        RoutineRunner.Run(c.AssignTempName(new NameRegistration(true, name, 0, 200, 160, 0, 350, 250, 150)));

    public static ClaimResult Claim(this GameServerClient c, int machine, string name) =>
        RoutineRunner.Result<ClaimResult>(done => c.ClaimMachine(machine, name, done));

    public static void Lock(this GameServerClient c, int machine, string name) => RoutineRunner.Run(c.LockMachine(machine, name));

    /// <summary>
    /// The last win is fixed at 3 and the bank at 0; only the machine's money varies between tests.
    /// </summary>
    public static void Release(this GameServerClient c, int machine, string name, MachineMoney money) =>
        RoutineRunner.Run(c.ReleaseMachine(new MachineRelease(name, machine, money, 3, 0)));

    /// <summary>The play report the game sends every 25 games, a challenge's included.</summary>
    public static void Spins(this GameServerClient c, string name) =>
        RoutineRunner.Run(c.SubmitSpins(new SpinsReport(true, name, 25, 0, 0, 1, 0, new QuickGameMoney(7.5, 120, 60, 200, 160, 0, 350, 250, 150))));

    /// <summary>
    /// Single throws if the machine is missing from the status or listed twice.
    /// </summary>
    public static ArcadeMachine Machine(this GameServerClient c, int machine) =>
        RoutineRunner.Result<ArcadeStatus>(c.GetArcadeInfo).Machines.Single(m => m.Number == machine);

    /// <summary>
    /// Keeps the order of the table, as in "Al=40 Bea=12". An empty table gives an empty string,
    /// which differs from "failed".
    /// </summary>
    private static string Rows(LeaderboardResult r) => r.Failed ? "failed" : string.Join(" ", r.Rows.Select(row => row.Name + "=" + row.Score));
}
