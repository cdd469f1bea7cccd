using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Net;
using FruitMachine.Platform.Time;
using FruitMachine.Protocol;

namespace FruitMachine.Game.Online;

/// <summary>
/// The eleven game server calls as stepwise routines. Each builds its request, waits for the
/// platform to complete it, reads the reply on the main thread and hands the result to its
/// callback exactly once. Failures become results and log lines, never exceptions. The device
/// uid is sent where the server needs it (the claim and the lock carry it last, after the fields
/// an older server reads) and never appears in a log line.
/// </summary>
public sealed class GameServerClient
{
    private readonly IGameHttp http;
    private readonly string baseUrl;
    private readonly string deviceUid;
    private readonly IDiagnosticLog log;
    private readonly GameServerBuild build;

    /// <summary>
    /// A null base URL or uid becomes an empty string, so later code can join and send them without
    /// null checks. Without a build argument the default build supplies the platform, version and
    /// bundle flag.
    /// </summary>
    public GameServerClient(IGameHttp http, string baseUrl, string deviceUid, IDiagnosticLog log, GameServerBuild? build = null)
    {
        this.http = http;
        // Every trailing slash is dropped, so a base configured with or without one gives the same
        // request URLs once Url appends a path.
        this.baseUrl = (baseUrl ?? "").TrimEnd('/');
        this.deviceUid = deviceUid ?? "";
        this.log = log;
        this.build = build ?? GameServerBuild.Default;
    }

    /// <summary>
    /// `SubmitScore(name, score)`. Raising the stored best score before sending is the caller's
    /// job; this routine only sends and reads the verdict.
    /// </summary>
    public IEnumerator<Wait> SubmitScore(ScoreSubmission s, Action<ScoreResult> done)
    {
        var fields = new FormFields
        {
            { FieldNames.Action, Actions.Submit },
            { FieldNames.Game, GameIds.Product },
            { FieldNames.Online, WireFormat.Flag(s.Online) },
            { FieldNames.PlayerName, s.PlayerName },
            { FieldNames.Score, WireFormat.Int(s.Score) },
            { FieldNames.GamePlatform, build.GamePlatform },
            { FieldNames.GameVersion, build.GameVersion },
            { FieldNames.Uid, deviceUid },
            { FieldNames.Swb, WireFormat.Money(s.Swb) },
            { FieldNames.Ssb, WireFormat.Money(s.Ssb) },
            { FieldNames.NoOfFeatures, WireFormat.Int(s.NoOfFeatures) },
            { FieldNames.Notes, s.Notes },
            { FieldNames.Instance, WireFormat.Int(s.MachineNo) },
            MachineFields(s.Money, s.LastWin),
        };

        // After every field an older server reads.
        if (s.Record.Length > 0)
        {
            fields.Add(FieldNames.Record, s.Record);
        }

        return Call("SubmitScore", Url(ServerPaths.Weekly), fields, ScoreResult.Failed, ReadScore, done, refusal => new ScoreResult(ScoreOutcome.Refused, refusal));
    }

    /// <summary>`GetScores` of the weekly leaderboard; <paramref name="localTestUrl"/> is used when not online.</summary>
    public IEnumerator<Wait> GetWeeklyScores(bool online, string playerName, string localTestUrl, Action<LeaderboardResult> done) =>
        GetScores("GetScores weekly", online ? Url(ServerPaths.Weekly) : localTestUrl, online, playerName, done);

    /// <summary>`GetScores` of the all-time leaderboard; <paramref name="localTestUrl"/> is used when not online.</summary>
    public IEnumerator<Wait> GetAllTimeScores(bool online, string playerName, string localTestUrl, Action<LeaderboardResult> done) =>
        GetScores("GetScores alltime", online ? Url(ServerPaths.AllTime) : localTestUrl, online, playerName, done);

