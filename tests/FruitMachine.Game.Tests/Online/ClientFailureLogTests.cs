/*
 * Checks the one line that GameServerClient logs when a request cannot be started or its reply
 * throws on being read. Each case joins a fake server's answer, a client call and the expected
 * line. The test steps the call's routine by hand, with no game or screen, and then compares the
 * log.
 */
using FruitMachine.Game.Online;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Net;
using FruitMachine.Platform.Time;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Online;

/// <summary>The log line a call leaves when its request cannot start or its reply breaks the reader.</summary>
public sealed class ClientFailureLogTests
{
    /// <summary>
    /// The client is given this uid, and one case repeats it in an exception message, where the log
    /// must show "(uid)" instead.
    /// </summary>
    private const string Uid = "device-uid-51c0";

    /// <summary>
    /// An answer that throws stands for a request that never started, and one that returns
    /// BrokenReply for a reply that arrived. In the first case the IOException inside is the one
    /// logged, not the InvalidOperationException around it.
    /// </summary>
    public static TheoryData<FailureCase> Cases => new()
    {
        new(
            "a POST that cannot start names the innermost exception and the path",
            () => throw new InvalidOperationException("could not send", new IOException("socket closed")),
            c => c.SubmitScore(new ScoreSubmission(true, "Al", 5, 0, 0, 0, "", 1, new MachineMoney(1, 2, 3, 4, 5, 6), 0), _ => { }),
            "SubmitScore: could not start the request to /android/weekly.php (IOException: socket closed)"),
        new(
            "a GET that cannot start leaves its query out",
            () => throw new AggregateException(new HttpRequestException("refused")),
            c => c.GetArcadeInfo(_ => { }),
            "Get_Arcade_Info: could not start the request to /android/arcade_functions.php (HttpRequestException: refused)"),
        new(
            "the device uid in a message is blanked",
            () => throw new ArgumentException("bad field uid=" + Uid),
            c => c.AssignTempName(new NameRegistration(true, "Al", 0, 0, 0, 0, 0, 0, 0)),
            "assign_temp_name: could not start the request to /android/checkname.php (ArgumentException: bad field uid=(uid))"),
        new(
            "a reply that breaks the reader is one line, without the claim's query",
            () => new BrokenReply(new FormatException("line 1\nline 2")),
            c => c.ClaimMachine(3, "Al", _ => { }),
            "Claim_Machine: reply from /android/arcade_functions.php could not be read (FormatException: line 1 line 2)"),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_failure_is_logged_with_its_cause_and_path(FailureCase failure)
    {
        var log = new MemoryLog();
        var client = new GameServerClient(new FakeGameHttp(failure.Answer), "http://server.test", Uid, log);

        var routine = failure.Call(client);
        while (routine.MoveNext())
        {
            // A wait without a condition counts as met. An unmet one fails the test at once, where
            // waiting for it could hang.
            Assert.True(routine.Current.Condition?.Invoke() ?? true, "the fake server answers at once");
        }

        Assert.Equal(failure.Line, Assert.Single(log.Lines));
    }

    /// <summary>
    /// Answer is a function so that its exception is thrown when the client makes the request, not
    /// while the table of cases is built.
    /// </summary>
    public sealed record FailureCase(string Name, Func<IGameHttpRequest> Answer, Func<GameServerClient, IEnumerator<Wait>> Call, string Line)
    {
        /// <summary>
        /// The test's display name is taken from this, in place of the record's full list of
        /// members.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>A reply that arrived but throws when read.</summary>
    private sealed class BrokenReply(Exception fault) : IGameHttpRequest
    {
        /// <summary>
        /// Done, without errors and with status 200, the reply looks like a success, so the client
        /// goes on to read Text and meets the fault there.
        /// </summary>
        public bool IsDone => true;

        public bool IsConnectionError => false;

        public bool IsHttpError => false;

        public int StatusCode => 200;

        public string Error => "";

        public string Text => throw fault;
    }
}
