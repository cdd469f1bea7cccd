/*
 * Runs the standalone server from command line to shutdown: it reads the options, starts the
 * server, then waits on one task that either signal handler completes. The exit code is 0 after a
 * stop or help text, 2 for a bad command line or a ServerStartException.
 */
using System.Runtime.InteropServices;
using FruitMachine.Server.Hosting;

var (options, text, exitCode) = ServerCommandLine.Read(args, Environment.GetEnvironmentVariable(ServerCommandLine.ClientSecretVariable));
if (options is null)
{
    (exitCode == 0 ? Console.Out : Console.Error).WriteLine(text);
    return exitCode;
}

var stop = new TaskCompletionSource();
// Cancel holds off the default termination, so control reaches the end and the server is disposed.
// A signal during the start is remembered and stops the server once it is up.
using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop.TrySetResult(); });
using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop.TrySetResult(); });

RunningGameServer started;
try
{
    started = await GameServerHost.StartAsync(options);
}
catch (ServerStartException e)
{
    Console.Error.WriteLine("game server could not start: " + e.Message);
    return 2;
}

await using var server = started;
var store = options.PostgresConnectionString is null ? " (SQLite " + Path.GetFullPath(options.DatabasePath) + ")" : " (PostgreSQL)";
var trust = options.Challenges.TrustScores ? "; scores are taken as sent, without playing their challenges back (--trust-scores)" : "";
var secret = options.ClientSecret is null ? "" : ", serving only clients that send its secret";
Console.WriteLine("game server listening on " + server.BaseUrl + store + secret + trust);
await stop.Task;
Console.WriteLine("game server stopping");
return 0;