    /// <summary>`SubmitSpins(name)`: the reply and any failure are ignored.</summary>
    public IEnumerator<Wait> SubmitSpins(SpinsReport r)
    {
        var m = r.Money;
        var fields = new FormFields
        {
            { FieldNames.Action, Actions.Submit },
            { FieldNames.Online, WireFormat.Flag(r.Online) },
            { FieldNames.PlayerName, r.PlayerName },
            { FieldNames.Game, GameIds.Product },
            { FieldNames.Spins, WireFormat.Int(r.TotalSpinsAlltime) },
            { FieldNames.AdsShown, WireFormat.Int(r.AdsShown) },
            { FieldNames.AdsClicked, WireFormat.Int(r.AdsClicked) },
            { FieldNames.ChallengesStarted, WireFormat.Int(r.ChallengesStarted) },
            { FieldNames.ChallengesFinished, WireFormat.Int(r.ChallengesFinished) },
            { FieldNames.Bank, WireFormat.Money(m.Bank) },
            { FieldNames.WinBank, WireFormat.Money(m.WinBank) },
            { FieldNames.StreakBank, WireFormat.Money(m.StreakBank) },
            { FieldNames.MoneyIn, WireFormat.Money(m.MoneyIn) },
            { FieldNames.MoneyOut, WireFormat.Money(m.MoneyOut) },
            { FieldNames.Cashbox, WireFormat.Money(m.Cashbox) },
            { FieldNames.Hopper, WireFormat.Money(m.Hopper) },
            { FieldNames.Cashpot, WireFormat.Money(m.Cashpot) },
            { FieldNames.ReserveCashpot, WireFormat.Money(m.ReserveCashpot) },
            { FieldNames.GamePlatform, build.GamePlatform },
            { FieldNames.GameVersion, build.GameVersion },
            { FieldNames.Uid, deviceUid },
        };
        AddPack(fields);
        return Call("SubmitSpins", Url(ServerPaths.Spins), fields, false, _ => true, null);
    }

    /// <summary>`CheckName(name)`: exactly "OK" accepts the name; anything else, failures included, reads as taken.</summary>
    public IEnumerator<Wait> CheckName(NameRegistration n, Action<NameCheckOutcome> done)
    {
        var fields = NameFields(n);
        fields.Add(FieldNames.Cashpot, WireFormat.Money(n.Cashpot));
        fields.Add(FieldNames.ReserveCashpot, WireFormat.Money(n.ReserveCashpot));
        AddPack(fields);
        return Call(
            "CheckName",
            Url(ServerPaths.CheckName),
            fields,
            NameCheckOutcome.Taken,
            request => request.Text == ReplyText.NameAccepted ? NameCheckOutcome.Accepted : NameCheckOutcome.Taken,
            done);
    }

    /// <summary>`assign_temp_name(name)`: registers a generated name; the reply and any failure are ignored.</summary>
    public IEnumerator<Wait> AssignTempName(NameRegistration n)
    {
        var fields = NameFields(n);
        AddPack(fields);
        return Call("assign_temp_name", Url(ServerPaths.CheckName), fields, false, _ => true, null);
    }

    /// <summary>`GetScores` of the menu: last week's winner, or null when nothing is to be taken from the reply.</summary>
    public IEnumerator<Wait> GetLastWeeksWinner(bool online, Action<WeekWinner?> done)
    {
        var url = Url(ServerPaths.History) + Query(
            (FieldNames.Action, Actions.Read),
            (FieldNames.Game, GameIds.Product),
            (FieldNames.HistoryPlatform, build.GamePlatform),
            (FieldNames.Online, WireFormat.Flag(online)));
        return Call("GetScores history", url, null, null, ReadWinner, done);
    }

    /// <summary>`Get_Arcade_Info`: the status of the twelve machine instances.</summary>
    public IEnumerator<Wait> GetArcadeInfo(Action<ArcadeStatus> done)
    {
        var url = Url(ServerPaths.Arcade) + Query((FieldNames.Action, Actions.Status), (FieldNames.Game, GameIds.Machine), (FieldNames.ArcadePlatform, build.GamePlatform));
        return Call("Get_Arcade_Info", url, null, ArcadeStatus.Failure, ReadArcade, done);
    }

    /// <summary>`Claim_Machine`: asks for instance <paramref name="machineNo"/> under the player's name.</summary>
    public IEnumerator<Wait> ClaimMachine(int machineNo, string playerName, Action<ClaimResult> done)
    {
        var url = Url(ServerPaths.Arcade) + Query(
            (FieldNames.Action, Actions.Claim),
            (FieldNames.Instance, WireFormat.Int(machineNo)),
            (FieldNames.PlayerName, playerName ?? ""));
        var fields = new FormFields
        {
            { FieldNames.Game, GameIds.Machine },
            { FieldNames.GamePlatform, build.GamePlatform },
            { FieldNames.Uid, deviceUid },
        };
        return Call("Claim_Machine", url, fields, ClaimResult.NotClaimed, ReadClaim, done, refusal => new ClaimResult(false, null, refusal));
    }

