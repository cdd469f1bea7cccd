/*
 * Runs the standalone server: reads the options, starts the host, waits for SIGINT or SIGTERM, and
 * lets the await using declaration shut the server down on the way out.
 */
using System.Runtime.InteropServices;
using FruitMachine.Server.Hosting;

var (options, text, exitCode) = ServerCommandLine.Read(args);
if (options is null)
{
    (exitCode == 0 ? Console.Out : Console.Error).WriteLine(text);
    return exitCode;
}

// Cancel suppresses the default kill, so disposal gets to run. The handlers are in place before
// startup, so an early signal is remembered, and TrySetResult tolerates a second one.
var stop = new TaskCompletionSource();
using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop.TrySetResult(); });
using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop.TrySetResult(); });

await using var server = await GameServerHost.StartAsync(options);
var store = options.PostgresConnectionString is null ? " (SQLite " + Path.GetFullPath(options.DatabasePath) + ")" : " (PostgreSQL)";
Console.WriteLine("game server listening on " + server.BaseUrl + store);
await stop.Task;
Console.WriteLine("game server stopping");
return 0;
