using System.Runtime.InteropServices;
using FruitMachine.Server.Hosting;

var urls = "http://127.0.0.1:5080";
string? db = null;
string? postgres = null;
for (var i = 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--urls" when value is not null:
            urls = value;
            i++;
            break;
        case "--db" when value is not null:
            db = value;
            i++;
            break;
        case "--postgres" when value is not null:
            postgres = value;
            i++;
            break;
        default:
            Console.Error.WriteLine("usage: FruitMachine.Server [--urls URLS] [--db PATH | --postgres CONNSTR]");
            return 2;
    }
}

if (db is not null && postgres is not null)
{
    Console.Error.WriteLine("give --db or --postgres, not both");
    return 2;
}

var stop = new TaskCompletionSource();
using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop.TrySetResult(); });
using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop.TrySetResult(); });

await using var server = await GameServerHost.StartAsync(new GameServerOptions
{
    Urls = urls,
    DatabasePath = db ?? "fruitmachine-server.db",
    PostgresConnectionString = postgres,
});
Console.WriteLine("game server listening on " + server.BaseUrl + (postgres is null ? " (SQLite " + Path.GetFullPath(db ?? "fruitmachine-server.db") + ")" : " (PostgreSQL)"));
await stop.Task;
Console.WriteLine("game server stopping");
return 0;