    /// <summary>`Lock_Machine`: marks the claimed instance as played; the reply and any failure are ignored.</summary>
    public IEnumerator<Wait> LockMachine(int machineNo, string playerName)
    {
        var fields = new FormFields
        {
            { FieldNames.PlayerName, playerName },
            { FieldNames.Game, GameIds.Machine },
            { FieldNames.Instance, WireFormat.Int(machineNo) },
            { FieldNames.GamePlatform, build.GamePlatform },
            { FieldNames.Uid, deviceUid },
        };
        return Call("Lock_Machine", Url(ServerPaths.Arcade) + Query((FieldNames.Action, Actions.Lock)), fields, false, _ => true, null);
    }

    /// <summary>`Release_Machine`: gives the instance back with its money state; the reply and any failure are ignored.</summary>
    public IEnumerator<Wait> ReleaseMachine(MachineRelease r)
    {
        var fields = new FormFields
        {
            { FieldNames.PlayerName, r.PlayerName },
            { FieldNames.Game, GameIds.Machine },
            { FieldNames.Instance, WireFormat.Int(r.MachineNo) },
            MachineFields(r.Money, r.LastWin),
            { FieldNames.Bank, WireFormat.Money(r.Bank) },
            { FieldNames.Uid, deviceUid },
            { FieldNames.GamePlatform, build.GamePlatform },
        };
        return Call("Release_Machine", Url(ServerPaths.Arcade) + Query((FieldNames.Action, Actions.Release)), fields, false, _ => true, null);
    }

    private IEnumerator<Wait> GetScores(string name, string url, bool online, string playerName, Action<LeaderboardResult> done)
    {
        var fields = new FormFields
        {
            { FieldNames.Action, Actions.Read },
            { FieldNames.Online, WireFormat.Flag(online) },
            { FieldNames.PlayerName, playerName },
            { FieldNames.Game, GameIds.Product },
            { FieldNames.GamePlatform, build.GamePlatform },
            { FieldNames.GameVersion, build.GameVersion },
            { FieldNames.Uid, deviceUid },
        };
        return Call(name, url ?? "", fields, LeaderboardResult.Failure, request => ReadTable(name, request), done);
    }

    /// <summary>
    /// The one shape of every call: start (a POST of <paramref name="form"/>, or a GET when there
    /// is none), wait, read. The result handed to <paramref name="done"/> is
    /// <paramref name="failure"/> when the request failed or its reader broke, and what
    /// <paramref name="refused"/> makes of it when the server refused it and said why.
    /// </summary>
    private IEnumerator<Wait> Call<T>(
        string name, string url, FormFields? form, T failure, Func<IGameHttpRequest, T> read, Action<T>? done, Func<Refusal, T>? refused = null)
    {
        IGameHttpRequest? request;
        try
        {
            request = form is null ? http.Get(url) : http.PostForm(url, form);
        }
        catch (Exception e)
        {
            log.Line(name + ": could not start the request to " + PathOf(url) + " (" + Describe(e) + ")");
            request = null;
        }

        if (request is null)
        {
            done?.Invoke(failure);
            yield break;
        }

        yield return Wait.Until(() => request.IsDone);

        T result;
        if (request.IsHttpError && refused is not null && RefusalWords.In(request.Text) is { } refusal)
        {
            log.Line(name + ": refused (HTTP " + request.StatusCode + " " + RefusalWords.Of(refusal) + ")");
            result = refused(refusal);
        }
        else if (request.IsConnectionError || request.IsHttpError)
        {
            log.Line(name + ": request failed (" + Describe(request) + ")" + (done is null ? ", ignored" : ""));
            result = failure;
        }
        else
        {
            try
            {
                result = read(request);
            }
            catch (Exception e)
            {
                log.Line(name + ": reply from " + PathOf(url) + " could not be read (" + Describe(e) + ")");
                result = failure;
            }
        }

        done?.Invoke(result);
    }

    private ScoreResult ReadScore(IGameHttpRequest request) =>
        new(request.Text == ReplyText.ScoreWasLower ? ScoreOutcome.NotBetter : ScoreOutcome.Recorded);

