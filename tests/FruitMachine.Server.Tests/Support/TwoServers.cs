/*
 * Starts two test servers on one database and hands both to the caller's play action, so a test
 * can act on one and look at the other. The same adjust function is applied to both.
 */
using FruitMachine.Server.Hosting;

namespace FruitMachine.Server.Tests.Support;

/// <summary>Two game servers sharing one database, as two processes of a deployment would: an SQLite file, or a scratch PostgreSQL database.</summary>
internal static class TwoServers
{
    public static async Task OnSqliteAsync(Action<TestServer, TestServer> play, Func<GameServerOptions, GameServerOptions>? adjust = null)
    {
        // The file lies outside both servers' own folders, which they delete when disposed.
        var path = Path.Combine(Path.GetTempPath(), "fm-shared-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            await using var first = await TestServer.StartAsync(databasePath: path, adjust: adjust);
            await using var second = await TestServer.StartAsync(databasePath: path, adjust: adjust);
            play(first, second);
        }
        finally
        {
            // Both servers are already disposed here, as their scope is the try block. Pooled
            // connections could still hold the file open, which blocks deletion on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            // SQLite may leave these two companion files in write-ahead mode. File.Delete accepts
            // a file that does not exist.
            foreach (var file in new[] { path, path + "-wal", path + "-shm" })
            {
                File.Delete(file);
            }
        }
    }

    public static async Task OnPostgresAsync(Action<TestServer, TestServer> play, Func<GameServerOptions, GameServerOptions>? adjust = null)
    {
        // Declared first so that it is disposed last, after both servers have stopped using the
        // database.
        await using var database = await ScratchPostgres.CreateAsync();
        await using var first = await TestServer.StartAsync(postgres: database.ConnectionString, adjust: adjust);
        await using var second = await TestServer.StartAsync(postgres: database.ConnectionString, adjust: adjust);
        play(first, second);
    }
}
