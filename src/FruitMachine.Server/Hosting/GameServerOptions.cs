using FruitMachine.Server.Protocol;
using FruitMachine.Server.Storage;

namespace FruitMachine.Server.Hosting;

/// <summary>How to run a game server. The defaults suit the server embedded in the desktop game.</summary>
public sealed record GameServerOptions
{
    /// <summary>Kestrel's listen URLs; port 0 picks a free port.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:0";

    /// <summary>The SQLite file; used when no PostgreSQL connection string is given.</summary>
    public string DatabasePath { get; init; } = "fruitmachine-server.db";

    /// <summary>When set, the data lives in this PostgreSQL database, which several servers may share.</summary>
    public string? PostgresConnectionString { get; init; }

    /// <summary>Requests each client address may make per <see cref="RateLimitWindow"/>; 0 turns the limit off.</summary>
    public int RateLimitPermits { get; init; } = 300;

    public TimeSpan RateLimitWindow { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>Largest request body; the game's largest, a score with its notes and record, stays well under it.</summary>
    public long MaxRequestBodyBytes { get; init; } = 128 * 1024;

    /// <summary>Rows listed by the weekly and all-time tables.</summary>
    public int TableRows { get; init; } = 100;

    public HoldTimeouts HoldTimeouts { get; init; } = HoldTimeouts.Default;

    /// <summary>How a score's challenge record is played back before the score is taken.</summary>
    public ChallengeChecks Challenges { get; init; } = ChallengeChecks.Default;

    /// <summary>Open connections the server keeps at once; more are closed as they arrive, and the last tenth go only to addresses with fewer than two open.</summary>
    public int MaxConnections { get; init; } = 1000;

    /// <summary>Open connections one client address may keep; more are closed as they arrive.</summary>
    public int MaxConnectionsPerAddress { get; init; } = 16;

    /// <summary>How long a write may wait for the database before it is answered 503 busy.</summary>
    public TimeSpan BusyAfter { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// How long a cached weekly or all-time reply may be served. Scores recorded by this server
    /// are put into it at once; the lifetime bounds how stale a table is when other servers share the database.
    /// </summary>
    public TimeSpan TableCacheLifetime { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>
    /// When set, only requests that carry it in the <see cref="FruitMachine.Protocol.ServerHeaders.ClientSecret"/>
    /// header are served; the others are refused 403. The game's own server gets one made at each start.
    /// </summary>
    public string? ClientSecret { get; init; }

    /// <summary>The clock deciding weeks and hold expiry.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Where the server's log lines go; when not set, to <see cref="LogFile"/> or else standard output.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>A log file that rolls over at 10 MB, two files kept; used when <see cref="Log"/> is not set.</summary>
    public string? LogFile { get; init; }

    /// <summary>How long the lines about one address's requests after its first are held back and counted; zero writes every line.</summary>
    internal TimeSpan RequestLogWindow { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>Sees each request as it arrived, before the server reads it; for tests.</summary>
    internal Action<ObservedRequest>? Observer { get; init; }
}