    /// <summary>
    /// Record 0 is skipped without being checked, and the rank is the record's position:
    /// "x:Ann=50:Bob=40" gives rank 1 Ann 50 and rank 2 Bob 40. Values after the second are
    /// ignored. A reply with record 0 alone gives an empty table that is not marked as failed.
    /// </summary>
    private LeaderboardResult ReadTable(string name, IGameHttpRequest request)
    {
        var records = ServerReply.Records(request.Text);
        var rows = new List<LeaderboardRow>();
        for (var k = 1; k < records.Length; k++)
        {
            // An empty record, such as the one after a trailing separator, still splits into one
            // empty value, so it ends the table here with a log line while the rows already read
            // are kept.
            if (records[k].Length < 2)
            {
                log.Line(name + ": record " + k + " has " + records[k].Length + " value(s), 2 needed; the rest of the reply is ignored");
                break;
            }

            rows.Add(new LeaderboardRow(k, records[k][0], records[k][1]));
        }

        return new LeaderboardResult(false, rows);
    }

    private WeekWinner? ReadWinner(IGameHttpRequest request)
    {
        var records = ServerReply.Records(request.Text);
        // Records returns at least one record even for null or empty text, because Split never
        // returns an empty array; indexing record 0 therefore needs no length check.
        if (records[0].Length != 1 || records[0][0] != ReplyText.HistoryOk)
        {
            log.Line("GetScores history: status is not 0, nothing taken");
            return null;
        }

        WeekWinner? winner = null;
        for (var k = 1; k < records.Length; k++)
        {
            if (records[k].Length < 2)
            {
                log.Line("GetScores history: record " + k + " has " + records[k].Length + " value(s), 2 needed; the rest of the reply is ignored");
                break;
            }

            // Each good record replaces the one before, so the last one wins: Ann=50 followed by
            // Bob=70 yields Bob. A short record stops the loop but keeps the winner found so far.
            winner = new WeekWinner(records[k][0], records[k][1]);
        }

        return winner;
    }

    /// <summary>
    /// The record's position is the machine number, so a skipped record leaves a gap rather than
    /// shifting the others. If record 3 is short, the list holds machines 1, 2, 4 and so on; find a
    /// machine by its number, not by its list index.
    /// </summary>
    private ArcadeStatus ReadArcade(IGameHttpRequest request)
    {
        var records = ServerReply.Records(request.Text);
        var machines = new List<ArcadeMachine>();
        for (var n = 1; n < records.Length; n++)
        {
            if (n > Arcade.MachineCount)
            {
                // Record 0 is the status, hence the extra 1: a reply of 15 records with 12
                // machines reports 15 - 1 - 12 = 2 ignored. The break makes this a single log
                // line.
                log.Line("Get_Arcade_Info: " + (records.Length - 1 - Arcade.MachineCount) + " record(s) beyond the twelfth ignored");
                break;
            }

            var record = records[n];
            if (record.Length < 9)
            {
                log.Line("Get_Arcade_Info: record " + n + " has " + record.Length + " value(s), 9 needed; machine " + n + " skipped");
                continue;
            }

            // Unlike a short record, which costs only its own machine, an unreadable flag ends the
            // reading; machines added earlier stay in the result.
            if (!WireFormat.TryInt(record[8], out var inUse))
            {
                log.Line("Get_Arcade_Info: in-use flag of record " + n + " is not a number; the rest of the reply is ignored");
                break;
            }

            machines.Add(new ArcadeMachine(n, record[7], inUse));
        }

        return new ArcadeStatus(false, machines);
    }

