/*
 * Starts a fresh server for each case, makes one client call against it and compares the request
 * the server recorded with a literal expectation. Each row of Cases pairs a call with the method,
 * path, query and form it must produce, and the theory runs the call before it reads
 * server.Requests. Fields are compared as ordered pairs, so a reordered, renamed or extra field
 * fails as surely as a wrong value. The private helpers build the form fields that several rows
 * share.
 */
using FruitMachine.Game.Online;
using FruitMachine.Platform.Time;
using FruitMachine.Server.Tests.Support;

namespace FruitMachine.Server.Tests;

/// <summary>Each call as the real server received it: method, path, query and form fields in order.</summary>
public sealed class ClientRequestTests
{
    // Separators and spaces must arrive intact; the server may refuse the name, the request is what counts here.
    private const string Name = "Jo & Al = £ 5";
    /// <summary>
    /// Used both in the expected forms and in the log checks, so the id that must be sent is the
    /// same one that must stay out of the logs.
    /// </summary>
    private const string Uid = TestServer.Uid;

    /// <summary>
    /// The six amounts all differ, so two swapped fields would show. They are expected as money_in
    /// 201.5, money_out 160.25, win_bank 120, streak_bank 60.1, cashpot 250 and reserve_cashpot
    /// 150.75, with a decimal point and no padding zeros.
    /// </summary>
    private static readonly MachineMoney Money = new(201.5, 160.25, 120, 60.1, 250, 150.75);
    /// <summary>
    /// SpinsFields expects these in the same order, from bank 3.5 to reserve_cashpot 149. The
    /// values close to those in Money, such as 121 and 251, are distinct within this record, so a
    /// mix-up cannot pass.
    /// </summary>
    private static readonly QuickGameMoney Quick = new(3.5, 121, 59, 210, 170.5, 1.25, 350, 251, 149);
    /// <summary>
    /// The leading false must arrive as online "0". The last two amounts, 250 and 150, are expected
    /// only from the name check; the temporary name leaves them out.
    /// </summary>
    private static readonly NameRegistration Registration = new(false, Name, 77, 200, 160.5, 0.5, 350, 250, 150);
    /// <summary>
    /// Rows that use this build expect one more form field, pack=t, after all the others.
    /// </summary>
    private static readonly GameServerBuild Bundle = new(Bundle: "true");

