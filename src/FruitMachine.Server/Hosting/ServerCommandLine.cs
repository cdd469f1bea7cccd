/*
 * Turns the command line, and a client secret handed in by the caller, into a GameServerOptions,
 * or else into text to print and an exit code. Read parses the arguments with the root command
 * that Command builds, and ends in one of three ways: parse errors (code 2), a built-in action
 * such as --help (code 0), or filled options. The static Option objects are registered in Command
 * and are also the keys Read looks values up by, so an option has to appear in both to take
 * effect.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using FruitMachine.Server.Protocol;
using FruitMachine.Server.Storage;

namespace FruitMachine.Server.Hosting;

/// <summary>The standalone server's options, read from its command line.</summary>
public static class ServerCommandLine
{
    /// <summary>
    /// A fixed port, where GameServerOptions itself defaults to port 0; Read sets Urls whenever it
    /// returns options, so this value wins for the standalone server.
    /// </summary>
    public const string DefaultUrls = "http://127.0.0.1:5080";
    public const string DefaultDatabase = "fruitmachine-server.db";

    /// <summary>
    /// The environment variable that gives the server a client secret, so that it serves only the
    /// clients that send it; an environment variable, since a command line is seen by every account.
    /// </summary>
    public const string ClientSecretVariable = "FRUITMACHINE_CLIENT_SECRET";

    private static readonly Option<string> Urls = new("--urls")
    {
        Description = "Listen URLs, separated by ';' (port 0 picks a free port)",
        HelpName = "URLS",
        DefaultValueFactory = _ => DefaultUrls,
    };

    private static readonly Option<string> Database = new("--db")
    {
        Description = "The SQLite database file",
        HelpName = "PATH",
    };

    private static readonly Option<string> Postgres = new("--postgres")
    {
        Description = "Keep the data in PostgreSQL instead, shared by several servers",
        HelpName = "CONNSTR",
    };

    private static readonly Option<string> LogFile = new("--log")
    {
        Description = "Write the log to this file, rolled over at 10 MB with the one before kept as FILE.1, instead of standard output",
        HelpName = "FILE",
    };

    /// <summary>
    /// Read passes this value on even when the option is left out, so the 1000 here, not the one in
    /// GameServerOptions, decides for the standalone server; the same holds for the next two
    /// options.
    /// </summary>
    private static readonly Option<int> MaxConnections = Count(
        "--max-connections", "Open connections the server keeps at once; the last tenth only for addresses with fewer than 2 open", 1000, least: 1);

    private static readonly Option<int> MaxConnectionsPerAddress = Count("--max-connections-per-address", "Open connections one client address may keep", 16, least: 1);

    private static readonly Option<int> RateLimit = Count("--rate-limit", "Requests each client address may make per minute; 0 turns the limit off", 300, least: 0);

    private static readonly Option<int> ClaimMinutes = Count(
        "--claim-minutes", "Minutes a claimed machine stays held before its first game; claiming again does not add to them", Minutes(HoldTimeouts.Default.Claim), least: 1);

    private static readonly Option<int> IdleMinutes = Count(
        "--idle-minutes", "Minutes a machine in play stays held without a request from its player", Minutes(HoldTimeouts.Default.Idle), least: 1);

    private static readonly Option<int> LockMinutes = Count(
        "--lock-minutes", "The most minutes a machine stays in play, however busy its player", Minutes(HoldTimeouts.Default.Lock), least: 1);

    /// <summary>
    /// At 60 frames a second, 36000 allows ten minutes of play; the default, 60 * 60 * 60 = 216000,
    /// allows an hour.
    /// </summary>
    private static readonly Option<int> ChallengeFrames = Count(
        "--challenge-frames", "The most frames a score's challenge may take when it is played back (60 a second)", ChallengeChecks.DefaultFrameLimit, least: 1);

    private static readonly Option<bool> NoRecordTimeCheck = new("--no-record-time-check")
    {
        Description = "Take a challenge record of more frames than the time since its claim had room for (to test with games that play faster than their window)",
    };

    /// <summary>
    /// With this set, SubmitScore skips the replay altogether, so --challenge-frames and
    /// --no-record-time-check have no effect on scores.
    /// </summary>
    private static readonly Option<bool> TrustScores = new("--trust-scores")
    {
        Description = "Take every score as sent, without playing its challenge back: anyone may then post any score (to measure the storage alone)",
    };

    /// <summary>The options for the server, or null with the lines to print and the exit code.</summary>
    public static (GameServerOptions? Options, string Text, int ExitCode) Read(string[] args, string? clientSecret = null)
    {
        var root = Command();
        var parsed = root.Parse(args);
        // Errors are looked at before values: a count that failed its parser still returns a
        // number, which must not reach the options.
        if (parsed.Errors.Count > 0)
        {
            var usage = "usage: FruitMachine.Server [--urls URLS] [--db PATH | --postgres CONNSTR] (--help for all options)";
            return (null, string.Join(Environment.NewLine, parsed.Errors.Select(e => e.Message).Append(usage)), 2);
        }

        // --help and --version act instead of the server.
        if (parsed.Action is not null)
        {
            // The output is caught in a string so that the caller prints it; the trailing line
            // break goes because the caller adds its own.
            using var text = new StringWriter();
            parsed.Invoke(new InvocationConfiguration { Output = text });
            return (null, text.ToString().TrimEnd(), 0);
        }

        var postgres = parsed.GetValue(Postgres);
        // An empty client secret counts as none and becomes null. The help text of --rate-limit
        // says per minute, which holds only while RateLimitWindow stays at one minute.
        var options = new GameServerOptions
        {
            Urls = parsed.GetValue(Urls) ?? DefaultUrls,
            DatabasePath = parsed.GetValue(Database) ?? DefaultDatabase,
            PostgresConnectionString = postgres,
            LogFile = parsed.GetValue(LogFile),
            ClientSecret = string.IsNullOrEmpty(clientSecret) ? null : clientSecret,
            MaxConnections = parsed.GetValue(MaxConnections),
            MaxConnectionsPerAddress = parsed.GetValue(MaxConnectionsPerAddress),
            RateLimitPermits = parsed.GetValue(RateLimit),
            RateLimitWindow = TimeSpan.FromMinutes(1),
            HoldTimeouts = new HoldTimeouts(
                TimeSpan.FromMinutes(parsed.GetValue(ClaimMinutes)),
                TimeSpan.FromMinutes(parsed.GetValue(IdleMinutes)),
                TimeSpan.FromMinutes(parsed.GetValue(LockMinutes))),
            Challenges = new ChallengeChecks(parsed.GetValue(ChallengeFrames), TimeCheck: !parsed.GetValue(NoRecordTimeCheck), TrustScores: parsed.GetValue(TrustScores)),
        };
        return (options, "", 0);
    }

    private static RootCommand Command()
    {
        // The root is given no action of its own, so an ordinary command line leaves parsed.Action
        // null, which Read takes as the sign to fill the options.
        var root = new RootCommand("The fruit machine's game server: leaderboards, player names and the arcade's shared machines. With "
            + ClientSecretVariable + " set, it serves only requests that carry its value in the " + FruitMachine.Protocol.ServerHeaders.ClientSecret + " header.")
        {
            Urls, Database, Postgres, LogFile, MaxConnections, MaxConnectionsPerAddress, RateLimit, ClaimMinutes, IdleMinutes, LockMinutes,
            ChallengeFrames, NoRecordTimeCheck, TrustScores,
        };
        root.Validators.Add(r =>
        {
            // Implicit is false only for an option that was typed, so --db alone or --postgres
            // alone passes and the pair is an error.
            if (r.GetResult(Database) is { Implicit: false } && r.GetResult(Postgres) is { Implicit: false })
            {
                r.AddError("give --db or --postgres, not both");
            }
        });
        return root;
    }

    private static int Minutes(TimeSpan time) => (int)time.TotalMinutes;

    /// <summary>
    /// CustomParser runs only on typed values, so least is not applied to defaultValue; callers
    /// have to pass a default that respects it.
    /// </summary>
    private static Option<int> Count(string name, string description, int defaultValue, int least) => new(name)
    {
        Description = description,
        HelpName = "N",
        DefaultValueFactory = _ => defaultValue,
        CustomParser = r =>
        {
            var text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
            // Only digits with an optional leading sign are taken: 1,000 and 3000000000 (too large
            // for an int) get the first message, while -3 parses and is then refused by the check
            // against least.
            if (!int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var value))
            {
                r.AddError(name + " takes a whole number, not '" + text + "'");
            }
            else if (value < least)
            {
                r.AddError(name + " must be at least " + least + ", not " + value);
            }

            return value;
        },
    };
}