    private ClaimResult ReadClaim(IGameHttpRequest request)
    {
        var records = ServerReply.Records(request.Text);
        if (records[0].Length != 1 || records[0][0] != "0")
        {
            log.Line("Claim_Machine: status is not 0; nothing claimed");
            return ClaimResult.NotClaimed;
        }

        MachineMoney? money = null;
        int? seed = null;
        for (var k = 1; k < records.Length; k++)
        {
            var record = records[k];
            if (record.Length < 6)
            {
                log.Line("Claim_Machine: record " + k + " has " + record.Length + " value(s), 6 needed; claim not completed");
                return new ClaimResult(false, money);
            }

            var values = new double[6];
            for (var i = 0; i < 6; i++)
            {
                if (!WireFormat.TryMoney(record[i], out values[i]))
                {
                    log.Line("Claim_Machine: value " + (i + 1) + " of record " + k + " is not a number; claim not completed");
                    return new ClaimResult(false, money);
                }
            }

            money = new MachineMoney(values[0], values[1], values[2], values[3], values[4], values[5]);

            // The challenge's seed follows the money; a server that sends none leaves the game to its own.
            seed = record.Length > 6 && WireFormat.TryInt(record[6], out var given) ? given : null;
        }

        if (money is null)
        {
            log.Line("Claim_Machine: no machine record in the reply; nothing claimed");
            return ClaimResult.NotClaimed;
        }

        return new ClaimResult(true, money, Seed: seed);
    }

    /// <summary>The instance's money and last win, which a score and a release carry in the same order.</summary>
    private static FormFields MachineFields(MachineMoney m, double lastWin) => new()
    {
        { FieldNames.MoneyIn, WireFormat.Money(m.MoneyIn) },
        { FieldNames.MoneyOut, WireFormat.Money(m.MoneyOut) },
        { FieldNames.WinBank, WireFormat.Money(m.WinBank) },
        { FieldNames.StreakBank, WireFormat.Money(m.StreakBank) },
        { FieldNames.Cashpot, WireFormat.Money(m.Cashpot) },
        { FieldNames.ReserveCashpot, WireFormat.Money(m.ReserveCashpot) },
        { FieldNames.LastWin, WireFormat.Money(lastWin) },
    };

    /// <summary>
    /// Holds what a name check and a temporary name have in common. A new set is built on each
    /// call, so callers can add their own fields to it.
    /// </summary>
    private FormFields NameFields(NameRegistration n) => new()
    {
        { FieldNames.Action, Actions.Submit },
        { FieldNames.Game, GameIds.Product },
        { FieldNames.Online, WireFormat.Flag(n.Online) },
        { FieldNames.PlayerName, n.PlayerName },
        { FieldNames.Spins, WireFormat.Int(n.TotalSpins) },
        { FieldNames.MoneyIn, WireFormat.Money(n.MoneyIn) },
        { FieldNames.MoneyOut, WireFormat.Money(n.MoneyOut) },
        { FieldNames.Cashbox, WireFormat.Money(n.Cashbox) },
        { FieldNames.Hopper, WireFormat.Money(n.Hopper) },
        { FieldNames.GamePlatform, build.GamePlatform },
        { FieldNames.GameVersion, build.GameVersion },
        { FieldNames.Uid, deviceUid },
    };

    private void AddPack(FormFields fields)
    {
        if (build.IsBundle)
        {
            fields.Add(FieldNames.Pack, "t");
        }
    }

    private string Url(string path) => baseUrl + path;

    /// <summary>
    /// Values are escaped but field names are not, so names must already be fit for a URL. A value
    /// of "A&amp;B" becomes "A%26B" and cannot break into a second field. Null values throw.
    /// </summary>
    private static string Query(params (string Name, string Value)[] fields) =>
        "?" + string.Join("&", fields.Select(f => f.Name + "=" + Uri.EscapeDataString(f.Value)));

    /// <summary>The URL's path alone: the query and the host's user part stay out of the log.</summary>
    private static string PathOf(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : url.Split('?')[0];

    /// <summary>
    /// The innermost exception's type and message on one line, the device uid blanked should the
    /// message repeat a field; the uid is the only field sent that must stay private.
    /// </summary>
    private string Describe(Exception e)
    {
        while (e.InnerException is { } inner)
        {
            e = inner;
        }

        var message = e.Message.ReplaceLineEndings(" ");
        if (deviceUid.Length > 0)
        {
            message = message.Replace(deviceUid, "(uid)", StringComparison.Ordinal);
        }

        return e.GetType().Name + ": " + message;
    }

    /// <summary>
    /// Meant for a failed request only. A connection error takes precedence and uses its own text,
    /// or a fixed phrase when that is empty; otherwise the status gives text such as "HTTP 500".
    /// </summary>
    private static string Describe(IGameHttpRequest request) =>
        request.IsConnectionError ? (request.Error.Length > 0 ? request.Error : "connection error") : "HTTP " + request.StatusCode;
}