    /// <summary>
    /// An empty array means that no query, or no form, may arrive. Key spelling counts too: the
    /// history row expects "Platform" and the arcade status row "platform". Claim carries instance
    /// and playername in the query, while lock and release carry them in the form. Only the offline
    /// all-time row uses the base URL argument, to point the call at a path on this same server.
    /// </summary>
    public static TheoryData<RequestCase> Cases => new()
    {
        new("score submission", (c, _) => c.SubmitScore(new ScoreSubmission(true, Name, 42, 119, 61.5, 3, "S-H3T-L-", 7, Money, 12.5), _ => { }), "POST", "/android/weekly.php", [],
        [
            ("action", "0"), ("game", "ostrel"), ("online", "1"), ("playername", Name), ("score", "42"), ("game_platform", "Android"),
            ("game_version", "0.85"), ("uid", Uid), ("swb", "119"), ("ssb", "61.5"), ("no_of_features", "3"), ("notes", "S-H3T-L-"),
            ("instance", "7"), ("money_in", "201.5"), ("money_out", "160.25"), ("win_bank", "120"), ("streak_bank", "60.1"),
            ("cashpot", "250"), ("reserve_cashpot", "150.75"), ("last_win", "12.5"),
        ]),
        new("weekly table", (c, _) => c.GetWeeklyScores(true, Name, "", _ => { }), "POST", "/android/weekly.php", [], TableFields("1")),
        new("all-time table when offline goes to the local test URL", (c, url) => c.GetAllTimeScores(false, Name, url + "/local/alltime", _ => { }), "POST", "/local/alltime", [], TableFields("0")),
        new("spins report", (c, _) => c.SubmitSpins(new SpinsReport(true, Name, 1234, 5, 1, 9, 8, Quick)), "POST", "/android/spins.php", [], SpinsFields()),
        new("spins report in a bundle", (c, _) => c.SubmitSpins(new SpinsReport(true, Name, 1234, 5, 1, 9, 8, Quick)), "POST", "/android/spins.php", [], [.. SpinsFields(), ("pack", "t")], Bundle),
        new("name check", (c, _) => c.CheckName(Registration, _ => { }), "POST", "/android/checkname.php", [], [.. NameFields(), ("cashpot", "250"), ("reserve_cashpot", "150")]),
        new("name check in a bundle", (c, _) => c.CheckName(Registration, _ => { }), "POST", "/android/checkname.php", [], [.. NameFields(), ("cashpot", "250"), ("reserve_cashpot", "150"), ("pack", "t")], Bundle),
        new("temporary name", (c, _) => c.AssignTempName(Registration), "POST", "/android/checkname.php", [], NameFields()),
        new("temporary name in a bundle", (c, _) => c.AssignTempName(Registration), "POST", "/android/checkname.php", [], [.. NameFields(), ("pack", "t")], Bundle),
        new("last week's winner", (c, _) => c.GetLastWeeksWinner(false, _ => { }), "GET", "/android/history.php", [("action", "1"), ("game", "ostrel"), ("Platform", "Android"), ("online", "0")], []),
        new("arcade status", (c, _) => c.GetArcadeInfo(_ => { }), "GET", "/android/arcade_functions.php", [("action", "4"), ("game", "TulkVorn"), ("platform", "Android")], []),
        new("claim", (c, _) => c.ClaimMachine(11, Name, _ => { }), "POST", "/android/arcade_functions.php", [("action", "1"), ("instance", "11"), ("playername", Name)], [("game", "TulkVorn"), ("game_platform", "Android"), ("uid", Uid)]),
        new("lock", (c, _) => c.LockMachine(11, Name), "POST", "/android/arcade_functions.php", [("action", "2")], [("playername", Name), ("game", "TulkVorn"), ("instance", "11"), ("game_platform", "Android"), ("uid", Uid)]),
        new("release", (c, _) => c.ReleaseMachine(new MachineRelease(Name, 11, Money, 12.5, 33.75)), "POST", "/android/arcade_functions.php", [("action", "3")],
        [
            ("playername", Name), ("game", "TulkVorn"), ("instance", "11"), ("money_in", "201.5"), ("money_out", "160.25"), ("win_bank", "120"),
            ("streak_bank", "60.1"), ("cashpot", "250"), ("reserve_cashpot", "150.75"), ("last_win", "12.5"), ("bank", "33.75"), ("uid", Uid),
            ("game_platform", "Android"),
        ]),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_server_receives_each_call_with_its_fields_in_order(RequestCase call)
    {
        await using var server = await TestServer.StartAsync();
        var client = server.Client(build: call.Build);

        // The call is a routine that has to be run before the server has anything recorded for the
        // checks below.
        RoutineRunner.Run(call.Start(client, server.BaseUrl));

        // Fails on no request and also on a second one, so a call that repeated itself would be
        // caught here.
        var request = Assert.Single(server.Requests);
        Assert.Equal(call.Method, request.Method);
        Assert.Equal(call.Path, request.Path);
        // Order matters in this comparison: the same pairs in another order are not equal.
        Assert.Equal(call.Query, FormText.Fields(request.RawQuery));
        Assert.Equal(call.Form, FormText.Fields(request.RawBody));
        // The GET rows send no form, so a content type is required only of POST. The prefix match
        // leaves room for a charset after it.
        if (call.Method == "POST")
        {
            Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType);
        }

        // The device id travels in the form of many calls, so neither the client's log nor the
        // server's may repeat it.
        Assert.DoesNotContain(server.ClientLog.Lines, line => line.Contains(Uid));
        Assert.DoesNotContain(server.ServerLog, line => line.Contains(Uid));
    }

    /// <summary>
    /// Both score tables are asked for with the same fields; only online differs, "1" for the
    /// weekly row and "0" for the offline all-time row.
    /// </summary>
    private static (string, string)[] TableFields(string online) =>
        [("action", "1"), ("online", online), ("playername", Name), ("game", "ostrel"), ("game_platform", "Android"), ("game_version", "0.85"), ("uid", Uid)];

    private static (string, string)[] SpinsFields() =>
    [
        ("action", "0"), ("online", "1"), ("playername", Name), ("game", "ostrel"), ("spins", "1234"), ("ads_shown", "5"), ("ads_clicked", "1"),
        ("c_started", "9"), ("c_finished", "8"), ("bank", "3.5"), ("win_bank", "121"), ("streak_bank", "59"), ("money_in", "210"),
        ("money_out", "170.5"), ("cashbox", "1.25"), ("hopper", "350"), ("cashpot", "251"), ("reserve_cashpot", "149"),
        ("game_platform", "Android"), ("game_version", "0.85"), ("uid", Uid),
    ];

    /// <summary>
    /// Ends at uid because the temporary name sends no more than this. The name check rows append
    /// cashpot and reserve_cashpot after it, and the bundle rows put pack last.
    /// </summary>
    private static (string, string)[] NameFields() =>
    [
        ("action", "0"), ("game", "ostrel"), ("online", "0"), ("playername", Name), ("spins", "77"), ("money_in", "200"), ("money_out", "160.5"),
        ("cashbox", "0.5"), ("hopper", "350"), ("game_platform", "Android"), ("game_version", "0.85"), ("uid", Uid),
    ];

    public sealed record RequestCase(
        string Name,
        Func<GameServerClient, string, IEnumerator<Wait>> Start,
        string Method,
        string Path,
        (string, string)[] Query,
        (string, string)[] Form,
        GameServerBuild? Build = null)
    {
        /// <summary>
        /// Replaces the record's generated listing of its properties, so a case shown as text reads
        /// as its short name.
        /// </summary>
        public override string ToString() => Name;
    }
}
